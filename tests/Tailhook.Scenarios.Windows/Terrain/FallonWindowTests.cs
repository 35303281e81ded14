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
        // A level horizon seen with a little bank is a straight line across the picture: fit one, and see how far the
        // skyline leaves it.
        double n = columns.Count, sx = 0, sy = 0, sxx = 0, sxy = 0;
        foreach ((int x, int row) in columns)
        {
            (sx, sy, sxx, sxy) = (sx + x, sy + row, sxx + (double)x * x, sxy + (double)x * row);
        }
        double slope = (n * sxy - sx * sy) / (n * sxx - sx * sx), offset = (sy - slope * sx) / n;
        double worst = 0;
        foreach ((int x, int row) in columns)
            worst = Math.Max(worst, Math.Abs(row - (offset + slope * x)));
        _output.WriteLine($"skyline {string.Join(" ", columns.ConvertAll(c => c.Row))}; {worst:F1} px off the straight line");
        // Every column finds the ground near the middle of the picture (the view is level), and the ranges 30 to 50 km
        // ahead, up to 100 m above the eye and 1,900 m above the floor, bend the skyline by several pixels.
        Assert.All(columns, c => Assert.InRange(c.Row, 370, 440));
        Assert.True(worst >= 3, $"the skyline keeps within {worst:F1} px of a straight line: a flat horizon");
        // Below it the basin's tan: red over blue, as the colours of the floor and slopes.
        var ground = picture.MeanColor(0, 450, 36, 620);
        Assert.True(ground.R > ground.B + 15 && ground.R >= ground.G, $"the ground's tan: {ground}");
    }

    // The first row from the top where the bright sky gives way to the darker ground for good.
    static int HorizonRow(Picture picture, int x)
    {
        for (int y = 300; y < 460; y++)
        {
            bool ground = true;
            for (int k = 0; k < 4 && ground; k++)
                ground = Dark(picture, x, y + k);
            if (ground)
                return y;
        }
        return 460;
    }

    static bool Dark(Picture picture, int x, int y)
    {
        var c = picture.At(x, y);
        return (c.R + c.G + c.B) / 3 < 112 && c.R >= c.B;
    }
}
