using System;
using System.IO;
using System.Text;
using Tailhook.Engine.Storage;

namespace Tailhook.Engine.Diagnostics;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine log: every line goes to the console and to "tailhook.log" in the data folder.
/// A log that cannot be written must never take the game down, so file errors only turn the file off.
/// </summary>
public static class EngineLog
{
    public const string FileName = "tailhook.log";

    static readonly object Gate = new();
    static StreamWriter? _file;
    static bool _fileFailed;
    static string? _filePath;

    /// <summary>Lines below this level are dropped.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Console echo can be turned off (benchmarks, noisy tests); the file still gets every line.</summary>
    public static bool EchoToConsole { get; set; } = true;

    /// <summary>Raised after a line is written; tests use it to see what was logged.</summary>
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
        string line = DateTime.Now.ToString("HH:mm:ss.fff") + " [" + LevelTag(level) + "] " + message;
        lock (Gate)
        {
            if (EchoToConsole)
            {
                TextWriter console = level == LogLevel.Info ? Console.Out : Console.Error;
                console.WriteLine(line);
            }
            WriteToFile(line);
        }
        LineWritten?.Invoke(level, message);
    }

    /// <summary>Closes the file; the next line reopens it in the (possibly moved) data folder.</summary>
    public static void Close()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            _fileFailed = false;
            _filePath = null;
        }
    }

    static void WriteToFile(string line)
    {
        if (_fileFailed)
            return;
        try
        {
            string path = Path.Combine(DataFolders.Persistent, FileName);
            if (_file == null || _filePath != path)
            {
                _file?.Dispose();
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false)) { AutoFlush = true, NewLine = "\n" };
                _filePath = path;
            }
            _file.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _fileFailed = true;
            Console.Error.WriteLine("[log] cannot write the log file, console only from now on: " + e.Message);
        }
    }

    static string LevelTag(LogLevel level) => level switch
    {
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        _ => "info",
    };
}
