using System;
using Tailhook.Content.Airfield;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.FA18CJob;

/// <summary>The job-based F/A-18C at the airborne start, 250 knots at 3,000 m: what the stick does to its flight.</summary>
public sealed class JobAirborneScenarios
{
    [Fact]
    public void Hands_off_it_flies_on_level_at_one_g()
    {
        using var f = new JobFlight(FlightStart.Airborne);
        f.Fly(5f);
        Assert.InRange(f.Position.Y, FlightStart.AirborneAltitudeM - 30f, FlightStart.AirborneAltitudeM + 30f);
        Assert.InRange(f.Metrics.an, 0.85f, 1.15f);
        Assert.InRange(MathF.Abs(f.Metrics.phi), 0f, 1f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void The_stick_rolls_it_the_way_it_is_pushed(float stick)
    {
        using var f = new JobFlight(FlightStart.Airborne);
        f.Fly(1f, p => p.Roll = stick);
        // Right stick, right wing down: the bank reads positive.
        Assert.True(f.Metrics.phi * stick > 20f, "bank " + f.Metrics.phi);
    }

    [Fact]
    public void A_pull_raises_the_nose_and_the_load()
    {
        using var f = new JobFlight(FlightStart.Airborne);
        f.Fly(2f, p => p.Pitch = 0.4f);
        Assert.True(f.Metrics.an > 2f, "load " + f.Metrics.an);
        Assert.True(f.Metrics.theta > 10f, "pitch " + f.Metrics.theta);
    }
}
