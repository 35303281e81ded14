using System;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.IO;
using System.Runtime.CompilerServices;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Storage;

namespace Tailhook.Testing;

/// <summary>
/// Moves the test project's data folder to a fresh temporary one before any code runs, so no test reads the
/// player's settings or writes to the player's log, and removes it when the test host exits. A host that is killed
/// (a crash, or the runner ending a host whose worker threads linger) never gets to remove its folder, so each
/// start also sweeps the folders of hosts that are gone.
/// </summary>
internal static class ProjectDataFolder
{
    static string _path = "";

    static string Prefix => "tailhook-" + typeof(ProjectDataFolder).Assembly.GetName().Name + "-";

    // A module initialiser is the one hook that runs before any test, fixture or static constructor touches the engine.
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Test assemblies must own their data folder before the first engine call.")]
    internal static void MoveDataFolder()
    {
        SweepFoldersOfEndedHosts();
        _path = Path.Combine(Path.GetTempPath(),
            Prefix + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_path);
        Environment.SetEnvironmentVariable(DataFolders.DataDirVariable, _path);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            EngineLog.Close();
            KeyValueStore.Reset();
            Remove(_path);
        };
    }

    static void SweepFoldersOfEndedHosts()
    {
        string[] folders;
        try
        {
            folders = Directory.GetDirectories(Path.GetTempPath(), Prefix + "*");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (string folder in folders)
        {
            string rest = Path.GetFileName(folder).Substring(Prefix.Length);
            int dash = rest.IndexOf('-');
            if (dash > 0 && int.TryParse(rest.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out int pid) && !IsRunning(pid))
                Remove(folder);
        }
    }

    static bool IsRunning(int pid)
    {
        try
        {
            using Process process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    static void Remove(string folder)
    {
        try
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("tests: cannot remove the data folder " + folder + ": " + e.Message);
        }
    }
}
