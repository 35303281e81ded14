using Tailhook.Engine.Jobs;

namespace Tailhook.Bench;

/// <summary>
/// The job system set for a benchmark: every job on the caller, or each handed to the default workers; the
/// settings it found come back at <see cref="Restore"/>.
/// </summary>
internal readonly struct JobPlacement
{
    readonly int _workers;
    readonly double _budget;

    JobPlacement(int workers, double budget) => (_workers, _budget) = (workers, budget);

    public static JobPlacement Use(bool onWorkers)
    {
        var found = new JobPlacement(JobSystem.WorkerCount, JobSystem.CallerBudgetMicroseconds);
        JobSystem.WorkerCount = onWorkers ? JobSystem.DefaultWorkerCount : 0;
        JobSystem.CallerBudgetMicroseconds = onWorkers ? 0 : JobSystem.DefaultCallerBudgetMicroseconds;
        return found;
    }

    public void Restore()
    {
        JobSystem.WorkerCount = _workers;
        JobSystem.CallerBudgetMicroseconds = _budget;
    }
}
