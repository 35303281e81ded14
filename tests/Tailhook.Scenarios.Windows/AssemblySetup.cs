using Xunit;

// Each window test starts the program as its own process on its own display and data folder, so they share no
// engine state: every test case runs in parallel with the others, one per core.
[assembly: TestFramework("Tailhook.Scenarios.Support.ParallelCasesFramework", "Tailhook.Scenarios.Windows")]
