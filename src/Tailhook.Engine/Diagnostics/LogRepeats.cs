using System;

namespace Tailhook.Engine.Diagnostics;

/// <summary>
/// Collapses repeated log lines: the first of a text is written in full, repeats that follow within
/// <see cref="QuietSeconds"/> of the one before are only counted, with a count line at the 10th, 100th, 1000th...
/// repeat, so a fault that logs every frame costs a handful of lines per hour. After a quiet spell the text is
/// written in full again (a gear that goes down twice in a flight shows twice). Remembers a bounded number of recent
/// texts, each in a character buffer that is reused once the text is forgotten, so a line of new text (a timed
/// line is always new) costs no garbage. Errors match by shape, digits aside; not thread-safe (the log holds its lock around it).
/// </summary>
internal sealed class LogRepeats
{
    /// <summary>Writes one line; the characters are valid only during the call.</summary>
    public delegate void LineWriter(LogLevel level, ReadOnlySpan<char> line);

    public const int Remembered = 64;
    public const double QuietSeconds = 10.0;

    sealed class Entry
    {
        public char[] Text = new char[64];
        public int Length;
        public int Hash;
        public LogLevel Level;
        public RepeatTally Tally;

        public ReadOnlySpan<char> Message => Text.AsSpan(0, Length);

        public bool Holds(LogLevel level, int hash, ReadOnlySpan<char> message) =>
            Hash == hash && Level == level && (level == LogLevel.Error ? SameShape(message, Message) : message.SequenceEqual(Message));

        public void Start(LogLevel level, int hash, ReadOnlySpan<char> message, double now)
        {
            if (Text.Length < message.Length)
                Text = new char[Math.Max(message.Length, Text.Length * 2)];
            message.CopyTo(Text);
            Length = message.Length;
            Hash = hash;
            Level = level;
            Tally.Start(now);
        }
    }

    // The texts in the order first seen; _count of them are in use.
    readonly Entry[] _recent = new Entry[Remembered];
    int _count;
    readonly Func<double> _seconds;
    // Count lines are put together here: the flush of a full memory writes them in the middle of a flight.
    char[] _countLine = new char[128];

    /// <param name="seconds">The clock, in seconds; tests give their own.</param>
    public LogRepeats(Func<double> seconds)
    {
        _seconds = seconds;
        for (int i = 0; i < _recent.Length; i++)
            _recent[i] = new Entry();
    }

    /// <summary>True when <paramref name="message"/> is to be written; a counted repeat may write a count line instead.</summary>
    public bool Admit(LogLevel level, ReadOnlySpan<char> message, LineWriter write)
    {
        double now = _seconds();
        int hash = level == LogLevel.Error ? ShapeHash(message) : string.GetHashCode(message);
        for (int i = 0; i < _count; i++)
        {
            Entry entry = _recent[i];
            if (entry.Holds(level, hash, message))
                return AdmitRepeat(entry, now, write);
        }
        // Full: report what is pending and start afresh rather than track an unbounded set of texts.
        if (_count >= Remembered)
            Flush(write);
        _recent[_count++].Start(level, hash, message, now);
        return true;
    }

    // An error's text is matched by its shape, every number alike (digits, with a sign or a decimal point): an error
    // that carries a counter, a frame number or a measured value is one fault repeating, not a new text each time.
    static int ShapeHash(ReadOnlySpan<char> message)
    {
        var hash = new HashCode();
        for (int i = 0; i < message.Length;)
        {
            int end = NumberEnd(message, i);
            if (end > i)
            {
                hash.Add('#');
                i = end;
            }
            else
                hash.Add(message[i++]);
        }
        return hash.ToHashCode();
    }

    static bool SameShape(ReadOnlySpan<char> a, ReadOnlySpan<char> b)
    {
        int i = 0, j = 0;
        while (i < a.Length && j < b.Length)
        {
            int endA = NumberEnd(a, i), endB = NumberEnd(b, j);
            if ((endA > i) != (endB > j))
                return false;
            if (endA > i)
            {
                i = endA;
                j = endB;
                continue;
            }
            if (a[i] != b[j])
                return false;
            i++;
            j++;
        }
        return i == a.Length && j == b.Length;
    }

    // Where a number starting at i ends (i itself when none starts there): "-12.5" or "3,000" is one number.
    static int NumberEnd(ReadOnlySpan<char> text, int i)
    {
        int n = i;
        if (n < text.Length - 1 && text[n] == '-' && char.IsAsciiDigit(text[n + 1]))
            n++;
        if (n >= text.Length || !char.IsAsciiDigit(text[n]))
            return i;
        while (n < text.Length && (char.IsAsciiDigit(text[n])
            || ((text[n] == '.' || text[n] == ',') && n + 1 < text.Length && char.IsAsciiDigit(text[n + 1]))))
            n++;
        return n;
    }

    bool AdmitRepeat(Entry entry, double now, LineWriter write)
    {
        bool full = entry.Tally.Admit(now, out long countDue);
        if (countDue > 0)
            write(entry.Level, CountLine(entry.Message, countDue));
        return full;
    }

    /// <summary>Writes count lines for repeats not yet reported, then forgets every text.</summary>
    public void Flush(LineWriter write)
    {
        for (int i = 0; i < _count; i++)
        {
            Entry entry = _recent[i];
            if (entry.Tally.Unreported > 0)
                write(entry.Level, CountLine(entry.Message, entry.Tally.Unreported));
        }
        _count = 0;
    }

    ReadOnlySpan<char> CountLine(ReadOnlySpan<char> message, long repeats) => CountLine(ref _countLine, message, repeats);

    /// <summary>"(repeated N times) " and the message's first line, put together in <paramref name="buffer"/>.</summary>
    internal static ReadOnlySpan<char> CountLine(ref char[] buffer, ReadOnlySpan<char> message, long repeats)
    {
        int end = message.IndexOf('\n');
        ReadOnlySpan<char> first = end < 0 ? message : message[..end].TrimEnd('\r');
        const string Open = "(repeated ";
        string unit = repeats == 1 ? " time) " : " times) ";
        int room = Open.Length + 20 + unit.Length + first.Length;
        if (buffer.Length < room)
            buffer = new char[Math.Max(room, buffer.Length * 2)];
        Span<char> line = buffer;
        Open.CopyTo(line);
        int n = Open.Length;
        repeats.TryFormat(line[n..], out int digits);
        n += digits;
        unit.CopyTo(line[n..]);
        n += unit.Length;
        first.CopyTo(line[n..]);
        return line[..(n + first.Length)];
    }
}
