using System;
using Tailhook.Content.Airfield;
using Tailhook.Content.F22;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.Displays;

/// <summary>
/// The F-22's drawn model on the real loop: what each camera view shows of it (the whole outside or nothing, the
/// detailed or the simple cockpit, the gear while it is down, the bays' insides only from outside while open)
/// and the wing-tip vapour in a hard pull only.
/// </summary>
public sealed class F22ModelScenarios
{
    readonly ITestOutputHelper _out;

    public F22ModelScenarios(ITestOutputHelper output) => _out = output;

    [Fact]
    public void Each_view_shows_its_part_of_the_model_with_the_gear_when_down_and_the_open_bays_only_from_outside()
    {
        using var fleet = new FleetFlight("F22", FlightStart.Airborne);
        AirfieldFlight f = fleet.Flight;
        f.Fly(1f);
        F22_RenderController view = f.Aircraft.GetComponent<F22_RenderController>()!;
        SceneObject exterior = f.Aircraft.Transform.Find(F22Model.ExteriorName)!.Object;
        Assert.Same(exterior, view.root);
        bool Shown(SceneObject o) => o.ActiveInHierarchy;
        string State() => $"outside {Shown(exterior)}, cockpit {Shown(view.cockpitHigh[0])}/{Shown(view.cockpitLow!)}, " +
            $"gear {Shown(view.gears[0])}, bays {Shown(view.hatchInside[0])}";

        CameraViews.Switch(f, CameraViews.Hud);
        _out.WriteLine("HUD, gear up: " + State());
        Assert.False(Shown(exterior));

        CameraViews.Switch(f, CameraViews.Tail);
        _out.WriteLine("tail, gear up: " + State());
        Assert.True(Shown(exterior) && Shown(view.cockpitLow!) && !Shown(view.cockpitHigh[0]));
        Assert.False(Shown(view.gears[0]) || Shown(view.gears[1]) || Shown(view.gears[2]));
        new LevelStick().SlowToGearAndFullFlaps(f);
        f.Fly(0.5f);
        _out.WriteLine($"tail, gear command {f.Controller.FCS_GEAR_CMD:0.00}: " + State());
        Assert.True(Shown(view.gears[0]) && Shown(view.gears[1]) && Shown(view.gears[2]));

        CameraViews.Switch(f, CameraViews.Cockpit);
        _out.WriteLine("cockpit, gear down: " + State());
        Assert.True(Shown(exterior) && Shown(view.cockpitHigh[0]) && !Shown(view.cockpitLow!));
        Assert.False(Shown(view.gears[0]));

        // Closed bays stay hidden from outside; the announced open state (the bay doors' command) shows them there only.
        CameraViews.Switch(f, CameraViews.Orbit);
        Assert.False(Shown(view.hatchInside[0]));
        f.Controller.FCS_WING_FOLD_CMD = 1f;
        f.Fly(0.2f);
        _out.WriteLine("orbit, bays open: " + State());
        Assert.True(Shown(view.hatchInside[0]) && Shown(view.hatchInside[1]) && Shown(view.hatchInside[2]));
        Assert.True(Shown(view.gears[0]));
        CameraViews.Switch(f, CameraViews.Tail);
        Assert.False(Shown(view.hatchInside[0]));
    }

    [Fact]
    public void The_wing_tips_trail_vapour_in_a_hard_pull_and_none_in_level_flight()
    {
        using var fleet = new FleetFlight("F22", FlightStart.Airborne);
        AirfieldFlight f = fleet.Flight;
        f.Throttle = 0.45f;
        f.Fly(3f);
        WingTail_Controller trail = f.Aircraft.Transform.Find(F22Model.ExteriorName)!.Find("RightWingTipVapour")!.Object.GetComponent<WingTail_Controller>()!;
        ParticleSystem particles = trail.particles!;
        float levelAlpha = trail.wing!.equAOA, levelRate = particles.EmissionRateOverDistance;
        int levelCount = particles.ParticleCount;
        float peakAlpha = 0f, peakRate = 0f;
        int peakCount = 0;
        f.Fly(3f, p =>
        {
            p.Pitch = 1f;
            peakAlpha = MathF.Max(peakAlpha, trail.wing.equAOA);
            peakRate = MathF.Max(peakRate, particles.EmissionRateOverDistance);
            peakCount = Math.Max(peakCount, particles.ParticleCount);
        });
        _out.WriteLine($"level: wing α {levelAlpha:0.0}°, {levelRate:0.00} per m, {levelCount} particles; " +
            $"full pull: wing α up to {peakAlpha:0.0}°, {peakRate:0.00} per m, {peakCount} particles, colour alpha {particles.StartColor.A:0.00}");
        Assert.InRange(levelAlpha, -2f, 8f);
        Assert.Equal(0f, levelRate);
        Assert.Equal(0, levelCount);
        Assert.True(peakAlpha > 12f, "wing alpha " + peakAlpha);
        Assert.True(peakRate > 0f && peakCount > 0, $"{peakRate} per m, {peakCount} particles");
    }
}
