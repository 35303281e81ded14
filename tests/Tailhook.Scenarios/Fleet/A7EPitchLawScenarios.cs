using System;
using Tailhook.Content.A7E;
using Tailhook.Content.Airfield;
using Tailhook.Content.Airframes;
using Tailhook.Engine.Input;
using Tailhook.Game;
using Tailhook.Game.Control;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.Fleet;

/// <summary>
/// The A-7E flies its older pitch-rate law up and away and the generic law's modes with the flaps down: the
/// hand-overs each way, the trim going to the law that flies, and full-stick pulls against its +7 / −3 g limits.
/// </summary>
public sealed class A7EPitchLawScenarios
{
    // The stabilator runs 35°/s over its 20° of up travel: a command jumping further in one step is a bump it cannot follow.
    const float StabilatorSharePerStep = 35f / 20f * AirfieldFlight.Step;

    readonly ITestOutputHelper _output;

    public A7EPitchLawScenarios(ITestOutputHelper output) => _output = output;

    sealed class Laws
    {
        public readonly OldPitchController Old;
        public readonly PitchRateFeedbackController General;

        public Laws(AirfieldFlight f)
        {
            Old = f.Aircraft.GetComponent<OldPitchController>()!;
            General = f.Aircraft.GetComponentInChildren<PitchRateFeedbackController>()!;
        }

        public bool OldFlies => Old.Enabled && !General.Enabled;
    }

    // The largest one-step change of the pitch command over a few steps around a configuration change.
    static float LargestStep(AirfieldFlight f, Action change)
    {
        float last = f.Controller.FCS_PITCH_CMD, largest = 0f;
        change();
        for (int i = 0; i < 25; i++)
        {
            largest = MathF.Max(largest, MathF.Abs(f.Controller.FCS_PITCH_CMD - last));
            last = f.Controller.FCS_PITCH_CMD;
            f.Fly();
        }
        return largest;
    }

    [Fact]
    public void Up_and_away_the_older_law_flies_the_flaps_hand_the_approach_to_the_generic_law_and_take_it_back_without_a_bump()
    {
        using var fleet = new FleetFlight("A7E", FlightStart.Airborne);
        AirfieldFlight f = fleet.Flight;
        var laws = new Laws(f);
        f.Fly(2f);
        Assert.Equal(FcsModeBase.Gfeedback, f.FcsMode);
        Assert.True(laws.OldFlies);

        // The trim handle goes to the law that flies: the older law's own trim, a 24th of a degree's share at a time.
        float gTrim = laws.General.g_trim;
        f.Press(Key.KeypadDivide);
        Assert.Equal(-0.5f / laws.Old.maxPitchAngle, laws.Old.trim, 5);
        Assert.Equal(gTrim, laws.General.g_trim);
        f.Press(Key.KeypadMultiply);

        var stick = new LevelStick();
        f.Throttle = 0f;
        for (int i = 0; i < 3000 && f.IasKt > 190f; i++)
        {
            stick.Fly(f);
            f.Fly();
        }
        f.Press(Key.G);
        float down = LargestStep(f, () => { f.Press(Key.V); f.Press(Key.V); });
        Assert.Equal(FcsModeBase.Landing, f.FcsMode);
        Assert.False(laws.Old.Enabled);
        Assert.True(laws.General.Enabled);
        // On speed on the approach auto-throttle, which reads the generic law's angle-of-attack trim.
        f.Press(Tailhook.Content.Flight.CockpitKeys.AutoThrottle);
        f.Fly(40f, stick.Fly);
        Assert.InRange(f.Fd.Alpha, f.Aircraft.onSpeedAOA - 1f, f.Aircraft.onSpeedAOA + 1f);

        // A wave-off: military power, flaps up, level.
        float altitude = f.Position.Y;
        f.Throttle = 1f;
        float up = LargestStep(f, () => f.Press(Key.V));
        Assert.Equal(FcsModeBase.Gfeedback, f.FcsMode);
        Assert.True(laws.OldFlies);
        f.Fly(10f, stick.Fly);
        _output.WriteLine($"largest command step: flaps down {down:0.0000}, flaps up {up:0.0000} (the stabilator's {StabilatorSharePerStep:0.000}); " +
            $"10 s after flaps up {f.Position.Y - altitude:+0.0;-0.0} m at {f.IasKt:0} kt");
        Assert.True(down < StabilatorSharePerStep, "flaps down " + down);
        Assert.True(up < StabilatorSharePerStep, "flaps up " + up);
        Assert.InRange(f.Position.Y - altitude, -30f, 30f);
    }

    /// <summary>
    /// Full stick held 4 s from level flight at 3,000 m. The load limiter cuts the demand's variable part from
    /// the limit less the vertical's share (7 − 1 = 6 g wings level), so a fast pull peaks between 6 and 7 g; a
    /// push stays inside −3 g; slow, the lift runs out first and the law holds the angle short of the stall.
    /// </summary>
    [Theory]
    [InlineData(450f, 1f, 6f, 7f)]
    [InlineData(450f, -1f, -3f, -2f)]
    [InlineData(250f, 1f, 3f, 6f)]
    public void Full_stick_pulls_and_pushes_stay_inside_the_load_limits_and_short_of_the_stall(float knots, float pitch, float lowG, float highG)
    {
        float trueMps = knots * FlightStart.MpsPerKnot / (0.9f * MathF.Sqrt(0.9091f));
        using var fleet = new FleetFlight("A7E", FlightStart.Airborne with { SpeedMps = trueMps, Throttle = 1f });
        AirfieldFlight f = fleet.Flight;
        f.Throttle = 1f;
        // Past the start-up blend of the aircraft's inertia.
        f.Fly(6f);
        float peakG = float.MinValue, leastG = float.MaxValue, peakAlpha = float.MinValue;
        f.Fly(4f, p =>
        {
            p.Pitch = pitch;
            peakG = MathF.Max(peakG, p.Fd.G);
            leastG = MathF.Min(leastG, p.Fd.G);
            peakAlpha = MathF.Max(peakAlpha, p.Fd.Alpha);
        });
        JetAero aero = A7ETemplate.Type.Aero;
        float stall = JetAerofoils.StallAlphaDeg(aero.LiftSlopePerDeg, aero.MaxLift, aero.LiftSlopePerDeg * 0.5f);
        _output.WriteLine($"{knots:0} kt, stick {pitch:+0;-0}: {leastG:0.00} to {peakG:0.00} g, α up to {peakAlpha:0.0}° (stall {stall:0.0}°)");
        float extreme = pitch > 0f ? peakG : leastG;
        Assert.InRange(extreme, lowG, highG);
        Assert.True(peakAlpha < stall - 2f, "α " + peakAlpha);
    }
}
