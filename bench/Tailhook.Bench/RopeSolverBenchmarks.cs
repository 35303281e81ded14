using System.Numerics;
using BenchmarkDotNet.Attributes;
using QW_FS.Dynamics;
using Tailhook.Engine.Jobs;

namespace Tailhook.Bench;

/// <summary>
/// One physics step of a 201-node rope with 80 relaxation rounds, scheduled on the job system and completed at
/// once, as the arresting cable (ground plane, no air) and the refuelling hose (air, no ground) run it.
/// </summary>
[MemoryDiagnoser]
public class RopeSolverBenchmarks
{
    const int Nodes = 201;

    readonly RopeSolver _cable = new(Nodes);
    readonly RopeSolver _hose = new(Nodes);

    [GlobalSetup]
    public void Setup()
    {
        Lay(_cable, 0.15f, 0.9f, 0.001f, Vector3.Zero);
        Lay(_hose, 0.1f, 0.8f, 0.2f, new Vector3(0.03f, 0.08f, 0.02f));
    }

    [GlobalCleanup]
    public void Cleanup() => JobSystem.EndStep();

    [Benchmark]
    public Vector3 CableStep()
    {
        _cable.Run(new Job { VisualGround = true, Executions = 1, Iterations = 80, Gravity = new Vector3(0f, -20f, 0f), MaxSimMove = 1f, StepTime = 0.01f });
        return _cable.Nodes[100].Position;
    }

    [Benchmark]
    public Vector3 HoseStep()
    {
        _hose.Run(new Job { Executions = 1, Iterations = 80, Gravity = -Vector3.UnitY, Wind = new Vector3(0f, 0f, 36f), MaxSimMove = 1f, StepTime = 0.01f });
        return _hose.Nodes[200].Position;
    }

    static void Lay(RopeSolver rope, float spacing, float stiffness, float bend, Vector3 air)
    {
        rope.LayOut(Vector3.Zero, new Vector3(spacing * Nodes, 0f, 0f), 0.5f, stiffness, bend, 0.5f);
        for (int i = 0; i < Nodes; i++)
        {
            rope.Nodes[i].Damping = 0.99f;
            rope.Nodes[i].AeroCoefficients = air;
        }
        rope.Nodes[0].Lock = new NodeLock(Vector3.Zero, 1f);
        rope.Nodes[Nodes - 1].Lock = new NodeLock(rope.Nodes[Nodes - 1].Position, air == Vector3.Zero ? 1f : 0f);
    }
}
