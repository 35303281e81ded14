using System;

namespace Tailhook.Engine.Diagnostics;

/// <summary>
/// Collapses repeated faults by where they come from (the source object or text, what it was doing, the exception's
/// type) rather than by the text they would print: a component that throws every frame with a counter or a value in
/// its message is one fault, and its repeats are counted without formatting the exception or its stack trace, which
/// cost more than the rest of a frame. Counts and quiet spells follow <see cref="LogRepeats"/>. Not thread-safe
/// (the log holds its lock around it).
/// </summary>
internal sealed class FaultRepeats
{
    public const int Remembered = 64;

    sealed class Entry
    {
        public object Source = "";
        public string What = "";
        public Type Exception = typeof(Exception);
        public string FirstLine = "";
        public RepeatTally Tally;

        public bool Holds(object source, string what, Type exception) =>
            exception == Exception && Same(source, Source) && (ReferenceEquals(what, What) || what == What);

        static bool Same(object a, object b) =>
            ReferenceEquals(a, b) || (a is string x && b is string y && x == y);
    }

    readonly Entry[] _recent = new Entry[Remembered];
    int _count;
    readonly Func<double> _seconds;
    char[] _countLine = new char[128];

    public FaultRepeats(Func<double> seconds)
    {
        _seconds = seconds;
        for (int i = 0; i < _recent.Length; i++)
            _recent[i] = new Entry();
    }

    /// <summary>
    /// True when the fault is new, or back after a quiet spell, and is to be written in full; a counted repeat may
    /// write a count line instead. <paramref name="firstLine"/> makes the count lines' text, called only for a new one.
    /// </summary>
    public bool Admit(object source, string what, Type exception, Func<object, string, Type, string> firstLine,
        LogRepeats.LineWriter write)
    {
        double now = _seconds();
        for (int i = 0; i < _count; i++)
        {
            Entry entry = _recent[i];
            if (entry.Holds(source, what, exception))
                return AdmitRepeat(entry, now, write);
        }
        if (_count >= Remembered)
            Flush(write);
        Entry fresh = _recent[_count++];
        fresh.Source = source;
        fresh.What = what;
        fresh.Exception = exception;
        fresh.FirstLine = firstLine(source, what, exception);
        fresh.Tally.Start(now);
        return true;
    }

    bool AdmitRepeat(Entry entry, double now, LogRepeats.LineWriter write)
    {
        bool full = entry.Tally.Admit(now, out long countDue);
        if (countDue > 0)
            write(LogLevel.Error, CountLine(entry, countDue));
        return full;
    }

    /// <summary>Writes count lines for repeats not yet reported, then forgets every fault (and the objects it held).</summary>
    public void Flush(LogRepeats.LineWriter write)
    {
        for (int i = 0; i < _count; i++)
        {
            Entry entry = _recent[i];
            if (entry.Tally.Unreported > 0)
                write(LogLevel.Error, CountLine(entry, entry.Tally.Unreported));
            entry.Source = "";
        }
        _count = 0;
    }

    ReadOnlySpan<char> CountLine(Entry entry, long repeats) =>
        LogRepeats.CountLine(ref _countLine, entry.FirstLine, repeats);
}
