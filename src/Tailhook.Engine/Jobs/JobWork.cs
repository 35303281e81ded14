using System;
using System.Threading;

namespace Tailhook.Engine.Jobs;

/// <summary>
/// One scheduled job split into batches that workers and the completing caller take in turn. Work objects are pooled
/// per job type and reused, so scheduling allocates nothing once warm; the generation tells a stale handle apart.
/// </summary>
internal abstract class JobWork
{
    readonly ManualResetEventSlim _finished = new(false);
    int _length;
    int _batchSize;
    int _batchCount;
    int _nextBatch;
    int _remaining;
    int _users;
    Exception? _failure;
    JobArray? _output;
    JobArray? _output2;

    public int Generation;

    /// <summary>Set at scheduling when the caller is to run the whole job itself at completion, no worker woken.</summary>
    public bool OnCaller;

    public int Length => _length;

    public abstract string JobName { get; }

    /// <summary>What a run of this job type costs, measured on the caller (shared by every job of the type).</summary>
    public abstract JobCost Cost { get; }

    public Exception? Failure => Volatile.Read(ref _failure);

    public int BatchCount => _batchCount;

    public bool HasBatchesLeft => Volatile.Read(ref _nextBatch) < _batchCount;

    public bool IsFinished => Volatile.Read(ref _remaining) == 0;

    public void Begin(int length, int batchSize, JobArray? output, JobArray? output2)
    {
        _length = length;
        // A batch of 0 (say n/12 for n below 12) still runs: one index per batch.
        _batchSize = batchSize < 1 ? 1 : batchSize;
        _batchCount = length == 0 ? 0 : (int)((length + (long)_batchSize - 1) / _batchSize);
        _failure = null;
        _output = output;
        _output2 = output2;
        _finished.Reset();
        Volatile.Write(ref _remaining, _batchCount);
        Volatile.Write(ref _nextBatch, 0);
        if (_batchCount == 0)
            _finished.Set();
    }

    /// <summary>Takes batches until none are left. A worker marks itself as a user first, so the work is not reused under it.</summary>
    public void RunBatches()
    {
        while (true)
        {
            int batch = Interlocked.Increment(ref _nextBatch) - 1;
            if (batch >= _batchCount)
                return;
            // After a failure the slots are zeroed anyway: skip the rest of the work.
            if (Volatile.Read(ref _failure) == null)
            {
                int start = batch * _batchSize;
                int end = (int)Math.Min((long)start + _batchSize, _length);
                JobSystem.EnterJob();
                try
                {
                    RunRange(start, end);
                }
                catch (Exception e)
                {
                    Interlocked.CompareExchange(ref _failure, e, null);
                }
                finally
                {
                    JobSystem.LeaveJob();
                }
            }
            if (Interlocked.Decrement(ref _remaining) == 0)
                _finished.Set();
        }
    }

    public void Enter() => Interlocked.Increment(ref _users);

    public void Leave() => Interlocked.Decrement(ref _users);

    /// <summary>Waits for batches other threads are still running, then for those threads to let go of the work.</summary>
    public void WaitUntilIdle()
    {
        _finished.Wait();
        var spin = new SpinWait();
        while (Volatile.Read(ref _users) != 0)
            spin.SpinOnce();
    }

    /// <summary>A failed run leaves no half-written results: its declared outputs read zero.</summary>
    public void ZeroOutputs()
    {
        _output?.Clear();
        _output2?.Clear();
    }

    /// <summary>Forgets the job and its outputs and goes back to the pool of its job type.</summary>
    public void Recycle()
    {
        _output = null;
        _output2 = null;
        _failure = null;
        Generation++;
        Clear();
        ReturnToPool();
    }

    protected abstract void RunRange(int start, int end);

    protected abstract void Clear();

    protected abstract void ReturnToPool();
}

/// <summary>
/// A job type's cost per index, timed whenever the caller ran one whole: the ground for running it on the caller
/// or on the workers next time. Timed again now and then on the caller, as a job's cost can change (a rope
/// pulled taut works harder than a slack one).
/// </summary>
internal sealed class JobCost
{
    /// <summary>Runs on the workers between two timed runs on the caller.</summary>
    public const int RetimeEvery = 64;

    /// <summary>Stopwatch ticks per index of the last timed run.</summary>
    public double TicksPerIndex;

    /// <summary>Runs timed so far: the first includes compiling the job, so only a later one is trusted.</summary>
    public int TimedRuns;

    public int RunsSinceTimed;

    public bool Known => TimedRuns >= 2;
}

/// <summary>Idle work objects of one kind; only the main thread, which schedules and completes, touches it.</summary>
internal static class WorkPool<TWork> where TWork : JobWork, new()
{
    static TWork[] _free = new TWork[2];
    static int _count;

    public static TWork Rent() => _count > 0 ? _free[--_count] : new TWork();

    public static void Return(TWork work)
    {
        if (_count == _free.Length)
            Array.Resize(ref _free, _free.Length * 2);
        _free[_count++] = work;
    }
}

/// <summary>A parallel-for of one job type.</summary>
internal sealed class ForWork<T> : JobWork where T : struct, IJobFor
{
    // A single job runs as a range of one; the log names the job itself.
    static readonly string Name = typeof(T).IsGenericType && typeof(T).GetGenericTypeDefinition() == typeof(SingleJob<>)
        ? typeof(T).GetGenericArguments()[0].Name
        : typeof(T).Name;

    T _job;

    static readonly JobCost TypeCost = new();

    public override string JobName => Name;

    public override JobCost Cost => TypeCost;

    public static ForWork<T> Rent(in T job)
    {
        ForWork<T> work = WorkPool<ForWork<T>>.Rent();
        work._job = job;
        return work;
    }

    protected override void RunRange(int start, int end)
    {
        // A copy per batch: a job that keeps scratch in its own fields cannot race with another batch.
        T job = _job;
        for (int i = start; i < end; i++)
            job.Execute(i);
    }

    protected override void Clear() => _job = default;

    protected override void ReturnToPool() => WorkPool<ForWork<T>>.Return(this);
}

/// <summary>A single job as a parallel-for over one index.</summary>
internal struct SingleJob<T> : IJobFor where T : struct, IJob
{
    public T Job;

    public void Execute(int index) => Job.Execute();
}
