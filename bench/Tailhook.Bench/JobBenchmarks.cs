using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tailhook.Engine.Jobs;

namespace Tailhook.Bench;

/// <summary>Parallel-for of 10,000 light items, and a rope of 201 nodes relaxed over 80 passes, on one worker or all.</summary>
public class JobBenchmarks
{
    const int Items = 10_000;
    const int RopeNodes = 201;
    const int PassCount = 80;

    JobArray<float> _items = null!;
    JobArray<Vector3> _ropeA = null!;
    JobArray<Vector3> _ropeB = null!;

    [Params(false, true)]
    public bool AllWorkers;

    struct LightItem : IJobFor
    {
        public JobArray<float> Values;

        public void Execute(int index) => Values[index] = index * 0.5f + 1f;
    }

    // Distance constraint towards both neighbours, ends pinned: the shape of a cable solver's pass.
    struct RopePass : IJobFor
    {
        public JobArray<Vector3> Read;
        public JobArray<Vector3> Write;
        public float Segment;

        public void Execute(int index)
        {
            Vector3 p = Read[index];
            int last = Read.Length - 1;
            if (index == 0 || index == last)
            {
                Write[index] = p;
                return;
            }
            Vector3 correction = Pull(p, Read[index - 1]) + Pull(p, Read[index + 1]);
            Write[index] = p + correction * 0.5f + new Vector3(0f, -0.0004f, 0f);
        }

        Vector3 Pull(Vector3 p, Vector3 neighbour)
        {
            Vector3 d = neighbour - p;
            float length = d.Length();
            return length > 1e-6f ? d * ((length - Segment) / length) * 0.5f : Vector3.Zero;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        JobSystem.WorkerCount = AllWorkers ? JobSystem.DefaultWorkerCount : 1;
        _items = JobArray<float>.Persistent(Items);
        _ropeA = JobArray<Vector3>.Persistent(RopeNodes);
        _ropeB = JobArray<Vector3>.Persistent(RopeNodes);
        for (int i = 0; i < RopeNodes; i++)
            _ropeA[i] = new Vector3(i * 0.5f, 0f, 0f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        JobSystem.EndStep();
        JobSystem.WorkerCount = JobSystem.DefaultWorkerCount;
    }

    [Benchmark]
    public float LightItems()
    {
        JobSystem.RunFor(new LightItem { Values = _items }, Items, 64);
        return _items[Items - 1];
    }

    [Benchmark]
    public Vector3 Rope201By80Passes()
    {
        for (int pass = 0; pass < PassCount; pass++)
        {
            JobSystem.RunFor(new RopePass { Read = _ropeA, Write = _ropeB, Segment = 0.5f }, RopeNodes, 16);
            (_ropeA, _ropeB) = (_ropeB, _ropeA);
        }
        return _ropeA[RopeNodes / 2];
    }
}
