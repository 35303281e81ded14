using System;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;

namespace Tailhook.Bench;

/// <summary>
/// Re-assigning a static terrain mesh of 2,048 or 32,768 triangles (a rolling grid, as a terrain face rebuilds) and
/// bringing the physics world up to date, then one fixed step with a box resting on it.
/// </summary>
public class MeshColliderBenchmarks
{
    HeadlessHost _host = null!;
    PhysicsWorld _world = null!;
    MeshCollider _terrain = null!;
    Vector3[] _vertices = null!;
    Vector3[] _lifted = null!;
    int[] _indices = null!;
    bool _flip;

    [Params(2_048, 32_768)]
    public int Triangles;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchHost.WithPhysics(out _world);
        int quads = (int)MathF.Sqrt(Triangles / 2f);
        (_vertices, _indices) = Grid(quads, 0f);
        (_lifted, _) = Grid(quads, 0.01f);
        _terrain = new SceneObject("Terrain").AddComponent<MeshCollider>();
        _terrain.SetMesh(_vertices, _indices);
        var box = new SceneObject("Crate");
        box.Transform.Position = new Vector3(quads * 0.5f, 0.6f, quads * 0.5f);
        box.AddComponent<BoxCollider>().Size = Vector3.One;
        box.AddComponent<Rigidbody>().Mass = 100f;
        _host.RunFrames(10, 0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    // A grid of 1 m quads, two triangles each, front faces up.
    internal static (Vector3[] Vertices, int[] Indices) Grid(int quads, float lift)
    {
        int side = quads + 1;
        var vertices = new Vector3[side * side];
        for (int z = 0; z < side; z++)
            for (int x = 0; x < side; x++)
                vertices[z * side + x] = new Vector3(x, 0.05f * MathF.Sin(x * 0.3f) * MathF.Cos(z * 0.2f) + lift, z);
        var indices = new int[quads * quads * 6];
        int k = 0;
        for (int z = 0; z < quads; z++)
        {
            for (int x = 0; x < quads; x++)
            {
                int a = z * side + x, b = a + 1, c = a + side, d = c + 1;
                indices[k++] = a; indices[k++] = c; indices[k++] = b;
                indices[k++] = b; indices[k++] = c; indices[k++] = d;
            }
        }
        return (vertices, indices);
    }

    [Benchmark]
    public void ReplaceMesh()
    {
        _flip = !_flip;
        _terrain.SetMesh(_flip ? _lifted : _vertices, _indices);
        _world.SyncPending();
    }

    [Benchmark]
    public void StepOnMesh() => _host.RunFrame(0.02f);
}
