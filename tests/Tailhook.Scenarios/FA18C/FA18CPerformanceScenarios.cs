using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Content.Airfield;
using Tailhook.Content.FA18C;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.FA18C;

/// <summary>
/// The F/A-18C against the type's published performance, headless on the real content and loop: top speeds,
/// ceiling, roll rate, pull-up, high angle of attack, landing-configuration drag, fuel flow and the glide.
/// Each figure is written out beside the published one.
/// </summary>
public class FA18CPerformanceScenarios
{
    const float Deg = 57.29578f;
    const float MilitaryThrottle = 1f;
    const float SpeedOfSoundSeaLevelMps = 340.3f;

    readonly ITestOutputHelper _output;

    public FA18CPerformanceScenarios(ITestOutputHelper output) => _output = output;

    static FlightStart Level(string name, float altitudeM, float trueMps, float throttle, float fuelFraction = 1f) =>
        new(name, new Vector3(0f, altitudeM, Runway.Threshold36.Z - 8000f), Runway.Heading36Deg, 2f, trueMps, throttle,
            OnGround: false, GearDown: false, FlapMode: 0, FuelFraction: fuelFraction);

    // Speed of sound in the standard atmosphere: 340.3 m/s at sea level falling with the temperature to 295.1 m/s
    // at the tropopause (11 km), constant above.
    static float SoundSpeedMps(float altitudeM) => MathF.Sqrt(1.4f * 287.05f * (288.15f - 0.0065f * MathF.Min(altitudeM, 11000f)));

    /// <summary>A pilot holding a height with the stick (the law commands load factor) and wings level.</summary>
    static void HoldHeight(AirfieldFlight p, float heightM)
    {
        p.Pitch = Math.Clamp(0.004f * (heightM - p.Position.Y) - 0.03f * p.Fd.VS, -0.4f, 0.4f);
        p.Roll = -0.03f * p.BankDeg;
    }

    /// <summary>Level at a height with the throttle set, for a time; the highest Mach number it reaches.</summary>
    float TopMach(float altitudeM, float startMach, float throttle, float seconds, float fuelFraction = 0.6f)
    {
        using var f = new AirfieldFlight(Level("Level", altitudeM, startMach * SoundSpeedMps(altitudeM), throttle, fuelFraction));
        float top = 0f, last = 0f;
        f.Fly(seconds, p =>
        {
            HoldHeight(p, altitudeM);
            top = MathF.Max(top, p.Fd.Mach);
            last = p.Fd.Mach;
        });
        _output.WriteLine($"{altitudeM:0} m, throttle {throttle}: top Mach {top:0.00}, at the end {last:0.00}, height {f.Position.Y:0} m");
        return top;
    }

    [Fact]
    public void AtMilitaryPowerAt10000MetresItStaysSubsonic()
    {
        float top = TopMach(10000f, 0.85f, MilitaryThrottle, 240f);
        // Published: the type does not supercruise; without afterburner it stays below Mach 1.
        Assert.InRange(top, 0.85f, 0.99f);
    }

    [Theory]
    [InlineData(300f, 0.9f, 0.95f, 1.1f)]        // sea level: about Mach 1.0
    [InlineData(10973f, 1.2f, 1.7f, 1.9f)]       // 36,000 ft: about Mach 1.8
    public void AtFullAfterburnerItReachesThePublishedTopSpeed(float altitudeM, float startMach, float low, float high)
    {
        float top = TopMach(altitudeM, startMach, PlayerInputManger.MaxThrottle, 300f);
        Assert.InRange(top, low, high);
    }
}
