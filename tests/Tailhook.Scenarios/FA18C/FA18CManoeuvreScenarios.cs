using System;
using System.Numerics;
using Tailhook.Content.Airfield;
using Tailhook.Content.FA18C;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.FA18C;

/// <summary>
/// The F/A-18C's handling against the type's published figures, flown on its own control laws: the roll rate at
/// full lateral stick, and what a small stick asks. Each figure is written out beside the published one.
/// </summary>
public class FA18CManoeuvreScenarios
{
    const float Deg = 57.29578f;
    const float KnotsToMps = 0.514444f;

    readonly ITestOutputHelper _output;

    public FA18CManoeuvreScenarios(ITestOutputHelper output) => _output = output;

    static AirfieldFlight LevelAt(float altitudeM, float knots, float throttle) =>
        new(new FlightStart("Level", new Vector3(0f, altitudeM, Runway.Threshold36.Z - 8000f), Runway.Heading36Deg, 2f,
            knots * KnotsToMps, throttle, OnGround: false, GearDown: false, FlapMode: 0, FuelFraction: 0.6f));

    static float RollRateDeg(AirfieldFlight p) => -p.Fd.LocalAngularVelocity.Z * Deg;

    // Published: about 180-220°/s at full lateral stick; the law asks 220°/s.
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void FullLateralStickAt300KnotsRollsAtThePublishedRate(float stick)
    {
        using AirfieldFlight f = LevelAt(300f, 305f, 0.5f);
        // The user's aircraft starts with its inertia scaled up, blended down to the true one by 4 s.
        f.Fly(5f, p => p.Roll = -0.03f * p.BankDeg);
        float peak = 0f, turned = 0f;
        f.Fly(3f, p =>
        {
            p.Roll = stick;
            p.Pitch = 0f;
            float rate = RollRateDeg(p) * stick;
            peak = MathF.Max(peak, rate);
            turned += rate * AirfieldFlight.Step;
        });
        _output.WriteLine($"full stick {stick:+0;-0} at 300 kt: peak {peak:0} °/s, {turned:0}° in 3 s (published 180-220 °/s)");
        Assert.InRange(peak, 180f, 220f);
    }
}
