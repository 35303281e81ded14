using System;
using System.Collections.Generic;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>
/// Remembers, per text, the number its content was last written from, so a readout is formatted again only when
/// what it shows changes: a frame whose values hold allocates no strings.
/// </summary>
public sealed class HudTextCache
{
    readonly Dictionary<Text, long> _keys = new();

    /// <summary>True (and the key remembered) when the text exists and was last written from another key.</summary>
    public bool Changed(Text? text, long key)
    {
        if (text == null)
            return false;
        if (_keys.TryGetValue(text, out long last) && last == key)
            return false;
        _keys[text] = key;
        return true;
    }

    /// <summary>Forgets the text's key, so its next <see cref="Changed"/> writes it: for a text something else blanked.</summary>
    public void Forget(Text? text)
    {
        if (text != null)
            _keys.Remove(text);
    }

    /// <summary>The key of a whole-number readout: the value cut toward zero (NaN reads as 0, as the text does).</summary>
    public static long Whole(float value) => (long)value;

    /// <summary>The key of a readout rounded to <paramref name="decimals"/>, as fixed-point formatting rounds it.</summary>
    public static long Fixed(float value, int decimals) =>
        float.IsFinite(value) ? (long)Math.Round((double)value * Math.Pow(10, decimals), MidpointRounding.AwayFromZero) : long.MinValue + BitConverter.SingleToInt32Bits(value);

    /// <summary>Two keys in one (both well inside ±2³¹).</summary>
    public static long Pair(long a, long b) => (a << 32) ^ (b & 0xFFFFFFFF);
}
