using System;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Jobs;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Engine.Tests.Jobs;

public sealed class JobSystemTests : IDisposable
{
    readonly HeadlessHost _host = new();

    // The worker paths are what these cases check: every job of several batches goes to the workers, however light.
    public JobSystemTests() => JobSystem.CallerBudgetMicroseconds = 0;

    public void Dispose()
    {
        JobSystem.EndStep();
        JobSystem.WorkerCount = JobSystem.DefaultWorkerCount;
        JobSystem.CallerBudgetMicroseconds = JobSystem.DefaultCallerBudgetMicroseconds;
    }

    // Each index writes its own slot from its index alone.
    struct Wobble : IJobFor
    {
        public JobArray<float> Out;

        public void Execute(int index) => Out[index] = MathF.Sin(index * 0.37f) * (index % 7) + 1f / (index + 1);
    }

    // One relaxation pass of a hanging chain: every inner node moves towards its neighbours' midpoint, sagging a little.
    struct ChainPass : IJobFor
    {
        public JobArray<Vector3> From;
        public JobArray<Vector3> To;

        public void Execute(int index)
        {
            Vector3 p = From[index];
            if (index == 0 || index == From.Length - 1)
            {
                To[index] = p;
                return;
            }
            Vector3 target = (From[index - 1] + From[index + 1]) * 0.5f + new Vector3(0f, -0.01f, 0f);
            To[index] = p + (target - p) * 0.8f;
        }
    }

    struct ThrowsAt : IJobFor
    {
        public JobArray<float> Out;
        public int BadIndex;

        public void Execute(int index)
        {
            if (index == BadIndex)
                throw new InvalidOperationException("bad section " + index);
            Out[index] = 1f;
        }
    }

    struct SingleThrow : IJob
    {
        public JobArray<int> Out;

        public void Execute()
        {
            Out[0] = 42;
            throw new InvalidOperationException("no table");
        }
    }

    struct Count : IJobFor
    {
        public JobArray<int> Hits;

        public void Execute(int index) => Hits[index]++;
    }

    static float SumInIndexOrder(JobArray<float> values)
    {
        float sum = 0f;
        for (int i = 0; i < values.Length; i++)
            sum += values[i];
        return sum;
    }

    static float ReferenceWobbleSum(int length)
    {
        var plain = JobArray<float>.Persistent(length);
        var job = new Wobble { Out = plain };
        for (int i = 0; i < length; i++)
            job.Execute(i);
        return SumInIndexOrder(plain);
    }

    [Theory]
    [InlineData(0, 64)]
    [InlineData(1, 64)]
    [InlineData(2, 64)]
    [InlineData(8, 64)]
    [InlineData(8, 1)]
    [InlineData(8, 10_000)]
    public void TenThousandIndexSumIsBitIdenticalForAnyWorkerCount(int workers, int batch)
    {
        JobSystem.WorkerCount = workers;
        var values = JobArray<float>.Persistent(10_000);
        JobSystem.RunFor(new Wobble { Out = values }, values.Length, batch);
        Assert.Equal(BitConverter.SingleToInt32Bits(ReferenceWobbleSum(10_000)), BitConverter.SingleToInt32Bits(SumInIndexOrder(values)));
    }

    static Vector3[] RelaxChain(int passes, Func<ChainPass, int, bool> runPass)
    {
        var a = JobArray<Vector3>.Persistent(201);
        var b = JobArray<Vector3>.Persistent(201);
        for (int i = 0; i < 201; i++)
            a[i] = new Vector3(i * 0.1f, 0f, 0f);
        for (int pass = 0; pass < passes; pass++)
        {
            runPass(new ChainPass { From = a, To = b }, 201);
            (a, b) = (b, a);
        }
        return a.AsSpan().ToArray();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(8)]
    public void ChainOf201NodesOver80PassesIsBitIdenticalForAnyWorkerCount(int workers)
    {
        Vector3[] reference = RelaxChain(80, static (job, n) =>
        {
            for (int i = 0; i < n; i++)
                job.Execute(i);
            return true;
        });
        JobSystem.WorkerCount = workers;
        Vector3[] parallel = RelaxChain(80, static (job, n) =>
        {
            JobSystem.RunFor(job, n, 16);
            return true;
        });
        for (int i = 0; i < reference.Length; i++)
        {
            Assert.Equal(BitConverter.SingleToInt32Bits(reference[i].X), BitConverter.SingleToInt32Bits(parallel[i].X));
            Assert.Equal(BitConverter.SingleToInt32Bits(reference[i].Y), BitConverter.SingleToInt32Bits(parallel[i].Y));
        }
        // The pinned ends stay put and the middle sags.
        Assert.Equal(new Vector3(20f, 0f, 0f), parallel[200]);
        Assert.True(parallel[100].Y < 0f);
    }

    [Theory]
    [InlineData(10, 0)]     // a batch of 0 (n/12 with n below 12) still runs every index
    [InlineData(11, 3)]     // a short last batch
    [InlineData(1_000, 64)]
    [InlineData(1, 1)]
    [InlineData(0, 8)]
    public void EveryIndexRunsExactlyOnce(int length, int batch)
    {
        JobSystem.WorkerCount = 4;
        var hits = JobArray<int>.Persistent(length);
        JobSystem.RunFor(new Count { Hits = hits }, length, batch);
        for (int i = 0; i < length; i++)
            Assert.Equal(1, hits[i]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(8)]
    public void AThrowingJobCompletesWithItsSlotsZeroedAndOneError(int workers)
    {
        JobSystem.WorkerCount = workers;
        var values = JobArray<float>.Persistent(2_000);
        using var log = new LogCapture();
        JobSystem.RunFor(new ThrowsAt { Out = values, BadIndex = 1_234 }, values.Length, 50, values);
        Assert.Single(log.Errors);
        Assert.StartsWith("ThrowsAt (job)", log.Errors[0]);
        Assert.Contains("bad section 1234", log.Errors[0]);
        Assert.Equal(0f, SumInIndexOrder(values));

        // The system carries on: the next run fills every slot.
        JobSystem.RunFor(new ThrowsAt { Out = values, BadIndex = -1 }, values.Length, 50, values);
        Assert.Equal(2_000f, SumInIndexOrder(values));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void AThrowingSingleJobZeroesItsOutput()
    {
        JobSystem.WorkerCount = 2;
        var result = JobArray<int>.Persistent(1);
        using var log = new LogCapture();
        JobSystem.Run(new SingleThrow { Out = result }, result);
        Assert.Equal(0, result[0]);
        Assert.Single(log.Errors);
        Assert.StartsWith("SingleThrow (job)", log.Errors[0]);
    }

    [Fact]
    public void OnTheCallerAThrowingJobFollowsTheSameRule()
    {
        var values = JobArray<float>.Persistent(100);
        using var log = new LogCapture();
        JobSystem.RunForOnCaller(new ThrowsAt { Out = values, BadIndex = 99 }, values.Length, values);
        Assert.Equal(0f, SumInIndexOrder(values));
        Assert.Single(log.Errors);
    }

    sealed class LeavesJobRunning : Component
    {
        public JobArray<float> Values = JobArray<float>.Persistent(500);
        public JobHandle Handle;
        public float SumSeenInFrameStep = -1f;

        protected internal override void PhysicsStep() =>
            Handle = JobSystem.ScheduleFor(new Wobble { Out = Values }, Values.Length, 32);

        protected internal override void FrameStep()
        {
            Assert.True(Handle.IsCompleted);
            SumSeenInFrameStep = SumInIndexOrder(Values);
        }
    }

    [Fact]
    public void TheStepsEndCompletesAJobLeftRunning()
    {
        JobSystem.WorkerCount = 2;
        var owner = new SceneObject("aero").AddComponent<LeavesJobRunning>();
        _host.RunFrames(1);
        Assert.Equal(BitConverter.SingleToInt32Bits(ReferenceWobbleSum(500)), BitConverter.SingleToInt32Bits(owner.SumSeenInFrameStep));
    }

    sealed class UsesStepArray : Component
    {
        public JobArray<float>? Last;
        public bool StartedZero = true;

        protected internal override void PhysicsStep()
        {
            Last = JobArray<float>.ForStep(64);
            for (int i = 0; i < Last.Length; i++)
                StartedZero &= Last[i] == 0f;
            JobSystem.RunFor(new Wobble { Out = Last }, Last.Length, 8);
        }
    }

    [Fact]
    public void StepArraysStartZeroAndAreReleasedWhenTheStepEnds()
    {
        var user = new SceneObject("wing").AddComponent<UsesStepArray>();
        _host.RunFrames(5);
        Assert.True(user.StartedZero);
        Assert.True(user.Last!.IsReleased);
        Assert.Throws<ObjectDisposedException>(() => user.Last.AsSpan());
    }

    [Fact]
    public void ResizeKeepsLeadingRecordsAndZeroFillsNewOnes()
    {
        var array = JobArray<int>.CopyOf(new[] { 5, 6, 7, 8 });
        array.Resize(2);
        array.Resize(5);
        Assert.Equal(new[] { 5, 6, 0, 0, 0 }, array.AsSpan().ToArray());
        var copy = new int[5];
        array.CopyTo(copy);
        Assert.Equal(new[] { 5, 6, 0, 0, 0 }, copy);
        array.Release();
        Assert.Throws<ObjectDisposedException>(() => array[0]);
        Assert.Throws<IndexOutOfRangeException>(() => JobArray<int>.Persistent(3)[3]);
    }

    struct MakesAnObject : IJobFor
    {
        public JobArray<int> Out;

        public void Execute(int index)
        {
            Out[index] = 1;
            _ = new SceneObject("from a job");
        }
    }

    [Fact]
    public void AJobThatReachesForTheSceneFailsLoudly()
    {
        JobSystem.WorkerCount = 2;
        var results = JobArray<int>.Persistent(64);
        using var log = new LogCapture();
        JobSystem.RunFor(new MakesAnObject { Out = results }, 64, 64, results);
        Assert.Single(log.Errors);
        Assert.Contains("scene objects belong to the main thread", log.Errors[0]);
        Assert.Null(Objects.FindByName("from a job"));
    }

    // Each index notes the thread it ran on.
    struct WhereRun : IJobFor
    {
        public JobArray<int> Thread;

        public void Execute(int index) => Thread[index] = Environment.CurrentManagedThreadId;
    }

    static bool AllOn(JobArray<int> threads, int thread)
    {
        for (int i = 0; i < threads.Length; i++)
            if (threads[i] != thread)
                return false;
        return true;
    }

    [Fact]
    public void ALightJobRunsOnTheCallerEvenWithSevenWorkers()
    {
        JobSystem.WorkerCount = 7;
        JobSystem.CallerBudgetMicroseconds = JobSystem.DefaultCallerBudgetMicroseconds;
        JobArray<int> threads = JobArray<int>.Persistent(1000);
        long before = JobSystem.JobsOnWorkers;
        // The first two runs time the job type; the rest know it is far below the budget.
        for (int run = 0; run < 4; run++)
            JobSystem.RunFor(new WhereRun { Thread = threads }, 1000, 10);
        Assert.True(AllOn(threads, Environment.CurrentManagedThreadId));
        Assert.Equal(before, JobSystem.JobsOnWorkers);
    }

    // A type of its own, so no other case has timed it.
    struct TimedWhereRun : IJobFor
    {
        public JobArray<int> Thread;

        public void Execute(int index) => Thread[index] = Environment.CurrentManagedThreadId;
    }

    [Fact]
    public void AJobAboveTheBudgetGoesToTheWorkersAndIsTimedAgainOnTheCallerEverySixtyFourRuns()
    {
        JobSystem.WorkerCount = 7;
        JobSystem.CallerBudgetMicroseconds = 1e-9;
        JobArray<int> threads = JobArray<int>.Persistent(1000);
        long before = JobSystem.JobsOnWorkers;
        // Runs 1 and 2 time it on the caller, runs 3 to 65 go to the workers, run 66 is timed on the caller again.
        for (int run = 0; run < 66; run++)
            JobSystem.RunFor(new TimedWhereRun { Thread = threads }, 1000, 10);
        Assert.Equal(63, JobSystem.JobsOnWorkers - before);
        Assert.True(AllOn(threads, Environment.CurrentManagedThreadId));
    }

    [Fact]
    public void ASingleJobRunsOnItsCaller()
    {
        JobSystem.WorkerCount = 7;
        JobArray<int> threads = JobArray<int>.Persistent(1);
        long before = JobSystem.JobsOnWorkers;
        JobSystem.Run(new OneWhereRun { Thread = threads });
        Assert.Equal(Environment.CurrentManagedThreadId, threads[0]);
        Assert.Equal(before, JobSystem.JobsOnWorkers);
    }

    struct OneWhereRun : IJob
    {
        public JobArray<int> Thread;

        public void Execute() => Thread[0] = Environment.CurrentManagedThreadId;
    }
}
