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
    const float LandingFuelFraction = (FA18CAirframe.MaxLandingMassKg - FA18CAirframe.EmptyMassKg) / FA18CAirframe.InternalFuelKg;
    const float AimingPointZ = -Runway.LengthM / 2f + RunwayMarkings.AimingPointStartM + RunwayMarkings.AimingPointLengthM / 2f;

    /// <summary>On a 3° final 6 km from the aiming point, level at 320 m, configured and on speed.</summary>
    static readonly FlightStart Final = new("Final", new Vector3(0f, 320f, AimingPointZ - 6000f), Runway.Heading36Deg,
        FA18CAirframe.OnSpeedAlphaDeg, 73f, 0.6f, OnGround: false, GearDown: true, FlapMode: 2, FuelFraction: LandingFuelFraction);

    readonly ITestOutputHelper _output;

    public FA18CCockpitScenarios(ITestOutputHelper output) => _output = output;

    static float FlightPathDeg(AirfieldFlight f) => MathF.Asin(Math.Clamp(f.Body.Velocity.Y / f.Body.Velocity.Length(), -1f, 1f)) * RadToDeg;

    static void HoldBank(AirfieldFlight f, float bankDeg) => f.Roll = 0.03f * (bankDeg - f.BankDeg);

    static float Mean(List<float> values)
    {
        float sum = 0f;
        foreach (float v in values)
            sum += v;
        return sum / values.Count;
    }

    [Fact]
    public void WithTheAutoThrottleOnTheStickAloneFliesA3DegreePathOnSpeed()
    {
        using var f = new AirfieldFlight(Final);
        f.Fly(1f);
        f.Press(CockpitKeys.AutoThrottle);
        Assert.Equal(OnSpeedThrottleController.ApproachMode, f.Aircraft.THROTTLE_MODE);

        var alphaErrors = new List<float>();
        var paths = new List<float>();
        float worstAlpha = 0f, worstPathM = 0f;
        const float GlideTan = 0.0524f; // tan 3°
        f.Fly(60f, p =>
        {
            Vector3 v = p.Body.Velocity;
            float wanted = (AimingPointZ - p.Position.Z) * GlideTan + FA18CAirframe.CgHeightAtRestM + Runway.SurfaceHeightM;
            float error = wanted - p.Position.Y;
            // The pilot asks the flight path for the glide path's angle plus a correction toward it; the throttle
            // answers the stick with power.
            float wantedPath = -3f + Math.Clamp(0.05f * error, -2f, 2f);
            p.Pitch = Math.Clamp(0.02f * (wantedPath - FlightPathDeg(p)), -0.04f, 0.04f);
            HoldBank(p, Math.Clamp(-1.5f * p.Position.X - 4f * v.X, -15f, 15f));
            if (p.Time > 20f)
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
}
