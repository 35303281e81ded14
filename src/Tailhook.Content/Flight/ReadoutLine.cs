using System;

namespace Tailhook.Content.Flight;

/// <summary>
/// One line of readout text, rewritten only when the shown value changes by a whole step, into characters kept
/// here: a figure that keeps changing (a climb, a turn) makes no string; one is built only when asked for.
/// </summary>
public sealed class ReadoutLine
{
    /// <summary>Writes the text of a rounded value into <paramref name="into"/> (64 characters); returns how many.</summary>
    public delegate int Writer(Span<char> into, float value);

    // Far beyond anything an aircraft shows; keeps the step count inside an int.
    const float Limit = 1e8f;
    const int Room = 64;

    readonly float _step;
    readonly Writer _write;
    readonly string _unknown;
    readonly char[] _chars = new char[Room];
    int _length;
    long _shownSteps = long.MinValue;
    string? _text;

    /// <param name="step">The value is shown rounded to a multiple of this.</param>
    /// <param name="write">Text of a rounded value; called only when that value changes.</param>
    /// <param name="unknown">Text for a value that is not a number.</param>
    public ReadoutLine(float step, Writer write, string unknown)
    {
        if (!(step > 0f))
            throw new ArgumentOutOfRangeException(nameof(step), step, "a readout step must be positive");
        _step = step;
        _write = write;
        _unknown = unknown;
        _text = unknown;
    }

    /// <summary>The line for <paramref name="value"/>, as characters valid until the next call.</summary>
    public ReadOnlySpan<char> Chars(float value)
    {
        if (!float.IsFinite(value))
        {
            _shownSteps = long.MinValue;
            _text = _unknown;
            return _unknown;
        }
        long steps = (long)MathF.Round(Math.Clamp(value, -Limit, Limit) / _step);
        if (steps != _shownSteps)
        {
            _shownSteps = steps;
            _length = _write(_chars, steps * _step);
            _text = null;
        }
        return _chars.AsSpan(0, _length);
    }

    /// <summary>The line for <paramref name="value"/> as a string (built once per change).</summary>
    public string Text(float value)
    {
        Chars(value);
        return Shown;
    }

    /// <summary>The line last shown.</summary>
    public string Shown => _text ??= new string(_chars, 0, _length);

    /// <summary>
    /// <paramref name="prefix"/>, the value in <paramref name="format"/> (invariant) and <paramref name="suffix"/>:
    /// the usual shape of a readout line.
    /// </summary>
    public static int Figure(Span<char> into, string prefix, float value, string format, string suffix)
    {
        prefix.CopyTo(into);
        int n = prefix.Length;
        if (value.TryFormat(into[n..], out int digits, format, System.Globalization.CultureInfo.InvariantCulture))
            n += digits;
        if (n + suffix.Length > into.Length)
            return n;
        suffix.CopyTo(into[n..]);
        return n + suffix.Length;
    }
}
