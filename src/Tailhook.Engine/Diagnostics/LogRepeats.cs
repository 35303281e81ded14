using System;
using System.Collections.Generic;

namespace Tailhook.Engine.Diagnostics;

/// <summary>
/// Collapses repeated log lines: the first of a text is written in full, later ones only counted, with a count line
/// at the 10th, 100th, 1000th... repeat, so a fault that logs every frame costs a handful of lines per hour.
/// Remembers a bounded number of recent texts; not thread-safe (the log holds its lock around it).
/// </summary>
internal sealed class LogRepeats
{
    public const int Remembered = 64;

    sealed class Entry
    {
        public LogLevel Level;
        public long Repeats;
        public long Reported;
        public long NextReport = 10;
    }

    readonly Dictionary<string, Entry> _recent = new(StringComparer.Ordinal);

    /// <summary>True when <paramref name="message"/> is to be written; a counted repeat may write a count line instead.</summary>
    public bool Admit(LogLevel level, string message, Action<LogLevel, string> write)
    {
        if (_recent.TryGetValue(message, out Entry? entry))
        {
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
        _recent.Add(message, new Entry { Level = level });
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
        return "(repeated " + repeats + " times) " + first;
    }
}
