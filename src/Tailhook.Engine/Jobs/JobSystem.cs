using System;
using System.Collections.Generic;
using System.Threading;
using Tailhook.Engine.Diagnostics;

namespace Tailhook.Engine.Jobs;

/// <summary>
/// Runs jobs on worker threads, scheduled and completed by the main thread within one step. The step's end
/// completes any job left and releases its step arrays, so no job and no wait outlives the step. A job that throws
/// completes with its declared outputs zeroed and one logged error. Results never depend on the number of workers
/// as long as each index writes only its own slots (sum them on the main thread, in index order).
/// Workers cost a wake-up and a hand-over, which a light job does not earn back: a job is run on the workers only
/// when its type's measured cost says it takes longer than <see cref="CallerBudgetMicroseconds"/> and it has more
/// than one batch to share; otherwise the caller runs it whole when it completes.
/// </summary>
public static class JobSystem
{
    static readonly object Gate = new();
    static readonly List<JobWork> Scheduled = new();
    static readonly List<JobArray> StepArrays = new();
    static WorkerPool? _workers;
    static int _workerCount = DefaultWorkerCount;

    [ThreadStatic]
    static bool _inJob;

    /// <summary>
    /// Below this many microseconds (as this job type last measured on the caller) a job runs on the caller: 10,000
    /// light items took 13 us on the caller and 23 us on seven workers. 0 or less sends every job of several batches
    /// to the workers, timed or not.
    /// </summary>
    public static double CallerBudgetMicroseconds { get; set; } = DefaultCallerBudgetMicroseconds;

    public const double DefaultCallerBudgetMicroseconds = 50;

    /// <summary>Jobs handed to the workers since the start (the rest ran on their callers).</summary>
    public static long JobsOnWorkers { get; private set; }

    /// <summary>One fewer than the cores, at most 7: the main thread helps while it completes.</summary>
    public static int DefaultWorkerCount => Math.Clamp(Environment.ProcessorCount - 1, 0, 7);

    /// <summary>Worker threads besides the main thread; 0 runs every job on the caller.</summary>
    public static int WorkerCount
    {
        get => _workerCount;
        set
        {
            int count = Math.Max(0, value);
            if (count == _workerCount)
                return;
            EndStep();
            _workers?.Stop();
            _workers = null;
            _workerCount = count;
        }
    }

    /// <summary>True while job code runs on this thread (a worker, or the main thread helping); scene objects are out of bounds then.</summary>
    public static bool IsRunningJob => _inJob;

    internal static void EnterJob() => _inJob = true;

    internal static void LeaveJob() => _inJob = false;

    /// <summary>
    /// Schedules <paramref name="job"/> over indices 0..length-1 in batches of <paramref name="batchSize"/>.
    /// <paramref name="output"/> and <paramref name="output2"/> are the arrays the job writes: zeroed if it throws.
    /// </summary>
    public static JobHandle ScheduleFor<T>(in T job, int length, int batchSize, JobArray? output = null, JobArray? output2 = null)
        where T : struct, IJobFor
    {
        CheckCaller();
        ForWork<T> work = ForWork<T>.Rent(job);
        work.Begin(Math.Max(0, length), batchSize, output, output2);
        return Start(work);
    }

    /// <summary>Schedules and completes in one call.</summary>
    public static void RunFor<T>(in T job, int length, int batchSize, JobArray? output = null, JobArray? output2 = null)
        where T : struct, IJobFor => ScheduleFor(job, length, batchSize, output, output2).Complete();

    /// <summary>Runs the whole range on the calling thread, with the same failure rule as a scheduled job.</summary>
    public static void RunForOnCaller<T>(in T job, int length, JobArray? output = null, JobArray? output2 = null)
        where T : struct, IJobFor
    {
        CheckCaller();
        ForWork<T> work = ForWork<T>.Rent(job);
        work.Begin(Math.Max(0, length), Math.Max(1, length), output, output2);
        work.RunBatches();
        Finish(work);
    }

    /// <summary>Schedules a single job on a worker; <paramref name="output"/> is zeroed if it throws.</summary>
    public static JobHandle Schedule<T>(in T job, JobArray? output = null) where T : struct, IJob =>
        ScheduleFor(new SingleJob<T> { Job = job }, 1, 1, output);

    public static void Run<T>(in T job, JobArray? output = null) where T : struct, IJob => Schedule(job, output).Complete();

    /// <summary>Completes every job still scheduled and releases this step's arrays. The host calls it at the end of each physics step and of the frame.</summary>
    public static void EndStep()
    {
        // Only this thread adds to or removes from the list, so it reads the count without the lock that spinning
        // workers contend for: a step that scheduled nothing pays nothing here.
        while (Scheduled.Count > 0)
        {
            JobWork work;
            lock (Gate)
                work = Scheduled[0];
            Complete(work, work.Generation);
        }
        for (int i = 0; i < StepArrays.Count; i++)
            StepArrays[i].ReturnToPool();
        StepArrays.Clear();
    }

    internal static void TrackStepArray(JobArray array)
    {
        CheckCaller();
        StepArrays.Add(array);
    }

    internal static void Complete(JobWork work, int generation)
    {
        CheckCaller();
        if (work.Generation != generation)
            return;
        if (work.OnCaller)
            RunTimed(work);
        else
            work.RunBatches();
        lock (Gate)
            Scheduled.Remove(work);
        Finish(work);
    }

    static JobHandle Start(JobWork work)
    {
        var handle = new JobHandle(work);
        work.OnCaller = !WorthWorkers(work);
        lock (Gate)
            Scheduled.Add(work);
        if (work.OnCaller)
            return handle;
        JobsOnWorkers++;
        _workers ??= new WorkerPool(_workerCount);
        _workers.Wake(Math.Min(_workerCount, work.BatchCount));
        return handle;
    }

    // A job of one batch has no one to share it with; an unknown type is timed on the caller first (twice: the first
    // run compiles it); a known one is
    // timed there again every so often, and goes to the workers when its measured cost is above the budget.
    static bool WorthWorkers(JobWork work)
    {
        if (_workerCount == 0 || work.BatchCount <= 1)
            return false;
        if (CallerBudgetMicroseconds <= 0)
            return true;
        JobCost cost = work.Cost;
        if (!cost.Known || ++cost.RunsSinceTimed >= JobCost.RetimeEvery)
            return false;
        double micros = cost.TicksPerIndex * work.Length * 1e6 / System.Diagnostics.Stopwatch.Frequency;
        return micros >= CallerBudgetMicroseconds;
    }

    // Batches are claimed one by one as on the workers, so the rule for each index is the same wherever it runs.
    static void RunTimed(JobWork work)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        work.RunBatches();
        if (work.Length > 0 && work.Failure == null)
        {
            JobCost cost = work.Cost;
            cost.TicksPerIndex = (double)(System.Diagnostics.Stopwatch.GetTimestamp() - start) / work.Length;
            cost.TimedRuns++;
            cost.RunsSinceTimed = 0;
        }
    }

    static void Finish(JobWork work)
    {
        work.WaitUntilIdle();
        Exception? failure = work.Failure;
        if (failure != null)
        {
            work.ZeroOutputs();
            EngineLog.Error(work.JobName + " (job)", failure);
        }
        work.Recycle();
    }

    // Scheduling and completing belong to one thread, so the pools and lists need no locks of their own.
    static void CheckCaller()
    {
        if (_inJob)
            throw new InvalidOperationException("jobs cannot schedule or complete jobs; the main thread does");
    }

    // The first scheduled job with batches left that is the workers' to share, marked as in use by the calling worker.
    static JobWork? TakeWork()
    {
        lock (Gate)
        {
            for (int i = 0; i < Scheduled.Count; i++)
            {
                JobWork work = Scheduled[i];
                if (!work.OnCaller && work.HasBatchesLeft)
                {
                    work.Enter();
                    return work;
                }
            }
        }
        return null;
    }

    // Workers that finish keep watching for the next job a little before they sleep: a solver's passes follow each
    // other within microseconds, and waking a sleeping thread costs more than a light pass.
    sealed class WorkerPool
    {
        static readonly long SpinTicks = System.Diagnostics.Stopwatch.Frequency / 20_000;

        readonly SemaphoreSlim _wake = new(0);
        readonly Thread[] _threads;
        volatile bool _stopping;
        int _scheduled;
        int _sleepers;

        public WorkerPool(int count)
        {
            _threads = new Thread[count];
            for (int i = 0; i < count; i++)
            {
                _threads[i] = new Thread(Loop) { IsBackground = true, Name = "Tailhook job worker " + (i + 1) };
                _threads[i].Start();
            }
        }

        /// <summary>Tells watching workers a job is there and wakes up to <paramref name="count"/> sleeping ones.</summary>
        public void Wake(int count)
        {
            Interlocked.Increment(ref _scheduled);
            int sleeping = Volatile.Read(ref _sleepers);
            if (sleeping > 0)
                _wake.Release(Math.Min(sleeping, count));
        }

        public void Stop()
        {
            _stopping = true;
            _wake.Release(_threads.Length);
            for (int i = 0; i < _threads.Length; i++)
                _threads[i].Join();
            _wake.Dispose();
        }

        void Loop()
        {
            while (!_stopping)
            {
                int seen = Volatile.Read(ref _scheduled);
                RunAvailable();
                if (WatchForMore(seen))
                    continue;
                Interlocked.Increment(ref _sleepers);
                // A job scheduled between the watch and the count above finds no sleeper to wake: look once more.
                if (Volatile.Read(ref _scheduled) == seen && !_stopping)
                    _wake.Wait();
                Interlocked.Decrement(ref _sleepers);
            }
        }

        static void RunAvailable()
        {
            JobWork? work;
            while ((work = TakeWork()) != null)
            {
                try
                {
                    work.RunBatches();
                }
                finally
                {
                    work.Leave();
                }
            }
        }

        bool WatchForMore(int seen)
        {
            long until = System.Diagnostics.Stopwatch.GetTimestamp() + SpinTicks;
            while (System.Diagnostics.Stopwatch.GetTimestamp() < until)
            {
                if (Volatile.Read(ref _scheduled) != seen || _stopping)
                    return true;
                Thread.SpinWait(20);
            }
            return false;
        }
    }
}
