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
    static readonly Action<LogLevel, string> WriteCountLine = WriteOut;
    static StreamWriter? _file;
    static bool _fileFailed;
    static string? _filePath;
    static long _fileBytes;
    static bool _closing;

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

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
            return;
        lock (Gate)
        {
            if (Repeats.Admit(level, message, WriteCountLine))
                WriteOut(level, message);
        }
        LineWritten?.Invoke(level, message);
    }

    // Caller holds the gate.
    static void WriteOut(LogLevel level, string message)
    {
        string line = DateTime.Now.ToString("HH:mm:ss.fff") + " [" + LevelTag(level) + "] " + message;
        if (EchoToConsole)
        {
            TextWriter console = level == LogLevel.Info ? Console.Out : Console.Error;
            console.WriteLine(line);
        }
        WriteToFile(line);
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

    static void WriteToFile(string line)
    {
        if (_fileFailed || (_closing && _file == null))
            return;
        try
        {
            string path = Path.Combine(DataFolders.Persistent, FileName);
            if (_closing)
                path = _filePath!;
            else if (_file == null || _filePath != path)
                Open(path);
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
