using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Running;

namespace Tailhook.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        // Every benchmark reports bytes allocated: hot paths must read 0 B in steady state.
        var config = DefaultConfig.Instance.AddDiagnoser(MemoryDiagnoser.Default);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, config);
    }
}
