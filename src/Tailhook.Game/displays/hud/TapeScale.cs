using System.Globalization;

namespace Tailhook.Game;

/// <summary>Shared steps of the sliding tapes: walking the scale's candidate marks into a pool, and zero-padded numerals.</summary>
public static class TapeScale
{
    /// <summary>
    /// Writes every mark from <paramref name="start"/>, <paramref name="step"/> apart while below <paramref name="end"/>,
    /// that lies in the window (low..high, bounds included unless <paramref name="strict"/>) and is not a multiple of
    /// <paramref name="skipMultiplesOf"/> (0 skips none) into <paramref name="values"/> from index 0 while room is left;
    /// the rest are filled with <paramref name="parking"/>. A step below 1 is taken as 1, so the walk always ends.
    /// Returns the number of marks kept.
    /// </summary>
    public static int Walk(int[] values, float start, float end, float step, float low, float high, bool strict, float skipMultiplesOf, int parking)
    {
        if (!(step >= 1f))
            step = 1f;
        int count = 0;
        for (float v = start; v < end && count < values.Length; v += step)
        {
            bool inside = strict ? v > low && v < high : v >= low && v <= high;
            if (!inside || skipMultiplesOf > 0f && v % skipMultiplesOf == 0f)
                continue;
            values[count++] = (int)v;
        }
        for (int i = count; i < values.Length; i++)
            values[i] = parking;
        return count;
    }

    /// <summary>
    /// Leading zeros to at least <paramref name="digits"/> (2 or 3); a negative number keeps its sign in front (−12
    /// reads −012). A numeral from 0 to 999 is built once and kept: a heading that wavers across north would
    /// otherwise write the same few labels again every frame.
    /// </summary>
    public static string Pad(int n, int digits) => digits == 3 ? Padded3[n] : Padded2[n];

    static readonly KeptTexts Padded2 = new(0, 999, static n => Format(n, "D2"));
    static readonly KeptTexts Padded3 = new(0, 999, static n => Format(n, "D3"));

    static string Format(long n, string format) =>
        n < 0 ? "-" + (-n).ToString(format, CultureInfo.InvariantCulture) : n.ToString(format, CultureInfo.InvariantCulture);
}
