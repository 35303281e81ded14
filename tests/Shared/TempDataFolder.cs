using System;
using System.IO;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Storage;

namespace Tailhook.Testing;

/// <summary>Points the data folder at a fresh temporary folder for one test, then restores and deletes it.</summary>
public sealed class TempDataFolder : IDisposable
{
    readonly string? _previous;
    readonly EngineTurn _turn = EngineTurn.Take();

    public TempDataFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tailhook-test-" + Guid.NewGuid().ToString("N"));
        _previous = Environment.GetEnvironmentVariable(DataFolders.DataDirVariable);
        Directory.CreateDirectory(Path);
        Environment.SetEnvironmentVariable(DataFolders.DataDirVariable, Path);
        EngineLog.Close();
        KeyValueStore.Reset();
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        KeyValueStore.Reset();
        EngineLog.Close();
        Environment.SetEnvironmentVariable(DataFolders.DataDirVariable, _previous);
        if (Directory.Exists(Path))
            Directory.Delete(Path, recursive: true);
        _turn.Dispose();
    }
}
