using System;
using System.IO;
using BenchmarkDotNet.Attributes;
using Tailhook.Engine.Storage;

namespace Tailhook.Bench;

/// <summary>Settings are read in every physics step, so a read must be a dictionary lookup and nothing more.</summary>
public class KeyValueStoreReadBenchmarks
{
    string _folder = "";
    string? _previousFolder;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "tailhook-bench-" + Guid.NewGuid().ToString("N"));
        _previousFolder = Environment.GetEnvironmentVariable(DataFolders.DataDirVariable);
        Environment.SetEnvironmentVariable(DataFolders.DataDirVariable, _folder);
        KeyValueStore.Reset();
        for (int i = 0; i < 33; i++)
            KeyValueStore.SetFloat("Setting" + i, i * 0.5f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        KeyValueStore.Reset();
        Environment.SetEnvironmentVariable(DataFolders.DataDirVariable, _previousFolder);
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public float ReadFloat() => KeyValueStore.GetFloat("Setting17", 1f);

    [Benchmark]
    public int ReadMissingInt() => KeyValueStore.GetInt("NotThere", 3);
}
