using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Content.Airfield;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Input;
using Tailhook.Game;
using Tailhook.Game.Control;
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

    /// <summary>
    /// Published approach speeds, knots, at the maximum landing mass (the NATOPS and makers' figures as quoted in
    /// the open literature; the J-15's is the Su-33's).
    /// </summary>
    public static readonly TheoryData<string, float> ApproachSpeeds = new()
    {
        { "A7E", 130f }, { "F35C", 140f }, { "F18C", 140f }, { "J15", 135f }, { "F22", 140f }, { "F14D", 135f },
    };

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

    [Theory]
    [MemberData(nameof(Fleet))]
    public void ALevelTurnAtSixtyDegreesOfBankPullsAboutTwoG(string aircraft)
    {
        using var fleet = new FleetFlight(aircraft, FlightStart.Airborne);
        AirfieldFlight f = fleet.Flight;
        float vsIntegral = 0f, speed = 0f;
        var g = new List<float>();
        var bank = new List<float>();
        f.Fly(45f, p =>
        {
            FA18CFlightScenarios.HoldBank(p, 60f);
            vsIntegral += -p.Fd.VS * AirfieldFlight.Step;
            p.Pitch = 0.03f * -p.Fd.VS + 0.01f * vsIntegral;
            HoldSpeed(p, ref speed, FlightStart.AirborneIndicatedKt);
            if (p.Time > 30f)
            {
                g.Add(p.Fd.G);
                bank.Add(p.BankDeg);
            }
        });
        float meanG = FA18CFlightScenarios.Mean(g), meanBank = FA18CFlightScenarios.Mean(bank);
        _output.WriteLine($"{aircraft}: bank {meanBank:0.0}°, {meanG:0.00} g, {f.IasKt:0} kt, {f.Position.Y:0} m");
        // Level at 60° of bank the load factor is 1 / cos 60° = 2.
        Assert.InRange(meanBank, 55f, 65f);
        Assert.InRange(meanG, 1.8f, 2.2f);
        Assert.InRange(f.Position.Y, FlightStart.AirborneAltitudeM - 150f, FlightStart.AirborneAltitudeM + 150f);
    }

    /// <summary>Published maximum roll rates, degrees per second (makers' and NATOPS figures as quoted in the open literature).</summary>
    public static readonly TheoryData<string, float> RollRates = new()
    {
        { "A7E", 180f }, { "F35C", 180f }, { "J15", 200f }, { "F22", 220f }, { "F14D", 150f },
    };

    [Theory]
    [MemberData(nameof(RollRates))]
    public void FullStickAt250KnotsRollsNearItsPublishedRate(string aircraft, float publishedDegPerS)
    {
        using var fleet = new FleetFlight(aircraft, FlightStart.Airborne);
        AirfieldFlight f = fleet.Flight;
        float speed = 0f, peak = 0f;
        f.Fly(6f, p => HoldSpeed(p, ref speed, FlightStart.AirborneIndicatedKt));
        f.Fly(2.5f, p =>
        {
            p.Roll = 1f;
            peak = MathF.Max(peak, MathF.Abs(p.Fd.LocalAngularVelocity.Z) * 57.29578f);
        });
        _output.WriteLine($"{aircraft}: peak roll rate {peak:0}°/s (published {publishedDegPerS:0})");
        // The published figures are the best rates, flown faster than 250 kt: two thirds of them at least.
        Assert.InRange(peak, 0.65f * publishedDegPerS, 1.2f * publishedDegPerS);
    }

    [Theory]
    [MemberData(nameof(ApproachSpeeds))]
    public void WithGearAndFullFlapsAtLandingWeightItFliesOnSpeedNearItsPublishedApproachSpeed(string aircraft, float publishedKt)
    {
        float fuel = Tailhook.Content.ContentAircraft.For(aircraft).LandingFuelFraction;
        using var fleet = new FleetFlight(aircraft, FlightStart.Airborne with { FuelFraction = fuel });
        AirfieldFlight f = fleet.Flight;
        new LevelStick().SlowToGearAndFullFlaps(f);
        // The approach auto-throttle brings the angle of attack back to on-speed with power; the pilot holds the
        // flight path level with gentle stick.
        float sink = 0f;
        f.Press(Tailhook.Content.Flight.CockpitKeys.AutoThrottle);
        Assert.Equal(OnSpeedThrottleController.ApproachMode, f.Aircraft.THROTTLE_MODE);
        var alpha = new List<float>();
        var knots = new List<float>();
        var vs = new List<float>();
        float settled = f.Time + 60f;
        f.Fly(90f, p =>
        {
            sink += p.Fd.VS * AirfieldFlight.Step;
            p.Pitch = Math.Clamp(-0.02f * p.Fd.VS - 0.002f * sink, -0.3f, 0.3f);
            if (p.Time > settled)
            {
                alpha.Add(p.Fd.Alpha);
                knots.Add(p.IasKt);
                vs.Add(p.Fd.VS);
            }
        });
        float meanAlpha = FA18CFlightScenarios.Mean(alpha), meanKnots = FA18CFlightScenarios.Mean(knots);
        _output.WriteLine($"{aircraft}: on speed {meanAlpha:0.00}° (its {f.Aircraft.onSpeedAOA:0.0}°) at {meanKnots:0.0} kt indicated " +
            $"(published {publishedKt:0}), {FA18CFlightScenarios.Mean(vs):0.0} m/s, {f.Aircraft.InstantWeight:0} kg, throttle {f.Controller.FCS_THROTTLE_CMD:0.00}");
        Assert.InRange(meanAlpha, f.Aircraft.onSpeedAOA - 1f, f.Aircraft.onSpeedAOA + 1f);
        Assert.InRange(FA18CFlightScenarios.Mean(vs), -2f, 2f);
        Assert.InRange(meanKnots, publishedKt - 10f, publishedKt + 10f);
    }

    [Theory]
    [MemberData(nameof(Fleet))]
    public void MinutesOfSeededRandomStickRudderThrottleFlapsAndGearBreakNothing(string aircraft)
    {
        var errors = new List<string>();
        void Capture(LogLevel level, string line)
        {
            if (level == LogLevel.Error && line.Contains("xception", StringComparison.Ordinal))
                errors.Add(line);
        }
        EngineLog.LineWritten += Capture;
        try
        {
            using var fleet = new FleetFlight(aircraft, FlightStart.Airborne);
            AirfieldFlight f = fleet.Flight;
            var random = new Random(20261230);
            float nextChange = 0f;
            f.Fly(180f, p =>
            {
                if (p.Time >= nextChange)
                {
                    p.Pitch = (float)(random.NextDouble() * 2.0 - 1.0);
                    p.Roll = (float)(random.NextDouble() * 2.0 - 1.0);
                    p.Yaw = (float)(random.NextDouble() * 2.0 - 1.0);
                    p.Throttle = (float)(random.NextDouble() * PlayerInputManger.MaxThrottle);
                    nextChange = p.Time + 0.5f + (float)random.NextDouble() * 1.5f;
                    double action = random.NextDouble();
                    if (action < 0.05)
                        p.Press(Key.G);
                    else if (action < 0.1)
                        p.Press(Key.V);
                }
                p.AssertSane();
            });
            _output.WriteLine($"{aircraft} after three minutes: {f.Position}, {f.Body.Velocity.Length():0} m/s, {f.IasKt:0} kt");
        }
        finally
        {
            EngineLog.LineWritten -= Capture;
        }
        Assert.Empty(errors);
    }

    [Fact]
    public void The_F35C_flies_its_own_roll_yaw_law_and_a_rudder_kick_dies_out()
    {
        using var fleet = new FleetFlight("F35C", FlightStart.Airborne);
        AirfieldFlight f = fleet.Flight;
        Assert.NotNull(f.Aircraft.GetComponent<F35C_RollYawController>());
        Assert.Null(f.Aircraft.GetComponentInChildren<RollRateFeedbackController>());
        Assert.Null(f.Aircraft.GetComponentInChildren<yawRateFeedbackController>());

        float speed = 0f, worst = 0f;
        f.Fly(6f, p => HoldSpeed(p, ref speed, FlightStart.AirborneIndicatedKt));
        f.Fly(1f, p => p.Yaw = 1f);
        f.Fly(1f, p => worst = MathF.Max(worst, MathF.Abs(p.Fd.Beta)));
        f.Yaw = 0f;
        f.Fly(6f, p => HoldSpeed(p, ref speed, FlightStart.AirborneIndicatedKt));
        _output.WriteLine($"F35C: sideslip {worst:0.0}° after a one-second full rudder, {f.Fd.Beta:0.00}° six seconds after release");
        Assert.InRange(worst, 1f, 20f);
        Assert.InRange(MathF.Abs(f.Fd.Beta), 0f, 0.5f);
    }
}
