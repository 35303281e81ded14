using System;
using System.Collections.Generic;
using QW_FS.Base;
using Tailhook.Content.Airfield;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.FA18CJob;

using JetEngine = QW_FS.Dynamics.Engine.JetEngine;

/// <summary>The job-based F/A-18C's F404s over a long flight at military power.</summary>
public sealed class JobEngineScenarios
{
    readonly ITestOutputHelper _output;

    public JobEngineScenarios(ITestOutputHelper output) => _output = output;

    // The F404's 0.81 lb/(lbf·h) at military power is 23 g per kN of thrust per second: over ten minutes the fuel
    // gone is the thrust given, integrated, times that; the aircraft is that much lighter.
    [Fact]
    public void Ten_minutes_at_military_power_burn_23_grams_per_kilonewton_second_of_thrust()
    {
        using var f = new JobFlight(FlightStart.Airborne);
        var engines = new List<JetEngine>();
        f.Aircraft.Object.GetComponentsInChildren(engines);
        FuelSystem fuel = f.Aircraft.Object.GetComponent<FuelSystem>()!;
        f.Fly(2f);
        float fuelStart = fuel.instantInternalFuel, massStart = f.Body.Mass;
        double thrustNs = 0;
        // Level at the start's altitude: the stick against the height and climb rate off it.
        f.Fly(600f, p =>
        {
            p.Throttle = 1f;
            p.Pitch = Math.Clamp(0.01f * (FlightStart.AirborneAltitudeM - p.Position.Y) - 0.05f * p.Metrics.VS, -0.5f, 0.5f);
            p.Roll = Math.Clamp(-0.02f * p.Metrics.phi, -0.3f, 0.3f);
            foreach (JetEngine engine in engines)
                thrustNs += engine.force * JobFlight.Step;
        });
        float burnt = fuelStart - fuel.instantInternalFuel;
        double expected = thrustNs / 1000.0 * 23.0 / 1000.0;
        _output.WriteLine($"thrust {thrustNs / 600.0:0} N on average, fuel {burnt:0.0} kg for {expected:0.0} kg expected; mass {massStart:0} -> {f.Body.Mass:0} kg; "
            + $"{f.Position.Y:0} m, {f.IasKt:0} kt, ab {engines[0].ab}");
        Assert.True(thrustNs / 600.0 > 40000.0, "military thrust");
        Assert.Equal(0f, engines[0].ab);
        Assert.InRange(burnt, 0.99 * expected, 1.01 * expected);
        Assert.InRange(massStart - f.Body.Mass, 0.99f * burnt, 1.01f * burnt);
    }
}
