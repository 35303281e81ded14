using System;
using Tailhook.Game;

namespace Tailhook.Content.Flight;

/// <summary>
/// One line of readout text, rebuilt only when the shown value changes by a whole step, so a steady readout
/// makes no garbage frame after frame; the text of each value in the kept range is built once, so one that wavers
/// or comes back makes none either.
/// </summary>
public sealed class ReadoutLine
{
    // Far beyond anything an aircraft shows; keeps the step count inside an int.
    const float Limit = 1e8f;

    readonly KeptTexts _texts;
    readonly float _step;
    readonly string _unknown;
    long _shownSteps = long.MinValue;
    string _text;

    /// <param name="step">The value is shown rounded to a multiple of this.</param>
    /// <param name="format">Text of a rounded value; called only when that value changes.</param>
    /// <param name="unknown">Text for a value that is not a number.</param>
    /// <param name="keptFrom">The lowest value whose text is kept once built.</param>
    /// <param name="keptTo">The highest value whose text is kept once built.</param>
    public ReadoutLine(float step, Func<float, string> format, string unknown, float keptFrom = 0f, float keptTo = 0f)
    {
        if (!(step > 0f))
            throw new ArgumentOutOfRangeException(nameof(step), step, "a readout step must be positive");
        _step = step;
        _texts = new KeptTexts(Steps(keptFrom), Math.Max(Steps(keptFrom), Steps(keptTo)), steps => format(steps * step));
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
        long steps = Steps(value);
        if (steps != _shownSteps)
        {
            _shownSteps = steps;
            _text = _texts[steps];
        }
        return _text;
    }

    long Steps(float value) => (long)MathF.Round(Math.Clamp(value, -Limit, Limit) / _step);
}
