using System.Numerics;
using Tailhook.Game.Foundation;
using Xunit;

namespace Tailhook.Game.Tests.Foundation.Utilities;

public class MathUtilTests
{
    [Theory]
    [InlineData(5, 0, 10, 0, 100, 50)]
    [InlineData(-5, 0, 10, 0, 100, 0)]
    [InlineData(15, 0, 10, 0, 100, 100)]
    [InlineData(7, 3, 3, 20, 40, 20)]       // a = b gives c
    [InlineData(2, 10, 0, 0, 1, 0.8f)]      // falling input range
    [InlineData(5, 0, 10, 100, 0, 50)]      // falling output range
    [InlineData(float.NaN, 0, 10, 4, 8, 4)] // a fraction that is not a number counts as 0
    public void RemapClamped_maps_and_clamps(float x, float a, float b, float c, float d, float expected)
    {
        Assert.Equal(expected, MathUtil.RemapClamped(x, a, b, c, d), 5);
    }

    [Theory]
    [InlineData(-1.23456f, -1234)]
    [InlineData(1.23456f, 1234)]
    [InlineData(0.0009f, 0)]
    public void Truncate3_cuts_toward_zero(float x, int thousandths)
    {
        Assert.Equal(thousandths * 0.001f, MathUtil.Truncate3(x));
    }

    [Theory]
    [InlineData(30, 15, true)]
    [InlineData(31, 15, false)]
    [InlineData(-30, 15, true)]
    [InlineData(0, 0, true)]
    [InlineData(5, 0, false)]
    [InlineData(int.MinValue, -1, true)]
    public void IsDivisible_handles_zero_and_minus_one_divisors(int a, int b, bool expected)
    {
        Assert.Equal(expected, MathUtil.IsDivisible(a, b));
    }

    [Theory]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(1, 0, 0, 1, -90)]
    [InlineData(0, 1, 1, 0, 90)]
    [InlineData(1, 0, -1, 0, 180)]
    public void SignedAngle2D_is_negative_for_a_counter_clockwise_turn(float ax, float ay, float bx, float by, float expected)
    {
        Assert.Equal(expected, MathUtil.SignedAngle2D(new Vector2(ax, ay), new Vector2(bx, by)), 3);
    }

    [Fact]
    public void AngleRad_needs_no_normalised_input_and_is_zero_for_a_zero_vector()
    {
        Assert.Equal(System.MathF.PI / 2, MathUtil.AngleRad(new Vector3(5, 0, 0), new Vector3(0, 0, 0.1f)), 6);
        Assert.Equal(0, MathUtil.AngleRad(Vector3.Zero, new Vector3(1, 2, 3)));
        Assert.Equal(System.MathF.PI, MathUtil.AngleRad(Vector3.UnitX, -Vector3.UnitX), 6);
    }

    [Fact]
    public void Small_products_match_hand_values()
    {
        Assert.Equal(6f, MathUtil.MulMilli(2000, 3000), 5);
        Assert.Equal(new Vector3(4, 10, 18), MathUtil.MulVector3(new Vector3(1, 2, 3), new Vector3(4, 5, 6)));
        Assert.Equal(6f, MathUtil.TriangleArea(Vector3.Zero, new Vector3(4, 0, 0), new Vector3(0, 3, 0)));
    }

    [Theory]
    [InlineData(59.9f, "00:00:59", "00:00", "00:59")]
    [InlineData(3725f, "01:02:05", "01:02", "62:05")]
    [InlineData(6000f, "01:40:00", "01:40", "100:00")]
    [InlineData(360300f, "99:05:00", "99:05", "6005:00")]
    public void Time_formats_truncate_and_stop_hours_at_99(float seconds, string hms, string hm, string ms)
    {
        Assert.Equal(hms, MathUtil.FormatHourMinSec(seconds));
        Assert.Equal(hm, MathUtil.FormatHourMin(seconds));
        Assert.Equal(ms, MathUtil.FormatMinSec(seconds));
    }

    [Fact]
    public void RadarRange_is_the_fourth_root_of_the_radar_equation()
    {
        // (16 · 2 · 2 · 1) / (1 · 12.57 · 1 · (64 / 12.57)) = 1  →  range 1; then 16x the power doubles the range.
        float pmin = 64f / 12.57f;
        Assert.Equal(1f, MathUtil.RadarRange(16, 2, 1, 1, pmin), 5);
        Assert.Equal(2f, MathUtil.RadarRange(256, 2, 1, 1, pmin), 5);
    }

    [Fact]
    public void Unit_factors_are_the_rounded_ones()
    {
        Assert.Equal(1.944f, MathUtil.MsToKnots);
        Assert.Equal(0.514f, MathUtil.KnotsToMs);
        Assert.Equal(3.281f, MathUtil.MToFeet);
        Assert.Equal(196.85f, MathUtil.MsToFpm);
    }
}
