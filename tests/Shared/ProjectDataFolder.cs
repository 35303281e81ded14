using System;
using System.Diagnostics.CodeAnalysis;
using System.IO;
using System.Runtime.CompilerServices;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Storage;

namespace Tailhook.Testing;

/// <summary>
/// Moves the test project's data folder to a fresh temporary one before any code runs, so no test reads the
/// player's settings or writes to the player's log, and removes it when the test host exits.
/// </summary>
internal static class ProjectDataFolder
{
    static string _path = "";

    // A module initialiser is the one hook that runs before any test, fixture or static constructor touches the engine.
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Test assemblies must own their data folder before the first engine call.")]
    internal static void MoveDataFolder()
    {
        _path = Path.Combine(Path.GetTempPath(),
            "tailhook-" + typeof(ProjectDataFolder).Assembly.GetName().Name + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_path);
        Environment.SetEnvironmentVariable(DataFolders.DataDirVariable, _path);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Remove();
    }

    static void Remove()
    {
        EngineLog.Close();
        KeyValueStore.Reset();
        try
        {
            if (Directory.Exists(_path))
                Directory.Delete(_path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("tests: cannot remove the data folder " + _path + ": " + e.Message);
        }
    }
}
