using System.Collections.Generic;
using System.IO;
using System.Text;

namespace Tailhook.Game;

/// <summary>
/// The file operations of the one-time log rebuild, kept apart so that a failure at any step can be tried:
/// whole-file reads, a write to a temporary file and the swap of that file over its target.
/// </summary>
public class LogFileStore
{
    static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The file's bytes; null when it does not exist.</summary>
    public virtual byte[]? Read(string path) => File.Exists(path) ? File.ReadAllBytes(path) : null;

    public virtual void Write(string path, byte[] bytes) => File.WriteAllBytes(path, bytes);

    /// <summary>Puts <paramref name="source"/> in the place of <paramref name="target"/> in one step.</summary>
    public virtual void Swap(string source, string target) => File.Move(source, target, overwrite: true);

    /// <summary>The lines of UTF-8 text (a byte-order mark skipped; line feed, carriage return or both end a line).</summary>
    public static List<string> Lines(byte[] bytes)
    {
        var lines = new List<string>();
        using var reader = new StringReader(Utf8NoBom.GetString(bytes).TrimStart('\uFEFF'));
        for (string? line = reader.ReadLine(); line != null; line = reader.ReadLine())
            lines.Add(line);
        return lines;
    }

    public static byte[] Bytes(string text) => Utf8NoBom.GetBytes(text);
}
