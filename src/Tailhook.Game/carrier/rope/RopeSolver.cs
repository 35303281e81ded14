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
