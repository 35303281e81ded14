using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Running;

namespace Tailhook.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == StartBreakdown.Option)
        {
            StartBreakdown.Run(args.Length > 1 ? args[1] : Content.Airfield.AirfieldScene.Name);
            return;
        }
        if (args.Length > 0 && args[0] == RebuildFrames.Option)
        {
            RebuildFrames.Run(args.Length > 1 ? float.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 60f, args.Length > 2 && args[2] == "at-once");
            return;
        }
        // Every benchmark reports bytes allocated: hot paths must read 0 B in steady state.
        var config = DefaultConfig.Instance.AddDiagnoser(MemoryDiagnoser.Default);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, config);
    }
}
