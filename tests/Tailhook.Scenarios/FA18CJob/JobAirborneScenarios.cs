using System;
using Tailhook.Content.Airfield;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.FA18CJob;

/// <summary>The job-based F/A-18C at the airborne start, 250 knots at 3,000 m: what the stick does to its flight.</summary>
public sealed class JobAirborneScenarios
{
    [Fact]
    public void Spawned_its_centre_of_gravity_stands_its_height_over_the_ground_above_the_start_moving_at_the_starts_speed()
    {
        using var f = new JobFlight(FlightStart.Airborne);
        // Raised along the local vertical by its centre of gravity's height over its wheels, 1.88 m.
        Assert.Equal(FlightStart.AirborneAltitudeM + Tailhook.Content.FA18C.FA18CAirframe.CgHeightAtRestM, f.Position.Y, 0);
        Assert.Equal(FlightStart.AirborneTrueMps, f.Body.Velocity.Length(), 0);
    }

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
    public void V_lowers_the_flaps_a_step_at_a_time_and_they_lift_it()
    {
        using var f = new JobFlight(FlightStart.Airborne);
        f.Fly(1f);
        var wing = f.Aircraft.Transform.Find("RightWing")!.Object.GetComponent<QW_FS.Dynamics.Wing>()!;
        Assert.Equal(0f, wing.blocks[0].teFlap);
        float cleanAlpha = f.Metrics.alpha;
        f.Press(Tailhook.Engine.Input.Key.V);
        // The flaps run at 18° a second: HALF's 30° of trailing-edge flap in 1.7 s.
        f.Fly(0.5f);
        Assert.InRange(wing.blocks[0].teFlap, 8f, 10f);
        f.Fly(2f);
        Assert.Equal(30f, wing.blocks[0].teFlap);
        // The extra lift: the law holds the load at a lower angle of attack.
        Assert.True(f.Metrics.alpha < cleanAlpha - 1f, "alpha " + f.Metrics.alpha + " from " + cleanAlpha);
        f.Press(Tailhook.Engine.Input.Key.V);
        f.Fly(1f);
        Assert.Equal(45f, wing.blocks[0].teFlap);
        f.Press(Tailhook.Engine.Input.Key.V);
        f.Fly(3f);
        Assert.Equal(0f, wing.blocks[0].teFlap);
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
