using System;
using System.Collections.Generic;
using System.IO;
using System.Security.Cryptography;
using System.Text;
using System.Threading.Tasks;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Platform;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;

namespace Tailhook.Game;

/// <summary>
/// The game's line-oriented text files: landing logs, the recorded flight and its landing data, copied demo
/// flights. A file is named by a folder and a file name joined with "/"; lines are UTF-8 without a byte-order mark,
/// each ended by a line feed. Only plain file names inside the data folders are accepted: a name with a folder
/// step, "..", or a folder outside the persistent and temporary folders is refused with a logged error.
/// A failed read gives null, distinct from an empty list.
/// </summary>
public sealed class FileHelper : Component
{
    public const string ModelFileName = "Model.assetbundle";

    static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The only address a model may be downloaded from ("https://host[:port]"); empty refuses every download.</summary>
    public string modelOrigin = "";
    /// <summary>A model larger than this is not downloaded (the body is cut off there and discarded).</summary>
    public int modelMaxBytes = 64 * 1024 * 1024;

    public static void CreateFile(string dir, string name, string line)
    {
        string? path = Join(dir, name, nameof(CreateFile));
        if (path == null)
            return;
        bool exists = File.Exists(path);
        EngineLog.Info(exists ? "文件存在，打开成功" : "文件不存在，创建成功");
        // A last line cut short of its line end would fuse with this one.
        string lead = exists && !EndsWithLineEnd(path) ? "\n" : "";
        File.AppendAllText(path, lead + line + "\n", Utf8NoBom);
    }

    static bool EndsWithLineEnd(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (stream.Length == 0)
            return true;
        stream.Seek(-1, SeekOrigin.End);
        int last = stream.ReadByte();
        return last == '\n' || last == '\r';
    }

    /// <summary>The file's lines in order (empty for an empty file); null, logged, when it cannot be read.</summary>
    public static List<string>? LoadFile(string dir, string name)
    {
        string? path = Join(dir, name, nameof(LoadFile));
        if (path == null)
            return null;
        try
        {
            return new List<string>(File.ReadAllLines(path, Utf8NoBom));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Info("读文件" + "失败");
            return null;
        }
    }

    public static void DeleteFile(string dir, string name)
    {
        string? path = Join(dir, name, nameof(DeleteFile));
        if (path == null)
            return;
        File.Delete(path);
        EngineLog.Info("文件 " + dir + "/" + name + " 被删除");
    }

    /// <summary>Replaces an existing target with the source; false when either is missing, outside the data folders, or the copy fails.</summary>
    public static bool CopyFile(string sourcePath, string targetPath)
    {
        string? source = Inside(sourcePath, nameof(CopyFile));
        string? target = Inside(targetPath, nameof(CopyFile));
        if (source == null || target == null || !File.Exists(source) || !File.Exists(target))
            return false;
        try
        {
            File.Delete(target);
            File.Copy(source, target);
            EngineLog.Info("文件拷贝成功");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public static bool FileExis(string dir, string name)
    {
        string? path = Join(dir, name, nameof(FileExis));
        return path != null && File.Exists(path);
    }

    public static bool DeleteFiles(string dir, string name)
    {
        string? path = Join(dir, name, nameof(DeleteFiles));
        if (path == null || !Directory.Exists(dir) || !File.Exists(path))
            return false;
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Creates the folder <paramref name="name"/> in <paramref name="dir"/> when missing; its path, or null when refused.</summary>
    public static string? CreateFolder(string dir, string name)
    {
        string? path = Join(dir, name, nameof(CreateFolder));
        if (path != null)
            Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>The file's size in whole KiB; 0 when the folder does not exist.</summary>
    public static int GetFileSize(string dir, string name)
    {
        string? path = Join(dir, name, nameof(GetFileSize));
        if (path == null || !Directory.Exists(dir))
            return 0;
        return KiB(new FileInfo(path).Length);
    }

    /// <summary>The whole-KiB sizes of every file in <paramref name="dir"/> and its sub-folders, added up; 0 for a missing folder.</summary>
    public int GetAllFileSize(string dir)
    {
        string? folder = Inside(dir, nameof(GetAllFileSize));
        if (folder == null || !Directory.Exists(folder))
            return 0;
        int total = 0;
        foreach (string file in Directory.GetFiles(folder))
            total += KiB(new FileInfo(file).Length);
        foreach (string sub in Directory.GetDirectories(folder))
            total += GetAllFileSize(sub);
        return total;
    }

    /// <summary>Writes the first <paramref name="count"/> bytes to a new file; an existing file is left as it is.</summary>
    public static void CreateModelFile(string dir, string name, byte[] bytes, int count)
    {
        string? path = Join(dir, name, nameof(CreateModelFile));
        if (path == null || File.Exists(path))
            return;
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
        stream.Write(bytes, 0, Math.Clamp(count, 0, bytes.Length));
    }

    /// <summary>
    /// Downloads a model into the data folder as <see cref="ModelFileName"/> through the engine's bounded web
    /// requests. Only an https address on <see cref="modelOrigin"/> is fetched, at most <see cref="modelMaxBytes"/>
    /// and within their timeout, and the body is written only when its SHA-256 is <paramref name="expectedSha256"/>;
    /// anything else is discarded and logged. False when nothing was written.
    /// </summary>
    public async Task<bool> DownloadModel(string url, string expectedSha256)
    {
        if (!IsAllowedModelAddress(url))
        {
            EngineLog.Error("FileHelper: refused to download \"" + url + "\": only https addresses on the configured origin are fetched");
            return false;
        }
        WebResult fetched = await WebRequests.GetAsync(url, modelMaxBytes).ConfigureAwait(false);
        if (!fetched.Succeeded)
        {
            EngineLog.Error("FileHelper: downloading \"" + url + "\" failed: " + fetched.Error);
            return false;
        }
        byte[] body = fetched.Body;
        if (!HashMatches(body, expectedSha256))
        {
            EngineLog.Error("FileHelper: the download of \"" + url + "\" does not match its expected SHA-256 and is discarded");
            return false;
        }
        CreateModelFile(DataFolders.Persistent, ModelFileName, body, body.Length);
        return true;
    }

    /// <summary>
    /// The bytes of a downloaded model, checked again against <paramref name="expectedSha256"/>; they are data for
    /// the caller to read, never code to run. Null (logged) when missing or changed since the download.
    /// </summary>
    public static byte[]? LoadModel(string dir, string name, string expectedSha256)
    {
        string? path = Join(dir, name, nameof(LoadModel));
        if (path == null || !File.Exists(path))
            return null;
        byte[] bytes = File.ReadAllBytes(path);
        if (HashMatches(bytes, expectedSha256))
            return bytes;
        EngineLog.Error("FileHelper: \"" + dir + "/" + name + "\" does not match its expected SHA-256 and is not loaded");
        return null;
    }

    internal bool IsAllowedModelAddress(string url)
    {
        if (modelOrigin.Length == 0 || !Uri.TryCreate(url, UriKind.Absolute, out Uri? address)
            || !Uri.TryCreate(modelOrigin, UriKind.Absolute, out Uri? origin))
            return false;
        return address.Scheme == Uri.UriSchemeHttps && origin.Scheme == Uri.UriSchemeHttps
            && Uri.Compare(address, origin, UriComponents.SchemeAndServer, UriFormat.Unescaped, StringComparison.OrdinalIgnoreCase) == 0;
    }

    static bool HashMatches(byte[] bytes, string expectedSha256) =>
        string.Equals(Convert.ToHexString(SHA256.HashData(bytes)), expectedSha256, StringComparison.OrdinalIgnoreCase);

    static int KiB(long bytes) => (int)(bytes / 1024);

    /// <summary>dir + "/" + name when the name is a plain file name and the folder lies in a data folder; else null, logged.</summary>
    static string? Join(string dir, string name, string operation)
    {
        if (string.IsNullOrEmpty(name) || name == "." || name == ".." || name.IndexOfAny(NameStops) >= 0)
        {
            EngineLog.Error("FileHelper: " + operation + " refused the file name \"" + name + "\": only plain file names are accepted");
            return null;
        }
        return Inside(dir, operation) == null ? null : dir + "/" + name;
    }

    static readonly char[] NameStops = BuildNameStops();

    static char[] BuildNameStops()
    {
        var stops = new List<char>(Path.GetInvalidFileNameChars()) { '/', '\\', ':' };
        return stops.ToArray();
    }

    /// <summary>The full form of <paramref name="path"/> when it lies in the persistent or the temporary data folder; else null, logged.</summary>
    static string? Inside(string path, string operation)
    {
        if (!string.IsNullOrEmpty(path))
        {
            string full = Path.GetFullPath(path);
            if (Within(full, DataFolders.Persistent) || Within(full, DataFolders.Temporary))
                return full;
        }
        EngineLog.Error("FileHelper: " + operation + " refused \"" + path + "\": files stay inside the data folders");
        return null;
    }

    static bool Within(string full, string folder)
    {
        string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        return full == root || full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }
}
