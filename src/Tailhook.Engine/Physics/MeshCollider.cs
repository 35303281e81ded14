using System;
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.Physics;

/// <summary>
/// A mesh: with <see cref="Convex"/> its convex hull (any body), otherwise its triangles (static or kinematic ground:
/// terrain). Triangles collide on their front face only, the side from which their vertices run clockwise. A static
/// triangle mesh is one physics entry with a triangle tree of its own, so re-assigning it is cheap.
/// </summary>
public sealed class MeshCollider : Collider
{
    // Kept and refilled by each new mesh; only the first counts are the mesh.
    Vector3[] _vertices = Array.Empty<Vector3>();
    int[] _indices = Array.Empty<int>();
    int _vertexCount, _indexCount;
    bool _convex;

    public bool Convex
    {
        get => _convex;
        set
        {
            if (_convex == value)
                return;
            _convex = value;
            MarkShapeChanged(rebuild: true);
        }
    }

    public int VertexCount => _vertexCount;
    public int TriangleCount => _indexCount / 3;

    /// <summary>The mesh the collider is shaped by, object-local.</summary>
    public ReadOnlySpan<Vector3> Vertices => _vertices.AsSpan(0, _vertexCount);
    public ReadOnlySpan<int> TriangleIndices => _indices.AsSpan(0, _indexCount);

    /// <summary>
    /// Copies the mesh in (object-local vertices, three indices per triangle) and rebuilds the collider. The copy
    /// goes into the buffers of the last mesh when it fits, so a terrain refilling its collider allocates nothing here.
    /// </summary>
    public void SetMesh(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangleIndices)
    {
        if (triangleIndices.Length % 3 != 0)
        {
            EngineLog.Error(this + ": mesh has " + triangleIndices.Length + " indices, not a multiple of 3; mesh ignored");
            return;
        }
        foreach (int index in triangleIndices)
        {
            if ((uint)index >= (uint)vertices.Length)
            {
                EngineLog.Error(this + ": mesh index " + index + " is outside its " + vertices.Length + " vertices; mesh ignored");
                return;
            }
        }
        // A build aside reads the copy below.
        _handOver?.WaitForBuild();
        if (_vertices.Length < vertices.Length)
            _vertices = new Vector3[vertices.Length];
        if (_indices.Length < triangleIndices.Length)
            _indices = new int[triangleIndices.Length];
        vertices.CopyTo(_vertices);
        triangleIndices.CopyTo(_indices);
        _vertexCount = vertices.Length;
        _indexCount = triangleIndices.Length;
        MarkShapeChanged(rebuild: true);
    }

    protected internal override void OnCopied(CopyMap map)
    {
        base.OnCopied(map);
        // What the original built, and a build of it under way, stay the original's: the copy builds its own.
        _handOver = null;
        _staticBuffers = _otherBuffers = null;
    }

    internal override bool IsConvex => _convex;

    internal override RigidBodyShape? CreatePrimitive()
    {
        if (_vertexCount < 4)
        {
            if (_vertexCount > 0)
                EngineLog.Error(this + ": a convex mesh needs at least 4 vertices, not " + _vertexCount + "; no collision");
            return null;
        }
        var points = new JVector[_vertexCount];
        for (int i = 0; i < points.Length; i++)
            points[i] = _vertices[i].ToJitter();
        try
        {
            return new PointCloudShape(points);
        }
        catch (ArgumentException e)
        {
            EngineLog.Error(this + ": convex mesh has no volume (" + e.Message + "); no collision");
            return null;
        }
    }

    internal override void FitPrimitive(RigidBodyShape primitive, Vector3 scale, out Vector3 centre, out JMatrix linear)
    {
        centre = Vector3.Zero;
        linear = JMatrix.CreateScale(scale.ToJitter());
    }

    internal override TriangleMesh? BuildTriangles(in ShapePose pose)
    {
        if (_indexCount == 0)
            return null;
        var vertices = new JVector[_vertexCount];
        for (int i = 0; i < vertices.Length; i++)
            vertices[i] = pose.Apply(_vertices[i]).ToJitter();
        var mesh = new TriangleMesh(vertices, _indices.AsSpan(0, _indexCount).ToArray(), ignoreDegenerated: true);
        if (mesh.Indices.Length == 0)
        {
            EngineLog.Error(this + ": every triangle of the mesh is degenerate; no collision");
            return null;
        }
        return mesh;
    }

    /// <summary>
    /// Fixed steps a static mesh set again takes to replace the last one: 0 (the default) builds it within the next
    /// step or query; more builds it on a pool thread meanwhile, the last mesh colliding until then, so a terrain
    /// face's large mesh costs its frame no build.
    /// </summary>
    public int HandOverSteps
    {
        get => _handOverSteps;
        set => _handOverSteps = Math.Max(0, value);
    }

    int _handOverSteps;
    StaticMeshHandOver? _handOver;

    /// <summary>The collider's build aside, made on first use.</summary>
    internal StaticMeshHandOver HandOver => _handOver ??= new StaticMeshHandOver(this);

    internal StaticMeshHandOver? BuildAside => _handOver;

    /// <summary>Static triangle meshes: the world triangles (<paramref name="worldPose"/> places them) in the buffers no shape of the collider uses.</summary>
    internal StaticMeshBuffers BuildWorldTriangles(in ShapePose worldPose)
    {
        StaticMeshBuffers buffers = SpareBuffers();
        FillWorldTriangles(buffers, worldPose);
        if (buffers.Count == 0 && _indexCount > 0)
            EngineLog.Error(this + ": every triangle of the mesh is degenerate; no collision");
        return buffers;
    }

    /// <summary>The collider's two sets of buffers, taken in turn: a mesh built aside fills one while the other collides.</summary>
    internal StaticMeshBuffers SpareBuffers()
    {
        _staticBuffers ??= new StaticMeshBuffers();
        if (StaticMesh == null || !StaticMesh.Uses(_staticBuffers))
            return _staticBuffers;
        return _otherBuffers ??= new StaticMeshBuffers();
    }

    /// <summary>The non-degenerate triangles in world space into <paramref name="buffers"/>; touches nothing else, so it may run on any thread.</summary>
    internal void FillWorldTriangles(StaticMeshBuffers buffers, in ShapePose worldPose)
    {
        int count = _indexCount / 3;
        buffers.Fit(count);
        JVector[] a = buffers.A, b = buffers.B, c = buffers.C;
        int kept = 0;
        for (int t = 0; t < count; t++)
        {
            Vector3 pa = worldPose.Apply(_vertices[_indices[3 * t]]);
            Vector3 pb = worldPose.Apply(_vertices[_indices[3 * t + 1]]);
            Vector3 pc = worldPose.Apply(_vertices[_indices[3 * t + 2]]);
            // A sliver of no area has no facing; it would only make a contact point up.
            if (!(Vector3.Cross(pb - pa, pc - pa).LengthSquared() > 1e-12f))
                continue;
            a[kept] = pa.ToJitter();
            b[kept] = pb.ToJitter();
            c[kept] = pc.ToJitter();
            kept++;
        }
        buffers.Count = kept;
    }

    StaticMeshBuffers? _staticBuffers, _otherBuffers;
}
