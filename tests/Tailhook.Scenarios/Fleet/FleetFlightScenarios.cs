using System;
using System.Collections.Generic;
using Tailhook.Content.Airfield;
using Tailhook.Engine.Input;
using Tailhook.Game;
using Tailhook.Scenarios.FA18C;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.Fleet;

/// <summary>
/// The same flights for every type of the fleet, headless on the real content and loop, each type chosen by its
/// --aircraft name and flown by the same simple test pilots; the figures go to the output.
/// </summary>
public class FleetFlightScenarios
{
    readonly ITestOutputHelper _output;

    public FleetFlightScenarios(ITestOutputHelper output) => _output = output;

    public static readonly TheoryData<string> Fleet = new() { "A7E", "F35C", "F18C", "J15", "F22", "F14D" };

    // Holds 250 knots with the throttle, as the airborne start's throttle suits the F/A-18C alone.
    static void HoldSpeed(AirfieldFlight p, ref float integral, float knots)
    {
        integral = Math.Clamp(integral + (knots - p.IasKt) * AirfieldFlight.Step, -60f, 60f);
        p.Throttle = Math.Clamp(0.4f + 0.03f * (knots - p.IasKt) + 0.006f * integral, 0f, 1f);
    }

    [Theory]
    [MemberData(nameof(Fleet))]
    public void HandsOffAt250KnotsAnd3000MetresItHoldsItsAltitudeForAMinute(string aircraft)
    {
        using var fleet = new FleetFlight(aircraft, FlightStart.Airborne);
        AirfieldFlight f = fleet.Flight;
        float low = float.MaxValue, high = float.MinValue, speed = 0f;
        f.Fly(60f, p =>
        {
            HoldSpeed(p, ref speed, FlightStart.AirborneIndicatedKt);
            low = MathF.Min(low, p.Position.Y);
            high = MathF.Max(high, p.Position.Y);
        });
        _output.WriteLine($"{aircraft}: altitude {low:0.0}..{high:0.0} m, {f.IasKt:0} kt, alpha {f.Fd.Alpha:0.0}°, bank {f.BankDeg:0.0}° at the end");
        Assert.InRange(low, FlightStart.AirborneAltitudeM - 30f, FlightStart.AirborneAltitudeM + 30f);
        Assert.InRange(high, FlightStart.AirborneAltitudeM - 30f, FlightStart.AirborneAltitudeM + 30f);
        Assert.InRange(f.BankDeg, -3f, 3f);
    }
}
