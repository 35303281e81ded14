using System;
using System.Threading;

namespace Tailhook.Engine.Physics;

/// <summary>
/// A static mesh set again, built aside: its world triangles, normals and tree are made on a pool thread into the
/// collider's spare buffers while the mesh it replaces keeps colliding, and it takes that mesh's place a fixed number
/// of steps after it was asked for, waiting there if the build is not done, so when the new surface counts never
/// depends on the machine's speed.
/// </summary>
internal sealed class StaticMeshHandOver : IThreadPoolWorkItem
{
    readonly MeshCollider _collider;
    readonly ManualResetEventSlim _built = new(true);
    StaticMeshBuffers? _buffers;
    ShapePose _pose;
    Exception? _fault;

    public StaticMeshHandOver(MeshCollider collider) => _collider = collider;

    public MeshCollider Collider => _collider;

    /// <summary>Fixed steps still to run before the new mesh takes over.</summary>
    public int StepsLeft;

    /// <summary>Where the new mesh is built: the collider's world pose when it was asked for.</summary>
    public ShapePose Pose => _pose;

    /// <summary>Whether the world holds this hand-over in its list.</summary>
    public bool Listed;

    public void Start(StaticMeshBuffers buffers, in ShapePose pose, int steps)
    {
        _buffers = buffers;
        _pose = pose;
        _fault = null;
        StepsLeft = steps;
        _built.Reset();
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    void IThreadPoolWorkItem.Execute()
    {
        try
        {
            _collider.FillWorldTriangles(_buffers!, _pose);
            _buffers!.Prepare();
        }
        catch (Exception e)
        {
            _fault = e;
        }
        finally
        {
            _built.Set();
        }
    }

    /// <summary>Waits for the build, so the collider's mesh copy may be written again; nothing else changes.</summary>
    public void WaitForBuild() => _built.Wait();

    /// <summary>The built triangles, once the build is done; a build that threw gives its fault instead.</summary>
    public StaticMeshBuffers Finish(out Exception? fault)
    {
        _built.Wait();
        fault = _fault;
        return _buffers!;
    }
}
