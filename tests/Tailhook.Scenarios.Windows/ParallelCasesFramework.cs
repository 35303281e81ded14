using System.Collections.Generic;
using System.Reflection;
using System.Threading;
using System.Threading.Tasks;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Tailhook.Scenarios.Support;

/// <summary>
/// Runs every test case, each theory row too, on its own, up to one per core at a time: xunit otherwise runs a
/// class's cases one after another, and the long window tests sit in a few classes. Their programs run apart, each
/// in its own process; what they run in the test process takes turns (<see cref="Tailhook.Testing.EngineTurn"/>).
/// </summary>
public sealed class ParallelCasesFramework : XunitTestFramework
{
    public ParallelCasesFramework(IMessageSink messageSink) : base(messageSink)
    {
        // What a case runs in this process (a scene run headless to find where to click) waits its turn.
        Tailhook.Testing.EngineTurn.TakeTurns = true;
        // Each running case blocks a thread while its program runs.
        ThreadPool.GetMinThreads(out int workers, out int ports);
        ThreadPool.SetMinThreads(System.Math.Max(workers, 4 * System.Environment.ProcessorCount), ports);
    }

    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    sealed class Executor : XunitTestFrameworkExecutor
    {
        public Executor(AssemblyName assemblyName, ISourceInformationProvider sourceInformationProvider, IMessageSink diagnosticMessageSink)
            : base(assemblyName, sourceInformationProvider, diagnosticMessageSink)
        {
        }

        protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        {
            using var runner = new Runner(TestAssembly, testCases, DiagnosticMessageSink, executionMessageSink, executionOptions);
            await runner.RunAsync();
        }
    }

    sealed class Runner : XunitTestAssemblyRunner
    {
        readonly SemaphoreSlim _slots = new(System.Environment.ProcessorCount);

        public Runner(ITestAssembly testAssembly, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnosticMessageSink,
            IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
            : base(testAssembly, testCases, diagnosticMessageSink, executionMessageSink, executionOptions)
        {
        }

        protected override async Task<RunSummary> RunTestCollectionAsync(IMessageBus messageBus, ITestCollection testCollection,
            IEnumerable<IXunitTestCase> testCases, CancellationTokenSource cancellationTokenSource)
        {
            var runs = new List<Task<RunSummary>>();
            foreach (IXunitTestCase testCase in testCases)
                runs.Add(Task.Run(() => RunAlone(messageBus, testCollection, testCase, cancellationTokenSource)));
            var summary = new RunSummary();
            foreach (RunSummary one in await Task.WhenAll(runs))
                summary.Aggregate(one);
            return summary;
        }

        // A case in a collection of its own, so its start and finish are reported apart from the others'.
        async Task<RunSummary> RunAlone(IMessageBus messageBus, ITestCollection testCollection, IXunitTestCase testCase,
            CancellationTokenSource cancellationTokenSource)
        {
            await _slots.WaitAsync();
            try
            {
                var own = new TestCollection(testCollection.TestAssembly, testCollection.CollectionDefinition, testCase.DisplayName);
                return await new XunitTestCollectionRunner(own, new[] { testCase }, DiagnosticMessageSink, messageBus,
                    TestCaseOrderer, new ExceptionAggregator(Aggregator), cancellationTokenSource).RunAsync();
            }
            finally
            {
                _slots.Release();
            }
        }

        public override void Dispose()
        {
            _slots.Dispose();
            base.Dispose();
        }
    }
}
