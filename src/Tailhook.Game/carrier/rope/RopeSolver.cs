using System;
using System.Numerics;
using Tailhook.Engine.Jobs;

namespace QW_FS.Dynamics;

/// <summary>
/// A rope owner's arrays and its one solver run per physics step: the nodes are copied into a per-run array that
/// the job works on, and copied back once it completes within the same step. The per-run copy is kept and reused,
/// so a step allocates nothing. The collider arrays are sized for 32 colliders and handed to every run.
/// </summary>
public sealed class RopeSolver
{
    public const int MaxColliders = 32;

    readonly JobArray<RopeNode> _run;

    public RopeSolver(int nodeCount)
    {
        Nodes = JobArray<RopeNode>.Persistent(nodeCount);
        CollisionInfos = JobArray<CollisionInfo>.Persistent(MaxColliders);
        CollidingNodes = JobArray<int>.Persistent(MaxColliders * nodeCount);
        _run = JobArray<RopeNode>.Persistent(nodeCount);
    }

    public JobArray<RopeNode> Nodes { get; }

    public JobArray<CollisionInfo> CollisionInfos { get; }

    public JobArray<int> CollidingNodes { get; }

    public int Count => Nodes.Length;

    /// <summary>
    /// Still nodes evenly from <paramref name="start"/> towards <paramref name="end"/>, each spaced and resting at a
    /// node count's share of the span, so the last stops one spacing short; the first steps pull them onto their locks.
    /// </summary>
    public void LayOut(Vector3 start, Vector3 end, float friction, float stiffness, float bendStiffness, float radius)
    {
        Span<RopeNode> nodes = Nodes.AsSpan();
        int count = nodes.Length;
        float spacing = Vector3.Distance(start, end) / count;
        for (int i = 0; i < count; i++)
        {
            Vector3 p = start + (end - start) * i / count;
            nodes[i] = new RopeNode
            {
                Position = p,
                PrevPosition = p,
                Friction = friction,
                Stiffness = stiffness,
                BendStiffness = bendStiffness,
                Radius = radius,
                RestLength = spacing,
            };
        }
    }

    /// <summary>Runs <paramref name="job"/> (its arrays filled in here) on a worker and waits for it.</summary>
    public void Run(Job job)
    {
        _run.CopyFrom(Nodes.AsReadOnlySpan());
        job.CollisionInfos = CollisionInfos;
        job.CollidingNodes = CollidingNodes;
        job.Nodes = _run;
        JobSystem.Schedule(job).Complete();
        _run.CopyTo(Nodes.AsSpan());
    }

    public void Release()
    {
        Nodes.Release();
        CollisionInfos.Release();
        CollidingNodes.Release();
        _run.Release();
    }
}
