using System;
using System.IO;

namespace Tailhook.Engine.Storage;

/// <summary>Where the game keeps its files. <c>TAILHOOK_DATA_DIR</c> moves all of them (tests point it at a temporary folder).</summary>
public static class DataFolders
{
    public const string DataDirVariable = "TAILHOOK_DATA_DIR";

    /// <summary>The user's data folder: settings, logs, flight logs and recordings.</summary>
    public static string Persistent => Ensure(Root);

    /// <summary>A cache that may be cleared between runs.</summary>
    public static string Temporary => Ensure(Path.Combine(Root, "cache"));

    /// <summary>
    /// Creates the data folder and proves it writable, so a folder the game cannot use is found at start rather than
    /// at the first save. False, with the folder and the reason, when it cannot be used.
    /// </summary>
    public static bool TryPrepare(out string folder, out string problem)
    {
        folder = Root;
        try
        {
            Directory.CreateDirectory(folder);
            string probe = Path.Combine(folder, ".write-test");
            File.WriteAllBytes(probe, Array.Empty<byte>());
            File.Delete(probe);
            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = e.Message;
            return false;
        }
    }

    static string Root
    {
        get
        {
            string? overridden = Environment.GetEnvironmentVariable(DataDirVariable);
            if (!string.IsNullOrWhiteSpace(overridden))
                return Path.GetFullPath(overridden);
            string baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
            if (string.IsNullOrEmpty(baseDir))
                baseDir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return Path.Combine(baseDir, "Tailhook");
        }
    }

    static string Ensure(string path)
    {
        Directory.CreateDirectory(path);
        return path;
    }
}
