using System;
using Tailhook.Content.Airframes;
using Tailhook.Content.FA18C;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.FA18C;

public class FA18CAerodynamicsTests
{
    readonly ITestOutputHelper _output;
    readonly HeadlessHost _host = new();
    readonly Aerofoil _wing, _tail;

    public FA18CAerodynamicsTests(ITestOutputHelper output)
    {
        _output = output;
        _wing = Section(FA18CAerodynamics.Wing());
        _tail = Section(FA18CAerodynamics.Tail());
    }

    // Read the tables through the panel wings' own section component.
    static Aerofoil Section(AerofoilTable table)
    {
        Aerofoil aerofoil = new SceneObject(table.Name).AddComponent<Aerofoil>();
        table.ApplyTo(aerofoil);
        return aerofoil;
    }

    [Fact]
    public void TheWingLiftsAtAboutPointZeroSixFivePerDegreeAndStallsNearThirtyFive()
    {
        Assert.Equal(0.065f, (_wing.Lift(5f) - _wing.Lift(-5f)) / 10f, 3);
        float best = float.MinValue, bestAlpha = 0f;
        for (float a = 0f; a <= 90f; a += 0.5f)
        {
            if (_wing.Lift(a) > best)
                (best, bestAlpha) = (_wing.Lift(a), a);
        }
        Assert.InRange(bestAlpha, 30f, 40f);
        Assert.InRange(best, 1.6f, 2.0f);
        // Past the stall lift falls but never drops off a cliff: no more than 0.05 per degree.
        for (float a = bestAlpha; a < 90f; a += 1f)
            Assert.InRange(_wing.Lift(a) - _wing.Lift(a + 1f), -0.001f, 0.05f);
    }

    // As the panel wing applies the full-flap effect: the curve read further along, plus the lift increment.
    float FlappedLift(float alphaDeg) => _wing.Lift(alphaDeg + FA18CAerodynamics.FlapsFullAlphaShiftDeg) + FA18CAerodynamics.FlapsFullLift;

    [Fact]
    public void WithFullFlapsTheWingStallsBetweenThirtyAndThirtyFiveDegrees()
    {
        float best = float.MinValue, bestAlpha = 0f;
        for (float a = 0f; a <= 60f; a += 0.5f)
        {
            float cl = FlappedLift(a);
            if (cl > best)
                (best, bestAlpha) = (cl, a);
        }
        Assert.InRange(bestAlpha, 30f, 35f);
        Assert.InRange(best, 1.8f, 2.2f);
    }

    [Fact]
    public void OnSpeedAtLandingWeightNeedsAboutOneHundredAndFortyKnots()
    {
        // Level flight at 8.1°: W = ½ρV²·S·CL, sea level, gear and full flaps, the tails' small share left out.
        float cl = FlappedLift(FA18CAirframe.OnSpeedAlphaDeg);
        float v = MathF.Sqrt(2f * FA18CAirframe.MaxLandingMassKg * 9.81f / (1.225f * FA18CAirframe.WingAreaM2 * cl));
        float knots = v / 0.514444f;
        _output.WriteLine($"CL {cl:0.000} at {FA18CAirframe.OnSpeedAlphaDeg}°, {knots:0.0} kt at {FA18CAirframe.MaxLandingMassKg} kg");
        Assert.InRange(knots, 130f, 150f);
    }

    [Fact]
    public void DragIsLeastNearZeroLiftAndGrowsWithLift()
    {
        Assert.Equal(0.018f, _wing.Drag(0f), 4);
        for (float a = 0f; a < 90f; a += 1f)
        {
            Assert.True(_wing.Drag(a + 1f) >= _wing.Drag(a) - 0.02f);
            Assert.True(_wing.Drag(a) >= 0.018f);
        }
        // Lift-to-drag at cruise angles is a fighter's, about 8 to 12, with the induced drag the wing panels add:
        // CL²·S/(π·b²) for the effective span b.
        float cl = _wing.Lift(4f);
        float induced = cl * cl * FA18CAirframe.WingAreaM2 / (MathF.PI * FA18CAerodynamics.InducedDragSpanM * FA18CAerodynamics.InducedDragSpanM);
        Assert.InRange(cl / (_wing.Drag(4f) + induced), 8f, 12f);
    }

    // A lifting wing's shocks come before its zero-lift drag rise. Korn's estimate for this wing (NACA 65A-series,
    // κ = 0.87; 4 % thick; 20° quarter-chord sweep) puts drag divergence at 0.880 − 0.1205·CL, and Lock's rise past
    // the critical Mach number 0.108 below it, 20·(M − Mcrit)⁴, less its zero-lift share, is the lift's wave drag:
    // at CL 0.6 it adds 0.05, 0.22 and 0.62 of the subsonic 0.12·CL² at Mach 0.8, 0.85 and 0.9.
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    [InlineData(0.85f)]
    [InlineData(0.9f)]
    public void DragDueToLiftRisesWithTheLiftingWingsShocks(float mach)
    {
        const float cl = 0.6f;
        static float Lock(float m, float critical) => m > critical ? 20f * MathF.Pow(m - critical, 4f) : 0f;
        const float criticalAtZeroLift = 0.880f - 0.108f;
        float wave = Lock(mach, criticalAtZeroLift - 0.1205f * cl) - Lock(mach, criticalAtZeroLift);
        float expected = 1f + wave / (0.12f * cl * cl);
        Assert.InRange(_wing.IM!.Evaluate(mach), expected - 0.01f, expected + 0.01f);
    }

    [Theory]
    [InlineData(0.5f, 1f, 1f)]
    [InlineData(0.85f, 1f, 1.04f)]
    [InlineData(0.95f, 1.5f, 1.9f)]
    [InlineData(1.05f, 2.3f, 2.7f)]
    public void DragRisesPastMachPointNine(float mach, float low, float high) =>
        Assert.InRange(_wing.DM!.Evaluate(mach), low, high);

    [Theory]
    [InlineData(10f)]
    [InlineData(-10f)]
    [InlineData(150f)]
    public void TheTailSectionIsSymmetric(float alpha)
    {
        Assert.Equal(-_tail.Lift(alpha), _tail.Lift(-alpha), 5);
        Assert.Equal(_tail.Drag(alpha), _tail.Drag(-alpha), 5);
    }

    [Fact]
    public void LiftReversesThroughReversedFlowWithoutAJump()
    {
        // Nowhere steeper than the attached-flow lift slope.
        for (float a = -180f; a < 180f; a += 1f)
            Assert.InRange(MathF.Abs(_wing.Lift(a + 1f) - _wing.Lift(a)), 0f, 0.07f);
        Assert.Equal(0f, _wing.Lift(180f), 5);
        Assert.Equal(0f, _wing.Lift(-180f), 5);
    }

    [Fact]
    public void AMisorderedTableIsRefusedByName()
    {
        var e = Assert.Throws<ArgumentException>(() => Tables.Linear("test CL", (0f, 0f), (10f, 1f), (5f, 0.5f)));
        Assert.Contains("test CL", e.Message);
    }
}
