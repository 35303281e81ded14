namespace Tailhook.Engine.Jobs;

/// <summary>A scheduled job. Complete it within the step; the step's end completes whatever is left.</summary>
public readonly struct JobHandle
{
    readonly JobWork? _work;
    readonly int _generation;

    internal JobHandle(JobWork work)
    {
        _work = work;
        _generation = work.Generation;
    }

    /// <summary>True once completed (or for a default handle).</summary>
    public bool IsCompleted => _work == null || _work.Generation != _generation;

    /// <summary>Waits for the job, helping with its batches meanwhile; results are readable afterwards.</summary>
    public void Complete()
    {
        if (_work != null)
            JobSystem.Complete(_work, _generation);
    }
}
