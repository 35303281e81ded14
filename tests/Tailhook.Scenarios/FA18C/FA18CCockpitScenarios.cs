using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Content.Airfield;
using Tailhook.Content.FA18C;
using Tailhook.Content.Flight;
using Tailhook.Game;
using Tailhook.Game.Control;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.FA18C;

/// <summary>The F/A-18C's auto-throttle, trim and autopilot, worked from the keys as a pilot would.</summary>
public class FA18CCockpitScenarios
{
    const float RadToDeg = 57.29578f;
    const float AimingPointZ = FA18CFlightScenarios.AimingPointZ;
    /// <summary>On the 3° path 9 km from the aiming point, level, configured and on speed.</summary>
    static readonly FlightStart LongFinal = FA18CFlightScenarios.Final with
    {
        Name = "Long final", PositionM = new Vector3(0f, 9000f * 0.0524f + Runway.SurfaceHeightM + FA18CAirframe.CgHeightAtRestM, AimingPointZ - 9000f),
    };

    readonly ITestOutputHelper _output;

    public FA18CCockpitScenarios(ITestOutputHelper output) => _output = output;

    static float FlightPathDeg(AirfieldFlight f) => MathF.Asin(Math.Clamp(f.Body.Velocity.Y / f.Body.Velocity.Length(), -1f, 1f)) * RadToDeg;

    static void HoldBank(AirfieldFlight f, float bankDeg) => FA18CFlightScenarios.HoldBank(f, bankDeg);

    static float Mean(List<float> values) => FA18CFlightScenarios.Mean(values);

    [Fact]
    public void WithTheAutoThrottleOnTheStickAloneFliesA3DegreePathOnSpeed()
    {
        using var f = new AirfieldFlight(LongFinal);
        f.Fly(1f);
        f.Press(CockpitKeys.AutoThrottle);
        Assert.Equal(OnSpeedThrottleController.ApproachMode, f.Aircraft.THROTTLE_MODE);

        var alphaErrors = new List<float>();
        var paths = new List<float>();
        float worstAlpha = 0f, worstPathM = 0f;
        const float GlideTan = 0.0524f; // tan 3°
        f.Fly(100f, p =>
        {
            Vector3 v = p.Body.Velocity;
            float wanted = (AimingPointZ - p.Position.Z) * GlideTan + FA18CAirframe.CgHeightAtRestM + Runway.SurfaceHeightM;
            float error = wanted - p.Position.Y;
            // The pilot asks the flight path for the glide path's angle plus a correction toward it; the throttle
            // answers the stick with power.
            float wantedPath = -3f + Math.Clamp(0.05f * error, -2f, 2f);
            p.Pitch = Math.Clamp(0.02f * (wantedPath - FlightPathDeg(p)), -0.04f, 0.04f);
            HoldBank(p, Math.Clamp(-1.5f * p.Position.X - 4f * v.X, -15f, 15f));
            // Measured once the path is captured.
            if (p.Time > 40f)
            {
                worstAlpha = MathF.Max(worstAlpha, MathF.Abs(p.Fd.Alpha - FA18CAirframe.OnSpeedAlphaDeg));
                worstPathM = MathF.Max(worstPathM, MathF.Abs(error));
                alphaErrors.Add(p.Fd.Alpha - FA18CAirframe.OnSpeedAlphaDeg);
                paths.Add(FlightPathDeg(p));
            }
        });
        _output.WriteLine($"angle of attack within {worstAlpha:0.00}° of on-speed (mean {Mean(alphaErrors):0.00}), flight path {Mean(paths):0.00}°, within {worstPathM:0.0} m, " +
            $"{f.IasKt:0} kt, throttle {f.Controller.FCS_THROTTLE_CMD:0.00}, {f.Position.Y:0} m up");

        Assert.Equal(OnSpeedThrottleController.ApproachMode, f.Aircraft.THROTTLE_MODE);
        Assert.InRange(worstAlpha, 0f, 0.5f);
        Assert.InRange(Mean(paths), -3.3f, -2.7f);
        Assert.InRange(worstPathM, 0f, 15f);
    }

    static float HeadingError(float headingDeg, float wantedDeg)
    {
        float d = (headingDeg - wantedDeg) % 360f;
        if (d > 180f)
            d -= 360f;
        if (d < -180f)
            d += 360f;
        return d;
    }

    // Engaged heading 300° at 3,000 m, the selected heading is set to 030°: the shorter way is right through north.
    [Fact]
    public void TheAutopilotTurnsThroughNorthTo030AndHoldsItAndItsAltitude()
    {
        using var f = new AirfieldFlight(FlightStart.Airborne with { HeadingDeg = 300f });
        f.Fly(2f);
        f.Press(CockpitKeys.Autopilot);
        Assert.True(f.Aircraft.FLIGHT_COMMAND_MANAGER!.autopilot);
        Autopilot autopilot = f.Aircraft.GetComponent<Autopilot>()!;
        f.Fly(1f);
        float altitude = autopilot.desired_b_alt;
        Assert.Equal(300f, autopilot.desired_heading, 0);
        autopilot.desired_heading = 30f;

        bool crossedNorth = false, turnedLeft = false;
        float lastHeading = f.Fd.Psi, worstHeld = 0f, worstAltitude = 0f, worstBank = 0f;
        f.Fly(150f, p =>
        {
            float heading = p.Fd.Psi;
            if (HeadingError(heading, lastHeading) < -0.5f)
                turnedLeft = true;
            if (lastHeading > 300f && heading < 60f)
                crossedNorth = true;
            lastHeading = heading;
            worstAltitude = MathF.Max(worstAltitude, MathF.Abs(p.Fd.BaroAltitude - altitude));
            worstBank = MathF.Max(worstBank, MathF.Abs(p.BankDeg));
            if (p.Time > 100f)
                worstHeld = MathF.Max(worstHeld, MathF.Abs(HeadingError(heading, 30f)));
        });
        _output.WriteLine($"heading {f.Fd.Psi:0.0}° (held within {worstHeld:0.00}°), altitude within {worstAltitude:0} m of {altitude:0}, " +
            $"bank up to {worstBank:0}°, {f.IasKt:0} kt");

        Assert.True(crossedNorth, "never crossed north");
        Assert.False(turnedLeft, "turned the long way");
        Assert.InRange(worstHeld, 0f, 1f);
        Assert.InRange(worstAltitude, 0f, 60f);
        Assert.InRange(worstBank, 0f, 35f);
    }

    // Up and away the stick asks for load factor and the pitch trim moves the load factor held hands off: trimmed
    // into a 4° climb, the aircraft keeps climbing at 4° with the stick let go.
    [Fact]
    public void PitchTrimHoldsAHandsOff4DegreeClimb()
    {
        using var f = new AirfieldFlight(FlightStart.Airborne);
        float speedIntegral = 0f;
        void HoldSpeed(AirfieldFlight p)
        {
            speedIntegral += (250f - p.IasKt) * AirfieldFlight.Step;
            p.Throttle = Math.Clamp(0.5f + 0.02f * (250f - p.IasKt) + 0.004f * speedIntegral, 0f, 1f);
            HoldBank(p, 0f);
        }
        // Into the climb with the stick.
        f.Fly(25f, p =>
        {
            HoldSpeed(p);
            p.Pitch = Math.Clamp(0.05f * (4f - FlightPathDeg(p)), -0.2f, 0.2f);
        });
        // Stick centred; every four seconds the pilot looks at how the path drifts and holds a trim key for as long as
        // it takes to stop it: a step of trim held moves the load factor by 0.09 g a second (0.0018 g a step).
        f.Pitch = 0f;
        float pathBefore = FlightPathDeg(f);
        int holdSteps = 0, sign = 0;
        f.Fly(80f, p =>
        {
            HoldSpeed(p);
            if (p.Fd.Frame % 200 == 0)
            {
                float path = FlightPathDeg(p);
                float rateDegPerS = (path - pathBefore) / 4f;
                pathBefore = path;
                float wantedRate = 0.03f * (4f - path);
                float neededG = (wantedRate - rateDegPerS) / RadToDeg * p.Fd.Tas / 9.81f;
                holdSteps = Math.Min((int)MathF.Round(MathF.Abs(neededG) / 0.0018f), 50);
                sign = MathF.Sign(neededG);
            }
            p.Hold(CockpitKeys.TrimNoseUp, holdSteps > 0 && sign > 0);
            p.Hold(CockpitKeys.TrimNoseDown, holdSteps > 0 && sign < 0);
            holdSteps--;
        });
        f.Hold(CockpitKeys.TrimNoseUp, false);
        f.Hold(CockpitKeys.TrimNoseDown, false);

        float lowest = float.MaxValue, highest = float.MinValue;
        f.Fly(60f, p =>
        {
            HoldSpeed(p);
            float path = FlightPathDeg(p);
            lowest = MathF.Min(lowest, path);
            highest = MathF.Max(highest, path);
        });
        PitchRateFeedbackController law = f.Aircraft.GetComponentInChildren<PitchRateFeedbackController>()!;
        _output.WriteLine($"hands off for a minute: flight path {lowest:0.00}° to {highest:0.00}°, G trim {law.g_trim:0.000}, {f.IasKt:0} kt");

        Assert.NotEqual(0.996f, law.g_trim);
        Assert.InRange(lowest, 3.5f, 4.5f);
        Assert.InRange(highest, 3.5f, 4.5f);
    }

    [Fact]
    public void TheRollTrimKeysMoveTheRollTrimLeftAndRight()
    {
        using var f = new AirfieldFlight(FlightStart.Airborne);
        f.Fly(1f);
        f.Hold(CockpitKeys.TrimRollRight, true);
        f.Fly(1f);
        f.Hold(CockpitKeys.TrimRollRight, false);
        // One trim unit a second, 0.02 of roll command a unit.
        Assert.Equal(0.02f, f.Controller.roll_trim, 3);

        f.Hold(CockpitKeys.TrimRollLeft, true);
        f.Fly(2f);
        f.Hold(CockpitKeys.TrimRollLeft, false);
        Assert.Equal(-0.02f, f.Controller.roll_trim, 3);
    }

    // Clean, the auto-throttle cannot engage: the key leaves the pilot's throttle in control.
    [Fact]
    public void CleanTheAutoThrottleKeyLeavesThePilotsThrottle()
    {
        using var f = new AirfieldFlight(FlightStart.Airborne);
        f.Fly(1f);
        f.Press(CockpitKeys.AutoThrottle);
        Assert.Equal(OnSpeedThrottleController.ManualMode, f.Aircraft.THROTTLE_MODE);
        Assert.False(f.Aircraft.GetComponentInChildren<OnSpeedThrottleController>(includeInactive: true)!.Enabled);
    }
}
