using System;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;

namespace Tailhook.Bench;

/// <summary>
/// What a frame pays when a 32,768-triangle static mesh built aside (a terrain face's collision) replaces the last
/// one: the frame that asks for it (the build starts on a pool thread), and the step that hands it over once built.
/// </summary>
public class StaticMeshHandOverBenchmarks
{
    const int Quads = 128;
    const int Steps = 5;

    HeadlessHost _host = null!;
    PhysicsWorld _world = null!;
    MeshCollider _terrain = null!;
    Vector3[] _vertices = null!, _lifted = null!;
    int[] _indices = null!;
    bool _flip;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchHost.WithPhysics(out _world);
        (_vertices, _indices) = MeshColliderBenchmarks.Grid(Quads, 0f);
        (_lifted, _) = MeshColliderBenchmarks.Grid(Quads, 0.01f);
        _terrain = new SceneObject("Terrain").AddComponent<MeshCollider>();
        _terrain.HandOverSteps = Steps;
        _terrain.SetMesh(_vertices, _indices);
        var box = new SceneObject("Crate");
        box.Transform.Position = new Vector3(Quads * 0.5f, 0.6f, Quads * 0.5f);
        box.AddComponent<BoxCollider>().Size = Vector3.One;
        box.AddComponent<Rigidbody>().Mass = 100f;
        _host.RunFrames(10, 0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    void SetAgain()
    {
        _flip = !_flip;
        _terrain.SetMesh(_flip ? _lifted : _vertices, _indices);
    }

    // The build of the last ask finishes and is handed over outside the measured frame.
    [IterationCleanup(Target = nameof(AskingFrame))]
    public void HandOverAsked() => _host.RunFrames(Steps, 0.02f);

    [Benchmark]
    public void AskingFrame()
    {
        SetAgain();
        _host.RunFrame(0.02f);
    }

    // Asked, built and counted down to the hand-over's step outside the measure.
    [IterationSetup(Target = nameof(HandOverStep))]
    public void AskAndBuild()
    {
        SetAgain();
        _host.RunFrames(Steps - 1, 0.02f);
        _terrain.HandOver.WaitForBuild();
    }

    [Benchmark]
    public void HandOverStep() => _host.RunFrame(0.02f);
}
