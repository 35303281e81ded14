using System;
using System.IO;
using Tailhook.Engine.Storage;

namespace Tailhook.Bench;

/// <summary>Points the data folder at a fresh temporary folder for a benchmark's run, then restores and deletes it.</summary>
internal sealed class BenchDataFolder
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "tailhook-bench-" + Guid.NewGuid().ToString("N"));
    readonly string? _previous;

    public BenchDataFolder()
    {
        _previous = Environment.GetEnvironmentVariable(DataFolders.DataDirVariable);
        Environment.SetEnvironmentVariable(DataFolders.DataDirVariable, _folder);
        KeyValueStore.Reset();
    }

    public void Restore()
    {
        KeyValueStore.Reset();
        Environment.SetEnvironmentVariable(DataFolders.DataDirVariable, _previous);
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }
}
