using System;
using System.Numerics;
using Tailhook.Content.Airfield;
using Tailhook.Content.Airframes;
using Tailhook.Content.F22;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Input;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Control;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.Fleet;

/// <summary>
/// The F-22 on its own flap schedule, yaw damper and surface channels, headless on the real loop: the flap and
/// slat commands where the schedule puts them (on the runway, up and away, slowed down with full flaps), the
/// flap boxes turned with them, the slats drooping and their wing stalling later, the rudders toed in on the
/// ground only, and a rudder kick damped out.
/// </summary>
public class F22LawScenarios
{
    readonly ITestOutputHelper _output;

    public F22LawScenarios(ITestOutputHelper output) => _output = output;

    // How far the flap's trailing edge hangs below its hinge, in the aircraft's axes.
    static float FlapDropM(AirfieldFlight f, string flap)
    {
        Tailhook.Engine.Scene.Transform t = f.Aircraft.Transform.Find(flap)!;
        Vector3 hinge = f.Aircraft.Transform.InverseTransformPoint(t.Position);
        Vector3 edge = f.Aircraft.Transform.InverseTransformPoint(t.TransformPoint(new Vector3(0f, 0f, -1f)));
        return hinge.Y - edge.Y;
    }

    [Fact]
    public void The_F22_flies_its_own_yaw_and_flap_laws_and_a_rudder_kick_dies_out()
    {
        using var fleet = new FleetFlight("F22", FlightStart.Airborne);
        AirfieldFlight f = fleet.Flight;
        Assert.NotNull(f.Aircraft.GetComponent<F22_YawController>());
        Assert.NotNull(f.Aircraft.GetComponent<F22_FlapController>());
        Assert.Null(f.Aircraft.GetComponentInChildren<yawRateFeedbackController>());
        Assert.Null(f.Aircraft.GetComponent<FlapModeSchedule>());

        float worst = 0f;
        f.Throttle = 0.45f;
        f.Fly(6f);
        f.Fly(1f, p => p.Yaw = 1f);
        float rudder = FleetFlight.Surface(f, "RightFin").signedDeflection;
        f.Fly(1f, p => worst = MathF.Max(worst, MathF.Abs(p.Fd.Beta)));
        f.Yaw = 0f;
        f.Fly(6f);
        _output.WriteLine($"F22: right rudder {rudder:0.0}° at full pedal, sideslip {worst:0.0}° after a one-second kick, " +
            $"{f.Fd.Beta:0.00}° six seconds after release");
        // Right pedal swings the trailing edges right (negative on the fins' axes); held still, the damper and the
        // anti-sideslip loop (each up to half a command) take back part of its 30°.
        Assert.InRange(rudder, -30f, -5f);
        Assert.InRange(worst, 1f, 20f);
        Assert.InRange(MathF.Abs(f.Fd.Beta), 0f, 0.5f);
    }

    [Fact]
    public void On_the_runway_with_half_flaps_the_schedule_sets_slats_and_flaps_and_toes_the_rudders_in()
    {
        using var fleet = new FleetFlight("F22", FlightStart.Threshold);
        AirfieldFlight f = fleet.Flight;
        f.Brake = 1f;
        f.Fly(4f);
        float rightToeIn = FleetFlight.Surface(f, "RightFin").signedDeflection, leftToeIn = FleetFlight.Surface(f, "LeftFin").signedDeflection;
        float drop = FlapDropM(f, "RightWingFlap");
        _output.WriteLine($"F22 on the runway, HALF: slats {f.Controller.FCS_SLAT_CMD:0.000}, flaps {f.Controller.FCS_FLAP_CMD:0.000}, " +
            $"flap edge {drop:0.000} below the hinge per metre, rudders {rightToeIn:0.0}°/{leftToeIn:0.0}°");
        Assert.Equal(1, f.Aircraft.FLAP_MODE);
        // On the ground HALF puts the slats at 0.34 and the flaps at 0.66, whatever the speed and angle.
        Assert.Equal(0.34f, f.Controller.FCS_SLAT_CMD, 3);
        Assert.Equal(0.66f, f.Controller.FCS_FLAP_CMD, 3);
        // 0.66 of 30° = 19.8°: the flap's edge drops sin 19.8° = 0.339 per metre of chord.
        Assert.Equal(0.339f, drop, 2);
        Assert.Equal(0.339f, FlapDropM(f, "LeftWingFlap"), 2);
        // Toe-in: both trailing edges inward, 10° (positive swings a fin's trailing edge left).
        Assert.Equal(1f, f.Controller.FCS_CMD04);
        Assert.Equal(F22FlightControl.ToeInDeg, rightToeIn, 1);
        Assert.Equal(-F22FlightControl.ToeInDeg, leftToeIn, 1);
    }

    [Fact]
    public void Up_and_away_in_auto_the_flaps_stay_in_and_slowed_with_full_flaps_they_run_out_fully()
    {
        using var fleet = new FleetFlight("F22", FlightStart.Airborne);
        AirfieldFlight f = fleet.Flight;
        f.Throttle = 0.45f;
        f.Fly(5f);
        float cruiseAlpha = f.Fd.Alpha, cruiseSlats = f.Controller.FCS_SLAT_CMD, cruiseFlaps = f.Controller.FCS_FLAP_CMD;
        float cruiseIas = f.Fd.Ias;
        Assert.Equal(0f, f.Controller.FCS_CMD04);
        Assert.Equal(0f, FleetFlight.Surface(f, "RightFin").signedDeflection, 1);

        // Slowed down level, gear and full flaps below their limit speed, on to 100 m/s.
        var level = new LevelStick();
        level.SlowToGearAndFullFlaps(f);
        for (int i = 0; i < 6000 && f.Fd.Ias > 100f; i++)
        {
            level.Fly(f);
            f.Fly();
        }
        f.Throttle = 0.6f;
        f.Fly(3f, level.Fly);
        _output.WriteLine($"F22 AUTO at {cruiseIas:0.0} m/s, α {cruiseAlpha:0.00}°: slats {cruiseSlats:0.000}, flaps {cruiseFlaps:0.000}; " +
            $"FULL at {f.Fd.Ias:0.0} m/s, α {f.Fd.Alpha:0.00}°: slats {f.Controller.FCS_SLAT_CMD:0.000}, flaps {f.Controller.FCS_FLAP_CMD:0.000}, " +
            $"flap surface {FleetFlight.Surface(f, "RightWingFlap").signedDeflection:0.0}°");
        // 250 kt indicated is 128.6 m/s: at 128 m/s or more AUTO keeps the flaps in; the slats run 0 to 1 over 0 to 25°.
        Assert.InRange(cruiseIas, 128f, 140f);
        Assert.Equal(0f, cruiseFlaps);
        Assert.Equal(cruiseAlpha / 25f, cruiseSlats, 2);
        // Below 110 m/s FULL runs the flaps out to 1 (30° of flap), the slats 0 to 1 over 0 to 15°.
        Assert.InRange(f.Fd.Ias, 80f, 110f);
        Assert.Equal(1f, f.Controller.FCS_FLAP_CMD);
        Assert.Equal(Math.Clamp(f.Fd.Alpha / 15f, 0f, 1f), f.Controller.FCS_SLAT_CMD, 1);
        Assert.Equal(-30f, FleetFlight.Surface(f, "RightWingFlap").signedDeflection, 1);
        // sin 30° = 0.5 per metre of chord below the hinge, on both sides.
        Assert.Equal(0.5f, FlapDropM(f, "RightWingFlap"), 2);
        Assert.Equal(0.5f, FlapDropM(f, "LeftWingFlap"), 2);
    }

    // How far the slat's front edge hangs below its hinge per metre of chord, in the aircraft's axes.
    static float SlatDropM(AirfieldFlight f, string wing)
    {
        Transform t = f.Aircraft.Transform.Find(F22Model.ExteriorName + "/" + wing + "SlatHinge/" + wing + "Slat")!;
        Vector3 hinge = f.Aircraft.Transform.InverseTransformPoint(t.Position);
        Vector3 edge = f.Aircraft.Transform.InverseTransformPoint(t.TransformPoint(new Vector3(0f, 0f, 1f)));
        return hinge.Y - edge.Y;
    }

    // A watcher off the right wing, a little above: both wings' leading edges are in its view.
    static void Watch(AirfieldFlight f, Camera watcher)
    {
        Vector3 at = f.Aircraft.Transform.Position;
        watcher.Transform.Position = at + new Vector3(40f, 10f, 30f);
        watcher.Transform.Rotation = FrameMath.LookRotation(at - watcher.Transform.Position, Vector3.UnitY);
    }

    [Fact]
    public void The_slats_stay_nearly_in_at_cruise_and_droop_fully_at_high_angle_of_attack()
    {
        using var fleet = new FleetFlight("F22", FlightStart.Airborne);
        AirfieldFlight f = fleet.Flight;
        EngineHost.Current!.Renderer = new CullingOnlyRenderer();
        Camera watcher = new SceneObject("watcher").AddComponent<Camera>();
        watcher.Depth = 10f;
        SlatEffect right = f.Aircraft.Transform.Find("RightWing")!.Object.GetComponent<SlatEffect>()!;
        SlatEffect left = f.Aircraft.Transform.Find("LeftWing")!.Object.GetComponent<SlatEffect>()!;
        f.Throttle = 0.45f;
        f.Fly(5f, a => Watch(a, watcher));
        float cruiseAlpha = f.Fd.Alpha, cruiseSlat = right.slatPosition, cruiseDrop = SlatDropM(f, "RightWing");

        // Slowed to 100 m/s in AUTO and pulled hard: the angle of attack passes 25°, where the schedule has them out.
        f.Throttle = 0f;
        var level = new LevelStick();
        for (int i = 0; i < 6000 && f.Fd.Ias > 100f; i++)
        {
            level.Fly(f);
            Watch(f, watcher);
            f.Fly();
        }
        // At the pull's highest angle of attack: the slats and the plates' front edges.
        float peakAlpha = 0f;
        (float Right, float Left) slatsAtPeak = default, dropsAtPeak = default;
        f.Throttle = 1f;
        f.Fly(3f, a =>
        {
            a.Pitch = 1f;
            Watch(a, watcher);
            if (a.Fd.Alpha <= peakAlpha)
                return;
            peakAlpha = a.Fd.Alpha;
            slatsAtPeak = (right.slatPosition, left.slatPosition);
            dropsAtPeak = (SlatDropM(a, "RightWing"), SlatDropM(a, "LeftWing"));
        });
        _output.WriteLine($"F22 slats: cruise α {cruiseAlpha:0.00}° slat {cruiseSlat:0.000} (edge {cruiseDrop:0.000}/m); " +
            $"pulled at 100 m/s to α {peakAlpha:0.0}°: slats {slatsAtPeak.Right:0.000}/{slatsAtPeak.Left:0.000}, " +
            $"edges {dropsAtPeak.Right:0.000}/{dropsAtPeak.Left:0.000} below the hinge per metre");
        // AUTO runs the slats 0 to 1 over 0 to 25°: a cruise angle of about 4° leaves them a sixth out, 5° of droop.
        Assert.Equal(cruiseAlpha / 25f, cruiseSlat, 2);
        Assert.Equal(MathF.Sin(cruiseSlat * F22FlightControl.SlatDeg * FrameMath.DegToRad), cruiseDrop, 2);
        Assert.True(peakAlpha > 25f, "α " + peakAlpha);
        Assert.Equal((1f, 1f), slatsAtPeak);
        // 30° of droop: the front edge sin 30° = 0.5 below the hinge per metre of chord, on both sides.
        Assert.Equal(0.5f, dropsAtPeak.Right, 2);
        Assert.Equal(0.5f, dropsAtPeak.Left, 2);
    }

    /// <summary>
    /// The F-22 held at one airspeed and swept nose up through the stall, its pose set before every step, with its
    /// slats as scheduled (full out from 25°) and with them held in. The right wing's lift tops out where its
    /// sections' lift curve does, 1.3·(CLmax − CL0)/a = 1.3·(1.5 − 0.0275)/0.055 = 34.8° clean (flat to within 0.1 %
    /// from the table's 32.5° key), higher by the slope times the slats' shift with them out (0.055 × 6 = 0.33 on
    /// 1.5, 22 %); past the top the lift falls away (the stall's break, taken where it is 5 % down) 6° later.
    /// </summary>
    [Fact]
    public void With_the_slats_out_the_wing_stalls_later_and_lifts_more()
    {
        StallSweep.Stall clean = StallSweep.Sweep("F22", heldSlat: 0f);
        StallSweep.Stall slatted = StallSweep.Sweep("F22", heldSlat: null, (alpha, slat) =>
        {
            if (alpha >= 26f)
                Assert.True(slat.slatPosition == 1f, $"slats {slat.slatPosition} at {alpha}°");
        });
        _output.WriteLine($"F22 right wing: lift tops out at α {clean.TopDeg:0}° with the slats in, {slatted.TopDeg:0}° out, {slatted.TopLift / clean.TopLift:0.000} " +
            $"of the clean top; 5 % down at {clean.BreakDeg:0.0}° and {slatted.BreakDeg:0.0}°");
        Assert.InRange(clean.TopDeg, 32f, 36f);
        Assert.InRange(slatted.BreakDeg - clean.BreakDeg, F22FlightControl.SlatStallDelayDeg - 1f, F22FlightControl.SlatStallDelayDeg + 1f);
        Assert.InRange(slatted.TopLift / clean.TopLift, 1.17f, 1.27f);
    }
}
