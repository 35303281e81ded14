namespace Tailhook.Engine.Diagnostics;

/// <summary>
/// The count of one repeating log line or fault: repeats within <see cref="LogRepeats.QuietSeconds"/> of the one
/// before are only counted, with a count line due at the 10th, 100th, 1000th... repeat; after a quiet spell the next
/// one is written in full again, closing the old count.
/// </summary>
internal struct RepeatTally
{
    long _repeats;
    long _reported;
    long _nextReport;
    double _lastSeen;

    public void Start(double now)
    {
        _repeats = _reported = 0;
        _nextReport = 10;
        _lastSeen = now;
    }

    /// <summary>
    /// True when this occurrence is to be written in full. <paramref name="countDue"/> is the count a count line is
    /// to say first (0 when none is due): the old count closed by a quiet spell, or a round number of repeats.
    /// </summary>
    public bool Admit(double now, out long countDue)
    {
        double gap = now - _lastSeen;
        _lastSeen = now;
        countDue = 0;
        if (gap >= LogRepeats.QuietSeconds)
        {
            countDue = Unreported;
            Start(now);
            return true;
        }
        _repeats++;
        if (_repeats >= _nextReport)
        {
            countDue = _repeats;
            _reported = _repeats;
            _nextReport *= 10;
        }
        return false;
    }

    /// <summary>The repeats counted since the last count line, as a count line would say them; 0 when none.</summary>
    public readonly long Unreported => _repeats > _reported ? _repeats : 0;
}
