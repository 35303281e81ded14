using System;
using System.Collections.Generic;

namespace Tailhook.Content.Airfield;

/// <summary>
/// Runway designation figures drawn as seven bars each (the segments of a digital display), which keeps every
/// figure a handful of painted rectangles. Segments: a top, b top right, c bottom right, d bottom, e bottom
/// left, f top left, g middle.
/// </summary>
public static class RunwayDigits
{
    // Bit 0 is segment a ... bit 6 is segment g.
    static readonly int[] SegmentsOfDigit =
    {
        0b0111111, 0b0000110, 0b1011011, 0b1001111, 0b1100110,
        0b1101101, 0b1111101, 0b0000111, 0b1111111, 0b1101111,
    };

    /// <summary>
    /// The bars of <paramref name="digit"/> as markings around the figure's centre, which sits
    /// <paramref name="offsetM"/> right of the centre line and <paramref name="distanceM"/> past the threshold.
    /// </summary>
    public static void Add(List<Marking> marks, int digit, float offsetM, float distanceM, float widthM, float heightM, float strokeM)
    {
        if ((uint)digit > 9)
            throw new ArgumentOutOfRangeException(nameof(digit), digit, "a runway figure is one digit");
        int segments = SegmentsOfDigit[digit];
        float halfW = widthM / 2f, halfH = heightM / 2f, halfS = strokeM / 2f;
        // Horizontal bars a, g, d; vertical bars b, c, e, f, each half the figure's height.
        if ((segments & 1 << 0) != 0) marks.Add(new Marking(offsetM, distanceM + halfH - halfS, widthM, strokeM));
        if ((segments & 1 << 6) != 0) marks.Add(new Marking(offsetM, distanceM, widthM, strokeM));
        if ((segments & 1 << 3) != 0) marks.Add(new Marking(offsetM, distanceM - halfH + halfS, widthM, strokeM));
        if ((segments & 1 << 1) != 0) marks.Add(new Marking(offsetM + halfW - halfS, distanceM + halfH / 2f, strokeM, halfH));
        if ((segments & 1 << 2) != 0) marks.Add(new Marking(offsetM + halfW - halfS, distanceM - halfH / 2f, strokeM, halfH));
        if ((segments & 1 << 4) != 0) marks.Add(new Marking(offsetM - halfW + halfS, distanceM - halfH / 2f, strokeM, halfH));
        if ((segments & 1 << 5) != 0) marks.Add(new Marking(offsetM - halfW + halfS, distanceM + halfH / 2f, strokeM, halfH));
    }
}
