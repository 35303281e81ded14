using System;

namespace Tailhook.Game;

/// <summary>
/// The texts of the whole numbers from a lowest to a highest, each built the first time it is asked for and then
/// kept: a readout whose figure wavers or comes back (a heading across north, a steady frame rate, level flight)
/// writes no new text. A number outside the range is built each time it is asked for.
/// </summary>
public sealed class KeptTexts
{
    readonly string?[] _texts;
    readonly long _lowest;
    readonly Func<long, string> _build;

    /// <param name="build">The text of a number; called once per number in the range.</param>
    public KeptTexts(long lowest, long highest, Func<long, string> build)
    {
        if (highest < lowest)
            throw new ArgumentOutOfRangeException(nameof(highest), highest, "the highest kept number is below the lowest");
        _lowest = lowest;
        _texts = new string?[highest - lowest + 1];
        _build = build;
    }

    public string this[long number]
    {
        get
        {
            ulong slot = (ulong)(number - _lowest);
            return slot < (ulong)_texts.Length ? _texts[slot] ??= _build(number) : _build(number);
        }
    }
}
