using System;

namespace Tailhook.Game;

/// <summary>
/// What both landing missions share: the term score of one squared error, the total of the nine terms, the
/// colour classes and the grade names. A score array holds the nine terms at 0..8 and the total at 9.
/// </summary>
public static class LandingScoring
{
    public const int TermCount = 9;
    public const int TotalIndex = 9;
    public const int FullTerm = 100000;
    public const int Green = 0, Yellow = 1, Red = 2;
    const int RedBelow = 85000, YellowUpTo = 95000;

    /// <summary>The names of rating codes 1 to 6 (index = code); code 0 is no grade.</summary>
    public static readonly string[] GradeNames =
    {
        "", "Bad Landing", "Fair Landing", "OK Landing", "Good Landing", "Perfect Landing", "Extreme Precisely Landing",
    };

    /// <summary>
    /// 100000 less e² × k, truncated, in single precision; a product beyond the integer range counts as the
    /// largest integer. An error that is not a number scores 0 and takes nothing further off the total.
    /// </summary>
    public static long RawTerm(float e, float k)
    {
        if (float.IsNaN(e))
            return 0;
        float square = e * e;
        float product = square * k;
        long truncated = product >= int.MaxValue ? int.MaxValue : (long)product;
        return FullTerm - truncated;
    }

    /// <summary>Fills terms 0..8 from their raw values (each floored at 0) and the total from their sum, floored at 0.</summary>
    public static int[] ScoreArray(ReadOnlySpan<long> raw)
    {
        var score = new int[TermCount + 1];
        long sum = 0;
        for (int i = 0; i < TermCount; i++)
        {
            score[i] = (int)Math.Max(0, raw[i]);
            sum += raw[i];
        }
        score[TotalIndex] = (int)Math.Clamp(sum, 0, int.MaxValue);
        return score;
    }

    public static int ColourOf(int termScore) =>
        termScore < RedBelow ? Red : termScore <= YellowUpTo ? Yellow : Green;

    /// <summary>Counts of red, yellow and green among terms 0..8 of <paramref name="colours"/>.</summary>
    public static (int Red, int Yellow, int Green) Count(int[] colours)
    {
        int r = 0, y = 0, g = 0;
        for (int i = 0; i < TermCount; i++)
        {
            if (colours[i] == Red)
                r++;
            else if (colours[i] == Yellow)
                y++;
            else
                g++;
        }
        return (r, y, g);
    }

    public static int[] NewScore() => new int[TermCount + 1];

    public static int[] NewColours()
    {
        var colours = new int[TermCount + 1];
        Array.Fill(colours, Red);
        return colours;
    }
}
