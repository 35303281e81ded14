using System;
using System.Buffers;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Time;

namespace Tailhook.Game.Foundation;

/// <summary>Timestamped diagnostic lines and the integer codec of stored statistics.</summary>
public static partial class DebugUtil
{
    // The indent sets these lines apart from the engine's own in a busy log: "{indent}【 {time:F2} : {message} 】".
    const string Indent = "                                            ";
    const string Open = "【 ", Separator = " : ", Close = " 】";
    // Room for the time's digits: far more than any run's seconds need.
    const int TimeRoom = 48;
    const int StackLine = 256;

    /// <summary>
    /// Writes the message with the real time since start-up at information level. The line is put together in a
    /// buffer, not a string: some are logged as the flight goes on (the world's shift back to the origin).
    /// </summary>
    public static void LogTimed(string? message) => LogTimed(LogLevel.Info, message);

    public static void LogWarningTimed(string? message) => LogTimed(LogLevel.Warning, message);

    public static void LogErrorTimed(string? message) => LogTimed(LogLevel.Error, message);

    static void LogTimed(LogLevel level, string? message)
    {
        int room = Indent.Length + Open.Length + TimeRoom + Separator.Length + (message?.Length ?? 0) + Close.Length;
        char[]? rented = room > StackLine ? ArrayPool<char>.Shared.Rent(room) : null;
        Span<char> line = rented ?? stackalloc char[StackLine];
        EngineLog.Write(level, line[..Timed(line, (float)Clock.RealTimeSinceStartup, message)]);
        if (rented != null)
            ArrayPool<char>.Shared.Return(rented);
    }

    // The time in the culture's own decimals, as the line has always shown it; returns the length written.
    internal static int Timed(Span<char> line, float seconds, string? message)
    {
        int n = Append(line, 0, Indent);
        n = Append(line, n, Open);
        if (!seconds.TryFormat(line[n..(n + TimeRoom)], out int written, "F2"))
            written = Append(line, n, "?") - n;
        n = Append(line, n + written, Separator);
        n = Append(line, n, message);
        return Append(line, n, Close);
    }

    static int Append(Span<char> line, int at, string? text)
    {
        text.AsSpan().CopyTo(line[at..]);
        return at + (text?.Length ?? 0);
    }
}
