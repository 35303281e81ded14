using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using Tailhook.Engine.Diagnostics;

namespace Tailhook.Engine.Storage;

/// <summary>
/// Files of the game (flight logs, recordings) under the data folder. Paths are relative to it, with '/' or '\'
/// between folders; a path that could leave the folder (rooted, a drive, or a ".." step) is refused with a
/// logged error. Failures are logged and answered with a safe value (false, empty, 0), never thrown.
/// </summary>
public static class GameFiles
{
    static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>True when a file or folder exists at <paramref name="path"/>.</summary>
    public static bool Exists(string path)
    {
        string? full = Resolve(path, nameof(Exists));
        return full != null && (File.Exists(full) || Directory.Exists(full));
    }

    /// <summary>The file's lines; a line may end with CR, LF or CR LF. Empty when it cannot be read.</summary>
    public static string[] ReadLines(string path) => Run(path, nameof(ReadLines), Array.Empty<string>(), static full => File.ReadAllLines(full, Utf8NoBom));

    public static byte[] ReadBytes(string path) => Run(path, nameof(ReadBytes), Array.Empty<byte>(), static full => File.ReadAllBytes(full));

    /// <summary>Adds <paramref name="line"/> and a LF to the end of the file (created if missing), in UTF-8 without a byte-order mark.</summary>
    public static bool AppendLine(string path, string line) => Run(path, nameof(AppendLine), false, full =>
    {
        File.AppendAllText(full, line + "\n", Utf8NoBom);
        return true;
    });

    /// <summary>Replaces the file with <paramref name="text"/> (UTF-8, no byte-order mark), all at once.</summary>
    public static bool WriteText(string path, string text) => WriteBytes(path, Utf8NoBom.GetBytes(text));

    /// <summary>Replaces the file with <paramref name="bytes"/> all at once: a failed write leaves the old contents.</summary>
    public static bool WriteBytes(string path, byte[] bytes) => Run(path, nameof(WriteBytes), false, full =>
    {
        AtomicFile.Write(full, bytes);
        return true;
    });

    public static bool Copy(string fromPath, string toPath, bool overwrite = true)
    {
        string? to = Resolve(toPath, nameof(Copy));
        return to != null && Run(fromPath, nameof(Copy), false, from =>
        {
            File.Copy(from, to, overwrite);
            return true;
        });
    }

    /// <summary>Deletes a file; true when it is gone (also when there was none).</summary>
    public static bool Delete(string path) => Run(path, nameof(Delete), false, static full =>
    {
        File.Delete(full);
        return true;
    });

    /// <summary>Creates a folder and any missing parents.</summary>
    public static bool CreateFolder(string path) => Run(path, nameof(CreateFolder), false, static full =>
    {
        Directory.CreateDirectory(full);
        return true;
    });

    /// <summary>The files directly inside <paramref name="folder"/> ("" for the data folder), as paths relative to the data folder, in ordinal order.</summary>
    public static string[] ListFiles(string folder) => Run(folder, nameof(ListFiles), Array.Empty<string>(), static full =>
    {
        string root = DataFolders.Persistent;
        var files = new List<string>(Directory.GetFiles(full));
        for (int i = 0; i < files.Count; i++)
            files[i] = Path.GetRelativePath(root, files[i]).Replace('\\', '/');
        files.Sort(StringComparer.Ordinal);
        return files.ToArray();
    });

    /// <summary>The file's size in bytes; 0 when it cannot be read.</summary>
    public static long Size(string path) => Run(path, nameof(Size), 0L, static full => new FileInfo(full).Length);

    static T Run<T>(string path, string operation, T fallback, Func<string, T> action)
    {
        string? full = Resolve(path, operation);
        if (full == null)
            return fallback;
        try
        {
            return action(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            EngineLog.Error("files: " + operation + " \"" + path + "\" failed: " + e.Message);
            return fallback;
        }
    }

    /// <summary>The absolute path inside the data folder, or null (logged) for a path that could leave it.</summary>
    static string? Resolve(string path, string operation)
    {
        string root = DataFolders.Persistent;
        if (path != null && !Path.IsPathRooted(path) && path.IndexOf(':') < 0 && !StepsOutside(path))
        {
            string full = Path.GetFullPath(Path.Combine(root, path.Replace('\\', '/')));
            string rootWithSeparator = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
            if (full == root || full.StartsWith(rootWithSeparator, StringComparison.Ordinal))
                return full;
        }
        EngineLog.Error("files: " + operation + " refused \"" + path + "\": paths must stay inside the data folder");
        return null;
    }

    // A leading separator means the volume's root on some systems; ".." climbs out of the folder.
    static bool StepsOutside(string path)
    {
        if (path.StartsWith('/') || path.StartsWith('\\'))
            return true;
        string[] steps = path.Split('/', '\\');
        for (int i = 0; i < steps.Length; i++)
        {
            if (steps[i] == "..")
                return true;
        }
        return false;
    }
}
