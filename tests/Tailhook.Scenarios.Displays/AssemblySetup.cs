using Xunit;

// Engine state is process-wide; test classes share it, so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
