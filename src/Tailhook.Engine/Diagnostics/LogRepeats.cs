using System;
using System.Collections.Generic;

namespace Tailhook.Engine.Diagnostics;

/// <summary>
/// Collapses repeated log lines: the first of a text is written in full, repeats that follow within
/// <see cref="QuietSeconds"/> of the one before are only counted, with a count line at the 10th, 100th, 1000th...
/// repeat, so a fault that logs every frame costs a handful of lines per hour. After a quiet spell the text is
/// written in full again (a gear that goes down twice in a flight shows twice). Remembers a bounded number of recent
/// texts; not thread-safe (the log holds its lock around it).
/// </summary>
internal sealed class LogRepeats
{
    public const int Remembered = 64;
    public const double QuietSeconds = 10.0;

    sealed class Entry
    {
        public LogLevel Level;
        public long Repeats;
        public long Reported;
        public long NextReport = 10;
        public double LastSeen;
    }

    readonly Dictionary<string, Entry> _recent = new(StringComparer.Ordinal);
    readonly Func<double> _seconds;

    /// <param name="seconds">The clock, in seconds; tests give their own.</param>
    public LogRepeats(Func<double> seconds) => _seconds = seconds;

    /// <summary>True when <paramref name="message"/> is to be written; a counted repeat may write a count line instead.</summary>
    public bool Admit(LogLevel level, string message, Action<LogLevel, string> write)
    {
        double now = _seconds();
        if (_recent.TryGetValue(message, out Entry? entry))
        {
            double gap = now - entry.LastSeen;
            entry.LastSeen = now;
            if (gap >= QuietSeconds)
            {
                // A fresh occurrence after a quiet spell: close the old count and write it in full.
                if (entry.Repeats > entry.Reported)
                    write(entry.Level, CountLine(message, entry.Repeats));
                entry.Repeats = entry.Reported = 0;
                entry.NextReport = 10;
                return true;
            }
            entry.Repeats++;
            if (entry.Repeats >= entry.NextReport)
            {
                write(entry.Level, CountLine(message, entry.Repeats));
                entry.Reported = entry.Repeats;
                entry.NextReport *= 10;
            }
            return false;
        }
        // Full: report what is pending and start afresh rather than track an unbounded set of texts.
        if (_recent.Count >= Remembered)
            Flush(write);
        _recent.Add(message, new Entry { Level = level, LastSeen = now });
        return true;
    }

    /// <summary>Writes count lines for repeats not yet reported, then forgets every text.</summary>
    public void Flush(Action<LogLevel, string> write)
    {
        foreach (KeyValuePair<string, Entry> pair in _recent)
            if (pair.Value.Repeats > pair.Value.Reported)
                write(pair.Value.Level, CountLine(pair.Key, pair.Value.Repeats));
        _recent.Clear();
    }

    static string CountLine(string message, long repeats)
    {
        int end = message.IndexOf('\n');
        string first = end < 0 ? message : message.Substring(0, end).TrimEnd('\r');
        return "(repeated " + repeats + (repeats == 1 ? " time) " : " times) ") + first;
    }
}
