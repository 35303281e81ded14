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
/// Faults (an exception from a callback) are limited by where they come from (see <see cref="FaultRepeats"/>), so a
/// repeat formats nothing. Each run's errors, as first written, also go to "tailhook.errors.log", which the rotation
/// never touches: the first error of a long flood is still there after the main file has rotated many times.
/// A log that cannot be written must never take the game down, so file errors only turn the file off.
/// </summary>
public static class EngineLog
{
    public const string FileName = "tailhook.log";
    public const string RotatedFileName = "tailhook.1.log";
    public const string ErrorsFileName = "tailhook.errors.log";
    public const string PreviousErrorsFileName = "tailhook.errors.1.log";
    /// <summary>The errors file stops growing here, keeping the run's first errors.</summary>
    public const long MaxErrorsFileBytes = 1024 * 1024;
    public const long DefaultMaxFileBytes = 4L * 1024 * 1024;

    static readonly object Gate = new();
    static readonly UTF8Encoding Utf8 = new(false);
    static readonly System.Diagnostics.Stopwatch Uptime = System.Diagnostics.Stopwatch.StartNew();
    static readonly LogRepeats Repeats = new(static () => RepeatClock!());
    static readonly FaultRepeats Faults = new(static () => RepeatClock!());
    static readonly LogRepeats.LineWriter WriteCountLine = WriteCount;
    static readonly Func<object, string, Type, string> FaultFirstLine = static (source, what, exception) =>
        Heading(source, what) + ": " + exception.Name;
    static StreamWriter? _file;
    static bool _fileFailed;
    static string? _filePath;
    static long _fileBytes;
    static StreamWriter? _errors;
    static bool _errorsFailed, _errorsFull;
    static long _errorsBytes;
    // The errors file this process started: reopened after a Close, it is appended to, not set aside.
    static string? _errorsStarted;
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

    /// <summary>An exception with what was being done: repeats of the same text and exception type are counted unformatted.</summary>
    public static void Error(string message, Exception exception) => Fault(message, "", exception);

    /// <summary>
    /// An exception thrown by <paramref name="source"/> (a component, a stage) while doing <paramref name="what"/>
    /// (a callback's name: pass the same string each time). Written in full the first time, and again after a quiet
    /// spell; in between counted, building no text.
    /// </summary>
    public static void Fault(object source, string what, Exception exception)
    {
        if (LogLevel.Error < MinimumLevel)
            return;
        bool fresh;
        lock (Gate)
            fresh = Faults.Admit(source, what, exception.GetType(), FaultFirstLine, WriteCountLine);
        // A counted repeat builds its text only for listeners, which are told of every call.
        if (fresh || LineWritten != null)
        {
            string text = Heading(source, what) + ": " + exception.GetType().Name + ": " + exception.Message
                + Environment.NewLine + exception.StackTrace;
            if (fresh)
                Write(LogLevel.Error, text);
            else
                LineWritten?.Invoke(LogLevel.Error, text);
        }
    }

    static string Heading(object source, string what) =>
        what.Length == 0 ? source.ToString() ?? "" : source + " " + what;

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
    static void WriteCount(LogLevel level, ReadOnlySpan<char> line) => WriteOut(level, line, isCount: true);

    // Caller holds the gate.
    static void WriteOut(LogLevel level, ReadOnlySpan<char> message, bool isCount = false)
    {
        ReadOnlySpan<char> line = ComposeLine(level, message);
        if (EchoToConsole)
        {
            TextWriter console = level == LogLevel.Info ? Console.Out : Console.Error;
            console.WriteLine(line);
        }
        WriteToFile(line);
        if (level == LogLevel.Error && !isCount)
            WriteToErrorsFile(line);
    }

    // The run's first error moves the last run's file aside, so this file holds one run's errors from the start.
    static void WriteToErrorsFile(ReadOnlySpan<char> line)
    {
        if (_errorsFailed || _errorsFull || (_closing && _errors == null))
            return;
        try
        {
            if (_errors == null)
            {
                string path = Path.Combine(DataFolders.Persistent, ErrorsFileName);
                bool ours = path == _errorsStarted;
                if (!ours && File.Exists(path))
                    File.Move(path, Path.Combine(DataFolders.Persistent, PreviousErrorsFileName), overwrite: true);
                var stream = new FileStream(path, ours ? FileMode.Append : FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
                _errorsBytes = stream.Length;
                _errors = new StreamWriter(stream, Utf8) { AutoFlush = true, NewLine = "\n" };
                _errorsStarted = path;
            }
            long bytes = Utf8.GetByteCount(line) + 1;
            if (_errorsBytes + bytes > MaxErrorsFileBytes)
            {
                _errors.WriteLine("(later errors are in " + FileName + " only)");
                _errorsFull = true;
                return;
            }
            _errors.WriteLine(line);
            _errorsBytes += bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _errorsFailed = true;
        }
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
            Faults.Flush(WriteCountLine);
            _closing = false;
            _errors?.Dispose();
            _errors = null;
            _errorsFailed = false;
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
