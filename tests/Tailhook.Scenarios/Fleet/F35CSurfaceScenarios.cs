using System;
using Tailhook.Content;
using Tailhook.Content.Airfield;
using Tailhook.Content.Airframes;
using Tailhook.Content.F35C;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.Fleet;

/// <summary>
/// The F-35C on its own flap schedule and surface channels, headless on the real loop: the flaps in up and away
/// and down by weight on the approach, the flaperons drooping with them and still rolling the aircraft, and the
/// rudders splayed as the speed brake, slowing it.
/// </summary>
public class F35CSurfaceScenarios
{
    readonly ITestOutputHelper _output;

    public F35CSurfaceScenarios(ITestOutputHelper output) => _output = output;

    [Fact]
    public void Up_and_away_the_flaps_stay_in_and_on_the_approach_they_come_down_by_weight_with_the_flaperons()
    {
        float fuel = ContentAircraft.For("F35C").LandingFuelFraction;
        using var fleet = new FleetFlight("F35C", FlightStart.Airborne with { FuelFraction = fuel });
        AirfieldFlight f = fleet.Flight;
        Assert.NotNull(f.Aircraft.GetComponent<F35C_FlapController>());
        Assert.Null(f.Aircraft.GetComponent<FlapModeSchedule>());
        f.Throttle = 0.45f;
        f.Fly(5f);
        float cruiseKt = f.IasKt, cruisePitch = f.Controller.FCS_PITCH_CMD, cruiseFlaps = f.Controller.FCS_FLAP_CMD, cruiseDroop = FleetFlight.Surface(f, "RightWing").signedDeflection;

        var level = new LevelStick();
        level.SlowToGearAndFullFlaps(f);
        f.Press(Tailhook.Content.Flight.CockpitKeys.AutoThrottle);
        f.Fly(40f, p => p.Pitch = Math.Clamp(-0.02f * p.Fd.VS, -0.3f, 0.3f));
        float weight = f.Aircraft.InstantWeight, pitch = f.Controller.FCS_PITCH_CMD;
        float right = FleetFlight.Surface(f, "RightWing").signedDeflection, left = FleetFlight.Surface(f, "LeftWing").signedDeflection;
        _output.WriteLine($"F35C AUTO at {cruiseKt:0} kt, pitch command {cruisePitch:0.000}: flaps {cruiseFlaps:0.000}, flaperon {cruiseDroop:0.0}°; FULL at {f.IasKt:0} kt, " +
            $"{weight:0} kg, α {f.Fd.Alpha:0.0}°, pitch command {pitch:0.000}: flaps {f.Controller.FCS_FLAP_CMD:0.000}, " +
            $"flaperon command {f.Controller.FCS_CMD01:0.000}, flaperons {right:0.0}°/{left:0.0}°");
        // AUTO at 240 kt or more keeps the flaps in.
        Assert.InRange(cruiseKt, 240f, 260f);
        Assert.Equal(0f, cruiseFlaps);
        Assert.Equal(0f, cruiseDroop, 1);
        // In trim on the approach the stabilators' own trim by airspeed carries the nose: the pitch command sits near
        // 0, so the flaps' pitch share below works about the weight's share, far from its bound.
        Assert.InRange(pitch, -0.1f, 0.1f);
        // FULL in the air: the weight's share, 0.4 at 18,000 kg to 1 at 30,000 kg, plus 1.7 times the pitch command
        // up to 0.6 either way.
        float byWeight = 0.4f + 0.6f * (weight - 18000f) / 12000f;
        Assert.InRange(weight, 18000f, 24000f);
        Assert.Equal(byWeight + Math.Clamp(1.7f * pitch, -0.6f, 0.6f), f.Controller.FCS_FLAP_CMD, 2);
        Assert.Equal(f.Controller.FCS_FLAP_CMD, f.Controller.FCS_CMD01, 2);
        // Both flaperons droop alike (the left one's sign is mirrored), by the flaperon command times 30°.
        Assert.Equal(-F35CFlightControl.FlaperonDroopDeg * f.Controller.FCS_CMD01, right, 0);
        Assert.Equal(-right, left, 1);

        // Drooped, the flaperons still roll it, the right way: a second of full right stick on the approach.
        float peak = 0f;
        f.Fly(1f, p =>
        {
            p.Roll = 1f;
            peak = MathF.Max(peak, MathF.Abs(p.Fd.LocalAngularVelocity.Z) * 57.29578f);
        });
        _output.WriteLine($"F35C on the approach: full right stick rolls {peak:0}°/s, bank {f.BankDeg:0}° after a second");
        Assert.InRange(peak, 40f, 200f);
        Assert.True(f.BankDeg > 20f, "bank " + f.BankDeg);
    }

    [Fact]
    public void The_speed_brake_splays_both_rudders_and_slows_the_aircraft_as_their_drag_area_does()
    {
        const float Seconds = 20f;
        float Slowdown(bool brake, out float right, out float left, out float meanQ, out float massKg)
        {
            using var fleet = new FleetFlight("F35C", FlightStart.Airborne);
            AirfieldFlight f = fleet.Flight;
            var level = new LevelStick();
            f.Throttle = 0.45f;
            f.Fly(3f, level.Fly);
            // The pilot's speed-brake lever, as the input merge hands it on.
            f.Demands.speedBrake = brake ? 1f : 0f;
            float startKt = f.IasKt, q = 0f;
            int steps = 0;
            f.Fly(Seconds, p =>
            {
                level.Fly(p);
                q += 0.5f * 1.225f * p.Fd.Ias * p.Fd.Ias;
                steps++;
            });
            right = FleetFlight.Surface(f, "RightFin").signedDeflection;
            left = FleetFlight.Surface(f, "LeftFin").signedDeflection;
            meanQ = q / steps;
            massKg = f.Aircraft.InstantWeight;
            _output.WriteLine($"F35C, speed brake {(brake ? "out" : "in")}: {startKt:0} kt to {f.IasKt:0} kt in {Seconds:0} s, " +
                $"brake command {f.Controller.FCS_BRAKE_CMD:0.00}, rudders {right:0.0}°/{left:0.0}°");
            return (startKt - f.IasKt) / 1.94384f;
        }

        float clean = Slowdown(false, out float cleanRight, out _, out _, out _);
        float braked = Slowdown(true, out float right, out float left, out float q, out float mass);
        Assert.Equal(0f, cleanRight, 1);
        // Below 200 m/s the full brake is not faded: 20° on each fin, the right trailing edge right (negative on the
        // fins' axes), the left one left.
        Assert.Equal(-F35CFlightControl.SpeedBrakeDeg, right, 0);
        Assert.Equal(F35CFlightControl.SpeedBrakeDeg, left, 0);
        // The extra slowing is the brake's drag, ΔD = m·Δa = q·ΔCdA. By hand: each rudder is 0.3 of a 4.6 m² fin,
        // showing sin 20° of it to the flow at a flat plate's broadside CD of 1.17, 1.1 m² for the pair; the lever
        // takes two seconds to full brake.
        float dragArea = mass * (braked - clean) / Seconds / q;
        _output.WriteLine($"F35C speed brake: {braked - clean:0.0} m/s more lost, drag area {dragArea:0.00} m² at a mean {q:0} Pa");
        Assert.InRange(dragArea, 0.7f, 1.4f);
    }

    /// <summary>
    /// The leading-edge flaps out on the schedule's slat command (0 to 1 over 0° to 40° of angle of attack up and
    /// away) and, held full out, the right wing swept through its stall at 250 kt: its lift curve moved along by the
    /// flaps' 5° and lifted back by the slope times that, so the lift falls away 5° later and tops out higher by
    /// 0.06 × 5 = 0.3 on the sections' 1.45 (21 %).
    /// </summary>
    [Fact]
    public void The_leading_edge_flaps_follow_the_slat_command_and_put_off_the_stall()
    {
        float alpha, command, position;
        using (var fleet = new FleetFlight("F35C", FlightStart.Airborne))
        {
            AirfieldFlight f = fleet.Flight;
            f.Throttle = 0.45f;
            f.Fly(5f);
            alpha = f.Fd.Alpha;
            command = f.Controller.FCS_SLAT_CMD;
            position = f.Aircraft.Transform.Find("LeftWing")!.Object.GetComponent<SlatEffect>()!.slatPosition;
        }
        StallSweep.Stall clean = StallSweep.Sweep("F35C", heldSlat: 0f), drooped = StallSweep.Sweep("F35C", heldSlat: 1f);
        _output.WriteLine($"F35C leading-edge flaps: cruise α {alpha:0.00}°, slat command {command:0.000}, left flaps {position:0.000}; right wing's lift " +
            $"tops out at α {clean.TopDeg:0}° in, {drooped.TopDeg:0}° out, {drooped.TopLift / clean.TopLift:0.000} of the clean top; 5 % down at " +
            $"{clean.BreakDeg:0.0}° and {drooped.BreakDeg:0.0}°");
        Assert.Equal(alpha / 40f, command, 2);
        Assert.Equal(command, position, 2);
        Assert.InRange(drooped.BreakDeg - clean.BreakDeg, F35CFlightControl.LeadingEdgeFlapStallDelayDeg - 1f, F35CFlightControl.LeadingEdgeFlapStallDelayDeg + 1f);
        Assert.InRange(drooped.TopLift / clean.TopLift, 1.16f, 1.26f);
    }
}
