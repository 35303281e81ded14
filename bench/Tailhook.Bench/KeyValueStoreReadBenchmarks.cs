using BenchmarkDotNet.Attributes;
using Tailhook.Engine.Storage;

namespace Tailhook.Bench;

/// <summary>Settings are read in every physics step, so a read must be a dictionary lookup and nothing more.</summary>
public class KeyValueStoreReadBenchmarks
{
    BenchDataFolder? _data;

    [GlobalSetup]
    public void Setup()
    {
        _data = new BenchDataFolder();
        for (int i = 0; i < 33; i++)
            KeyValueStore.SetFloat("Setting" + i, i * 0.5f);
    }

    [GlobalCleanup]
    public void Cleanup() => _data?.Restore();

    [Benchmark]
    public float ReadFloat() => KeyValueStore.GetFloat("Setting17", 1f);

    [Benchmark]
    public int ReadMissingInt() => KeyValueStore.GetInt("NotThere", 3);
}
