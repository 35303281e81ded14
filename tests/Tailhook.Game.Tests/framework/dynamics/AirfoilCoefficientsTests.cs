using System;
using System.Numerics;
using QW_FS.Dynamics;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>
/// The analytic airfoil at its default settings (slope 7 per radian, aspect ratio 4, stall ±15°): the finite-wing
/// slope is Q = 4·7 / (4 + 2·8/6) = 4.2 per radian, so 5° gives C_L = 4.2 · 0.0873 = 0.367; and across the circle.
/// </summary>
public sealed class AirfoilCoefficientsTests
{
    static AirfoilProfile Default() => new()
    {
        RangeS = -180f, RangeE = 180f, Slope = 7f, LeFrac = 0.2f, TeFrac = 0.33f, AR = 4f, TR = 0.5f, PStallAlpha = 15f, NStallAlpha = -15f,
        Cd0 = 0.02f, ClMax = 1f, CdMax = 1f, CmMax = 1f, VotexCurveOef = new Vector3(2f, 34f, 55f), VotexCurveA1D1X = new Vector2(6f, 6f),
        MaxLiftAlpha = 40f, MaxLiftPeak = 0.35f, InducedDragGain = 1f, DragCurveA1 = 25f, DragCurveD1 = 60f, ClVsMach = 1f, CdVsMach = 1f,
    };

    [Theory]
    [InlineData(0f, 0f, 0.02f, 0f)]
    [InlineData(5f, 0.367f, 0.041f, -0.030f)]
    [InlineData(-5f, -0.367f, 0.041f, 0.030f)]
    [InlineData(90f, 0f, 1.02f, -0.295f)]
    [InlineData(180f, 0f, 0.02f, 0f)]
    public void Default_settings_give_the_worked_coefficients(float alpha, float cl, float cd, float cm)
    {
        Vector3 c = AirfoilCoefficients.Evaluate(Default(), alpha, 0f);
        Assert.Equal(cl, c.X, 2);
        Assert.Equal(cd, c.Y, 2);
        Assert.Equal(cm, c.Z, 2);
    }

    [Theory]
    [InlineData(15f)]
    [InlineData(-15f)]
    public void At_the_stall_angle_the_attached_flow_still_holds(float alpha)
    {
        // Q · α at exactly ±15°: 4.2 · 0.2618 = ±1.0996.
        Vector3 c = AirfoilCoefficients.Evaluate(Default(), alpha, 0f);
        Assert.Equal(MathF.Sign(alpha) * 4.2f * 15f * 0.017453292f, c.X, 3);
    }

    [Fact]
    public void Past_the_stall_lift_falls_and_drag_rises()
    {
        Vector3 at15 = AirfoilCoefficients.Evaluate(Default(), 15f, 0f);
        Vector3 at45 = AirfoilCoefficients.Evaluate(Default(), 45f, 0f);
        Assert.True(at45.X < at15.X, "lift " + at45.X);
        Assert.True(at45.Y > 0.5f, "drag " + at45.Y);
    }

    [Fact]
    public void Outside_its_range_it_gives_nothing_and_an_override_is_returned_as_it_is()
    {
        AirfoilProfile p = Default();
        p.RangeS = -10f;
        p.RangeE = 10f;
        Assert.Equal(Vector3.Zero, AirfoilCoefficients.Evaluate(p, 10.01f, 0f));
        Assert.NotEqual(Vector3.Zero, AirfoilCoefficients.Evaluate(p, 10f, 0f));
        p.OverrideCoeff = new Vector3(0.5f, 0.1f, -0.2f);
        Assert.Equal(p.OverrideCoeff, AirfoilCoefficients.Evaluate(p, 3f, 0f));
    }

    [Fact]
    public void A_trailing_edge_flap_down_adds_lift()
    {
        AirfoilProfile p = Default();
        float clean = AirfoilCoefficients.Evaluate(p, 5f, 0f).X;
        p.TeDefl = 30f;
        Assert.True(AirfoilCoefficients.Evaluate(p, 5f, 0f).X > clean + 0.3f);
    }

    [Fact]
    public void The_vortex_hump_runs_from_0_through_1_at_its_peak_back_to_0()
    {
        AirfoilProfile p = Default();
        const float k = 0.017453292f;
        Assert.Equal(0f, AirfoilCoefficients.VortexLiftFactor(p, 2f * k), 3);
        Assert.Equal(1f, AirfoilCoefficients.VortexLiftFactor(p, 34f * k), 3);
        Assert.Equal(0f, AirfoilCoefficients.VortexLiftFactor(p, 56f * k), 3);
        // The first knee: (o + a) + 0.45 · ((p − d) − (o + a)) = 8 + 0.45 · 20 = 17°.
        Assert.Equal(0.45f, AirfoilCoefficients.VortexLiftFactor(p, 17f * k), 2);
    }

    [Fact]
    public void The_separated_drag_curve_is_cd0_at_0_and_180_and_cd0_plus_cdmax_at_90()
    {
        AirfoilProfile p = Default();
        Assert.Equal(0.02f, AirfoilCoefficients.StallDragCurve(p, 0f), 4);
        Assert.Equal(0.02f, AirfoilCoefficients.StallDragCurve(p, MathF.PI), 3);
        Assert.Equal(1.02f, AirfoilCoefficients.StallDragCurve(p, MathF.PI / 2f), 3);
        Assert.Equal(1.02f, AirfoilCoefficients.StallDragCurve(p, -MathF.PI / 2f), 3);
    }

    [Fact]
    public void A_bezier_read_past_its_last_point_gives_nothing()
    {
        Assert.Equal(0f, AirfoilCoefficients.QuadraticBezierAtX(3f, Vector2.Zero, new Vector2(1f, 1f), new Vector2(2f, 0f), 6));
        // At its middle control point's x the curve reads its parameter-½ height: ½.
        Assert.Equal(0.5f, AirfoilCoefficients.QuadraticBezierAtX(1f, Vector2.Zero, new Vector2(1f, 1f), new Vector2(2f, 0f), 6), 3);
    }

    [Fact]
    public void A_negative_taper_flies_as_no_taper_instead_of_giving_no_number()
    {
        AirfoilProfile p = Default();
        p.TR = -0.3f;
        Vector3 c = AirfoilCoefficients.Evaluate(p, 60f, 0f);
        p.TR = 0f;
        Assert.Equal(AirfoilCoefficients.Evaluate(p, 60f, 0f), c);
        Assert.True(float.IsFinite(c.Y));
    }
}
