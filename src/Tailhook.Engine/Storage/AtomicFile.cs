using System;
using System.IO;

namespace Tailhook.Engine.Storage;

/// <summary>
/// Replaces a file's contents all at once: the bytes go to a temporary file beside it, reach the disk, and only
/// then take the file's place in a single rename. A crash or error midway leaves the old file whole.
/// </summary>
internal static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    /// <summary>Replaces a file's contents or throws, leaving it untouched.</summary>
    public delegate void Replacer(string path, ReadOnlySpan<byte> bytes);

    /// <summary>The disk every write goes to; tests swap in one that fails on cue.</summary>
    public static Replacer Disk = WriteToDisk;

    public static string TempPathFor(string path) => path + TempSuffix;

    /// <summary>Writes <paramref name="bytes"/> as the new contents of <paramref name="path"/>; throws on failure, with the old file untouched.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes) => Disk(path, bytes);

    static void WriteToDisk(string path, ReadOnlySpan<byte> bytes)
    {
        string temp = TempPathFor(path);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    static void TryDelete(string temp)
    {
        try
        {
            if (File.Exists(temp))
                File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless: the next write replaces it.
        }
    }
}
