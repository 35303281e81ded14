using System;
using Raylib_cs;
using Tailhook.Content.Airfield;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.App;

/// <summary>The F/A-18C's head-up display drawn in a real window: the cockpit view of the airborne start, level at 3,000 m and 250 knots.</summary>
public class HudWindowTests
{
    // The combiner's area in the cockpit view (half the HUD view's size at 70° against 35°), above the nose.
    const int Left = 490, Right = 790, Top = 250, Bottom = 440;

    static bool HudGreen(Color c) => c.G > c.R + 40 && c.G > c.B + 20 && c.G > 90;

    [Fact]
    public void The_horizon_line_is_drawn_level_across_the_combiner()
    {
        Picture picture = WindowRun.Screenshot(AirfieldScene.AirborneName, 30, out string log);
        Assert.DoesNotContain("[error]", log);

        int bestRow = -1, bestCount = 0;
        for (int y = Top; y < Bottom; y++)
        {
            int count = 0;
            for (int x = Left; x < Right; x++)
                if (HudGreen(picture.At(x, y)))
                    count++;
            if (count > bestCount)
                (bestRow, bestCount) = (y, count);
        }
        // The horizon rung is 300 pixels long here with a gap at the middle; most of it is in the band searched.
        Assert.True(bestCount > 150, $"longest green row has {bestCount} pixels (row {bestRow})");
        Assert.Equal(0.0, MeanRow(picture, Left, 600, bestRow) - MeanRow(picture, 680, Right, bestRow), 0);
    }

    // The mean row of the HUD's green within three rows of the horizon, over a range of columns.
    static double MeanRow(Picture picture, int x0, int x1, int row)
    {
        double sum = 0;
        int n = 0;
        for (int y = row - 3; y <= row + 3; y++)
            for (int x = x0; x < x1; x++)
                if (HudGreen(picture.At(x, y)))
                {
                    sum += y;
                    n++;
                }
        Assert.True(n > 0, $"no green near row {row} in columns {x0}..{x1}");
        return sum / n;
    }
}
