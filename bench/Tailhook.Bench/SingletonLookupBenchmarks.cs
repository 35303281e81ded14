using BenchmarkDotNet.Attributes;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Bench;

/// <summary>
/// The manager lookup every component makes many times a frame: <c>OrvelSingleton.Instance</c> with a live cached
/// instance, among 1,000 other objects that a search would have to pass. Must read a few ns and 0 B.
/// </summary>
public class SingletonLookupBenchmarks
{
    public sealed class Manager : OrvelSingleton<Manager>
    {
    }

    sealed class Filler : Component
    {
    }

    [GlobalSetup]
    public void Setup()
    {
        var host = new HeadlessHost();
        for (int i = 0; i < 1_000; i++)
            new SceneObject("Filler").AddComponent<Filler>();
        new SceneObject("Manager").AddComponent<Manager>();
        host.RunFrame(0.02f);
        _ = Manager.Instance;
    }

    [Benchmark]
    public Manager? CachedInstance() => Manager.Instance;
}
