using System;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tailhook.Content.Terrain;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Jobs;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Bench;

/// <summary>
/// One face's tile build of the Fallon terrain round a player over the field (about 100 patches of 33 × 33 vertices,
/// 109,000 vertices): the vertex job and the render mesh's fill, and the collision pass's job, on one worker or
/// all. The outputs are checked bit for bit against a build on the calling thread alone before measuring.
/// </summary>
[MemoryDiagnoser]
public class TerrainBuildBenchmarks
{
    HeadlessHost _host = null!;
    PhysicsWorld _world = null!;
    TerrainGenerationJobs _terrain = null!;

    [Params(false, true)]
    public bool AllWorkers;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchHost.Quiet(out _world);
        var origin = new SceneObject("Origin");
        var player = new SceneObject("Player");
        player.Transform.Position = new Vector3(0f, 1800f, 0f);
        _terrain = FallonTerrain.Create(origin.Transform, player.Transform, new Tailhook.Engine.Rendering.Material(Tailhook.Engine.Rendering.Shader.Lit, "Ground"));
        _host.RunFrames(1);
        JobSystem.WorkerCount = 0;
        Vector3[] alone = Build();
        JobSystem.WorkerCount = AllWorkers ? JobSystem.DefaultWorkerCount : 1;
        // Past the job system's timing of the job type, so the measured builds go where they will in a flight.
        for (int i = 0; i < 8; i++)
            RenderTiles();
        Vector3[] shared = Build();
        if (!alone.AsSpan().SequenceEqual(shared))
            throw new InvalidOperationException("the face built on " + JobSystem.WorkerCount + " workers differs from the one built alone");
    }

    Vector3[] Build()
    {
        RenderTiles();
        return _terrain.cube![0].renderMesh.Vertices.ToArray();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        JobSystem.EndStep();
        JobSystem.WorkerCount = JobSystem.DefaultWorkerCount;
        _world.Dispose();
    }

    [Benchmark]
    public int RenderTiles()
    {
        _terrain.scheduleFaceJob(0, false);
        _terrain.cube![0].applyMesh();
        JobSystem.EndStep();
        return _terrain.cube[0].renderMesh.VertexCount;
    }

    [Benchmark]
    public int CollisionTiles()
    {
        _terrain.scheduleFaceJob(0, true);
        JobSystem.EndStep();
        return _terrain.cube![0].quadtree.collisionVertexCount;
    }
}
