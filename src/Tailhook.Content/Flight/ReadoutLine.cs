using System;

namespace Tailhook.Content.Flight;

/// <summary>
/// One line of readout text, rebuilt only when the shown value changes by a whole step, so a steady readout
/// makes no garbage frame after frame.
/// </summary>
public sealed class ReadoutLine
{
    // Far beyond anything an aircraft shows; keeps the step count inside an int.
    const float Limit = 1e8f;

    readonly float _step;
    readonly Func<float, string> _format;
    readonly string _unknown;
    long _shownSteps = long.MinValue;
    string _text;

    /// <param name="step">The value is shown rounded to a multiple of this.</param>
    /// <param name="format">Text of a rounded value; called only when that value changes.</param>
    /// <param name="unknown">Text for a value that is not a number.</param>
    public ReadoutLine(float step, Func<float, string> format, string unknown)
    {
        if (!(step > 0f))
            throw new ArgumentOutOfRangeException(nameof(step), step, "a readout step must be positive");
        _step = step;
        _format = format;
        _unknown = unknown;
        _text = unknown;
    }

    public string Text(float value)
    {
        if (!float.IsFinite(value))
        {
            _shownSteps = long.MinValue;
            return _text = _unknown;
        }
        long steps = (long)MathF.Round(Math.Clamp(value, -Limit, Limit) / _step);
        if (steps != _shownSteps)
        {
            _shownSteps = steps;
            _text = _format(steps * _step);
        }
        return _text;
    }
}
