using System;
using System.IO;
using System.Text;
using Tailhook.Engine.Storage;

namespace Tailhook.Engine.Diagnostics;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine log: lines go to the console and to "tailhook.log" in the data folder. Repeats of a line are counted,
/// not written (see <see cref="LogRepeats"/>), and the file rotates to "tailhook.1.log" at <see cref="MaxFileBytes"/>,
/// so a fault that logs every frame can neither flood the console nor fill the disk.
/// A log that cannot be written must never take the game down, so file errors only turn the file off.
/// </summary>
public static class EngineLog
{
    public const string FileName = "tailhook.log";
    public const string RotatedFileName = "tailhook.1.log";
    public const long DefaultMaxFileBytes = 4L * 1024 * 1024;

    static readonly object Gate = new();
    static readonly UTF8Encoding Utf8 = new(false);
    static readonly System.Diagnostics.Stopwatch Uptime = System.Diagnostics.Stopwatch.StartNew();
    static readonly LogRepeats Repeats = new(static () => RepeatClock!());
    static readonly LogRepeats.LineWriter WriteCountLine = WriteOut;
    static StreamWriter? _file;
    static bool _fileFailed;
    static string? _filePath;
    static long _fileBytes;
    static bool _closing;
    // The line being written: time, level tag and message, built here so a line costs no garbage.
    static char[] _line = new char[256];

    /// <summary>The clock the repeat limit measures quiet spells with, in seconds; tests set their own.</summary>
    internal static Func<double> RepeatClock { get; set; } = static () => Uptime.Elapsed.TotalSeconds;

    /// <summary>The file is rotated once it would grow past this; the old one is kept as <see cref="RotatedFileName"/>.</summary>
    public static long MaxFileBytes { get; set; } = DefaultMaxFileBytes;

    /// <summary>Lines below this level are dropped.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Console echo can be turned off (benchmarks, noisy tests); the file still gets every line.</summary>
    public static bool EchoToConsole { get; set; } = true;

    /// <summary>Raised for every line logged, counted repeats included; tests use it to see what was logged.</summary>
    public static event Action<LogLevel, string>? LineWritten;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Error(string message, Exception exception) =>
        Write(LogLevel.Error, message + ": " + exception.GetType().Name + ": " + exception.Message + Environment.NewLine + exception.StackTrace);

    public static void Write(LogLevel level, string message) => Write(level, message.AsSpan(), message);

    /// <summary>
    /// A line from characters: a message put together in a buffer (a line logged often, such as a timed one) is
    /// written without becoming a string; only listeners, when there are any, get one.
    /// </summary>
    public static void Write(LogLevel level, ReadOnlySpan<char> message) => Write(level, message, null);

    static void Write(LogLevel level, ReadOnlySpan<char> message, string? asString)
    {
        if (level < MinimumLevel)
            return;
        lock (Gate)
        {
            if (Repeats.Admit(level, message, WriteCountLine))
                WriteOut(level, message);
        }
        Action<LogLevel, string>? listeners = LineWritten;
        listeners?.Invoke(level, asString ?? message.ToString());
    }

    // Caller holds the gate.
    static void WriteOut(LogLevel level, ReadOnlySpan<char> message)
    {
        ReadOnlySpan<char> line = ComposeLine(level, message);
        if (EchoToConsole)
        {
            TextWriter console = level == LogLevel.Info ? Console.Out : Console.Error;
            console.WriteLine(line);
        }
        WriteToFile(line);
    }

    // "HH:mm:ss.fff [level] message" in the line buffer, grown when a message needs more.
    static ReadOnlySpan<char> ComposeLine(LogLevel level, ReadOnlySpan<char> message)
    {
        string tag = LevelTag(level);
        int length = "HH:mm:ss.fff [".Length + tag.Length + "] ".Length + message.Length;
        if (_line.Length < length)
            _line = new char[Math.Max(length, _line.Length * 2)];
        Span<char> line = _line;
        DateTime.Now.TryFormat(line, out int n, "HH:mm:ss.fff");
        line[n++] = ' ';
        line[n++] = '[';
        tag.CopyTo(line[n..]);
        n += tag.Length;
        line[n++] = ']';
        line[n++] = ' ';
        message.CopyTo(line[n..]);
        return line[..(n + message.Length)];
    }

    /// <summary>Writes the counts of pending repeats and closes the file; the next line reopens it in the (possibly moved) data folder.</summary>
    public static void Close()
    {
        lock (Gate)
        {
            // The counts belong to the file being closed, not to one in a newly moved data folder.
            _closing = true;
            Repeats.Flush(WriteCountLine);
            _closing = false;
            _file?.Dispose();
            _file = null;
            _fileFailed = false;
            _filePath = null;
        }
    }

    // The data folder is looked up when the file opens; a move of the folder takes effect at the next line after
    // Close (looking it up every line would cost each line a file-system call).
    static void WriteToFile(ReadOnlySpan<char> line)
    {
        if (_fileFailed || (_closing && _file == null))
            return;
        try
        {
            if (_file == null)
                Open(Path.Combine(DataFolders.Persistent, FileName));
            string path = _filePath!;
            long bytes = Utf8.GetByteCount(line) + 1;
            if (_fileBytes > 0 && _fileBytes + bytes > MaxFileBytes)
            {
                _file!.Dispose();
                File.Move(path, Path.Combine(Path.GetDirectoryName(path)!, RotatedFileName), overwrite: true);
                Open(path);
            }
            _file!.WriteLine(line);
            _fileBytes += bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _fileFailed = true;
            Console.Error.WriteLine("[log] cannot write the log file, console only from now on: " + e.Message);
        }
    }

    static void Open(string path)
    {
        _file?.Dispose();
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _fileBytes = stream.Length;
        _file = new StreamWriter(stream, Utf8) { AutoFlush = true, NewLine = "\n" };
        _filePath = path;
    }

    static string LevelTag(LogLevel level) => level switch
    {
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        _ => "info",
    };
}
