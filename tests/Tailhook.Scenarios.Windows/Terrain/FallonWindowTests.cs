using System;
using System.Collections.Generic;
using Tailhook.Content.Terrain;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.Terrain;

/// <summary>Fallon from the cockpit at 3,000 m: the basin below, the ranges breaking the horizon ahead.</summary>
public sealed class FallonWindowTests
{
    readonly ITestOutputHelper _output;

    public FallonWindowTests(ITestOutputHelper output) => _output = output;

    // Columns clear of the side panels, the head-up display and the nose: the left edge, left of the nose, and right
    // of it between the switch panels.
    static readonly (int From, int To)[] Spans = { (0, 36), (250, 370), (960, 1280) };

    [Fact]
    public void From_3000_m_the_ranges_make_the_horizon_rise_and_fall_over_the_tan_basin()
    {
        Picture picture = WindowRun.Screenshot(FallonScene.Name, 90, out string log);
        Assert.DoesNotContain("[error]", log);
        var columns = new List<(int X, int Row)>();
        foreach ((int from, int to) in Spans)
            for (int x = from; x < to; x += 8)
                columns.Add((x, HorizonRow(picture, x)));
        // A flat earth's horizon, seen level with a little bank, is a smooth curve across the picture (the circle of
        // the horizon's dip drawn by a flat lens sags toward the edges): fit a parabola, leaving out columns a cloud
        // fooled, and see how far the skyline leaves it.
        List<(int X, int Row)> kept = WithoutOutliers(columns);
        double[] residuals = ParabolaResiduals(kept);
        Array.Sort(residuals);
        Array.Reverse(residuals);
        _output.WriteLine($"skyline {string.Join(" ", columns.ConvertAll(c => c.Row))}; the fourth widest departure from a smooth curve {residuals[3]:F1} px");
        // The ranges 30 to 50 km ahead, up to 100 m above the eye and 1,900 m above the floor, bend it by several
        // pixels along several columns; a flat terrain keeps within about a pixel.
        Assert.True(kept.Count >= columns.Count - 6, $"{columns.Count - kept.Count} columns far off the others");
        // The edge lies inside the band searched, not at its ends (the view is near level, its pitch varies a little).
        Assert.All(kept, c => Assert.InRange(c.Row, 366, 426));
        Assert.True(residuals[3] >= 2.5, $"the skyline keeps within {residuals[3]:F1} px of a smooth curve: a flat horizon");
        // Below it the basin's tan: red over blue, as the colours of the floor and slopes.
        var ground = picture.MeanColor(0, 450, 36, 620);
        Assert.True(ground.R > ground.B + 15 && ground.R >= ground.G, $"the ground's tan: {ground}");
    }

    static List<(int X, int Row)> WithoutOutliers(List<(int X, int Row)> columns)
    {
        var rows = columns.ConvertAll(c => c.Row);
        rows.Sort();
        int median = rows[rows.Count / 2];
        return columns.FindAll(c => Math.Abs(c.Row - median) < 30);
    }

    // Least squares of row = a + b u + c u² with u the column from the picture's middle, by the normal equations.
    static double[] ParabolaResiduals(List<(int X, int Row)> columns)
    {
        var m = new double[3, 4];
        foreach ((int x, int row) in columns)
        {
            double u = x - 640.0;
            double[] v = { 1, u, u * u };
            for (int i = 0; i < 3; i++)
            {
                m[i, 3] += v[i] * row;
                for (int j = 0; j < 3; j++)
                    m[i, j] += v[i] * v[j];
            }
        }
        for (int i = 0; i < 3; i++)
            for (int r = 0; r < 3; r++)
            {
                if (r == i)
                    continue;
                double f = m[r, i] / m[i, i];
                for (int c = 0; c < 4; c++)
                    m[r, c] -= f * m[i, c];
            }
        double a = m[0, 3] / m[0, 0], b = m[1, 3] / m[1, 1], cc = m[2, 3] / m[2, 2];
        var residuals = new double[columns.Count];
        for (int k = 0; k < columns.Count; k++)
        {
            double u = columns[k].X - 640.0;
            residuals[k] = Math.Abs(columns[k].Row - (a + b * u + cc * u * u));
        }
        return residuals;
    }

    // Where the sky's haze or glow meets the ground: the row of the sharpest change of colour down the column,
    // between the clouds' lowest rows and the switch panels (sky and ground shade smoothly; the skyline is an edge).
    static int HorizonRow(Picture picture, int x)
    {
        int best = 365, strongest = -1;
        for (int y = 365; y < 428; y++)
        {
            var above = picture.At(x, y - 2);
            var below = picture.At(x, y + 2);
            int change = Math.Abs(above.R - below.R) + Math.Abs(above.G - below.G) + Math.Abs(above.B - below.B);
            if (change > strongest)
                (best, strongest) = (y, change);
        }
        return best;
    }
}
