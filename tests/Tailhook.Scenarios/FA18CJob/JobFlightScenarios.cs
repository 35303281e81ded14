using System;
using System.Numerics;
using Tailhook.Content;
using Tailhook.Content.Airfield;
using Tailhook.Content.FA18C;
using Tailhook.Engine.Jobs;
using Tailhook.Engine.Maths;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.FA18CJob;

/// <summary>
/// The job-based F/A-18C flown on the real loop by scripted pilots through the stick and throttle: a take-off, a
/// hold of 250 knots at 3,000 m, a 60° banked turn, the approach at the on-speed angle of attack, ten minutes of
/// random stick, and the same minute on one worker and on all.
/// </summary>
public sealed class JobFlightScenarios
{
    const float Kt = 1.94384f;
    readonly ITestOutputHelper _out;

    public JobFlightScenarios(ITestOutputHelper output) => _out = output;

    [Fact]
    public void At_military_power_it_lifts_off_between_130_and_190_knots_within_800_m()
    {
        using var f = new JobFlight(FlightStart.Threshold);
        float startZ = f.Position.Z;
        float liftOffKt = float.NaN, rollM = float.NaN;
        // Military power; the stick comes back at 140 knots, as the F/A-18C's rotation speed at this weight.
        f.Fly(40f, p =>
        {
            p.Throttle = 1f;
            p.Pitch = p.IasKt > 140f ? 0.3f : 0f;
            if (float.IsNaN(liftOffKt) && p.Metrics.RadarAltitude > RestRadarAltitude(p) + 1f)
                (liftOffKt, rollM) = (p.IasKt, p.Position.Z - startZ);
        });
        _out.WriteLine($"roll {rollM:F0} m, lift-off {liftOffKt:F0} kt");
        Assert.InRange(rollM, 300f, 800f);
        Assert.InRange(liftOffKt, 130f, 190f);
    }

    static float _restRadarAltitude = float.NaN;

    // The radar altitude the aircraft reads standing on its wheels: measured once, from the first step.
    static float RestRadarAltitude(JobFlight f)
    {
        if (float.IsNaN(_restRadarAltitude) || f.Time < 0.1f)
            _restRadarAltitude = f.Metrics.RadarAltitude;
        return _restRadarAltitude;
    }

    /// <summary>
    /// Holds an altitude with the stick (a load demand from the climb rate wanted, its error integrated into the
    /// stick) and an indicated airspeed with the throttle; the gains were tuned by flying it.
    /// </summary>
    sealed class HoldPilot
    {
        readonly float _altitudeM, _speedKt;
        float _throttle, _stick;

        public HoldPilot(float altitudeM, float speedKt, float startThrottle) => (_altitudeM, _speedKt, _throttle) = (altitudeM, speedKt, startThrottle);

        public float BankDeg;

        public void Fly(JobFlight f)
        {
            var m = f.Metrics;
            float wantedVs = Math.Clamp(0.15f * (_altitudeM - m.TrueAltitude), -10f, 10f);
            float wantedLoad = 1f / MathF.Cos(BankDeg * 0.017453292f) + 0.03f * (wantedVs - m.VS);
            float loadError = wantedLoad - m.an;
            _stick = Math.Clamp(_stick + 0.004f * loadError, -1f, 1f);
            f.Pitch = Math.Clamp(_stick + 0.03f * loadError, -1f, 1f);
            f.Roll = Math.Clamp(0.02f * (BankDeg - m.phi) + 0.004f * m.LocalAngularVelocity.Z * 57.3f, -0.4f, 0.4f);
            float error = _speedKt - f.IasKt;
            _throttle = Math.Clamp(_throttle + 0.0004f * error, 0f, 1f);
            f.Throttle = Math.Clamp(_throttle + 0.03f * error, 0f, 1f);
        }
    }

    [Fact]
    public void A_scripted_pilot_holds_250_knots_at_3000_m_within_30_m_for_a_minute()
    {
        using var f = new JobFlight(FlightStart.Airborne);
        var pilot = new HoldPilot(FlightStart.AirborneAltitudeM, FlightStart.AirborneIndicatedKt, FlightStart.Airborne.Throttle);
        f.Fly(10f, pilot.Fly);
        float lowest = float.MaxValue, highest = float.MinValue, slowest = float.MaxValue, fastest = float.MinValue;
        f.Fly(60f, p =>
        {
            pilot.Fly(p);
            (lowest, highest) = (MathF.Min(lowest, p.Metrics.TrueAltitude), MathF.Max(highest, p.Metrics.TrueAltitude));
            (slowest, fastest) = (MathF.Min(slowest, p.IasKt), MathF.Max(fastest, p.IasKt));
        });
        _out.WriteLine($"altitude {lowest:F0}..{highest:F0} m, {slowest:F0}..{fastest:F0} kt, throttle {f.Throttle:F2}");
        Assert.InRange(lowest, FlightStart.AirborneAltitudeM - 30f, FlightStart.AirborneAltitudeM + 30f);
        Assert.InRange(highest, FlightStart.AirborneAltitudeM - 30f, FlightStart.AirborneAltitudeM + 30f);
        Assert.InRange(slowest, 240f, 260f);
        Assert.InRange(fastest, 240f, 260f);
    }

    [Fact]
    public void A_level_turn_banked_60_degrees_pulls_about_2_g()
    {
        using var f = new JobFlight(FlightStart.Airborne);
        var pilot = new HoldPilot(FlightStart.AirborneAltitudeM, FlightStart.AirborneIndicatedKt, FlightStart.Airborne.Throttle) { BankDeg = 60f };
        f.Fly(25f, pilot.Fly);
        float load = 0f, bank = 0f;
        const int Samples = 250;
        f.Fly(Samples * JobFlight.Step, p =>
        {
            pilot.Fly(p);
            load += p.Metrics.an / Samples;
            bank += p.Metrics.phi / Samples;
        });
        _out.WriteLine($"bank {bank:F1}, load {load:F2} g, vs {f.Metrics.VS:F1}");
        Assert.InRange(bank, 55f, 65f);
        // n = 1 / cos φ in a level turn: 2 at 60°.
        Assert.InRange(load, 1.8f, 2.2f);
        Assert.InRange(MathF.Abs(f.Metrics.VS), 0f, 5f);
    }

    /// <summary>On the approach: 500 m up, 135 knots, gear down and full flaps, at the maximum landing mass.</summary>
    static readonly FlightStart Approach = new("Approach", new Vector3(0f, 500f, Runway.Threshold36.Z - 6000f), Runway.Heading36Deg, 8f,
        135f * FlightStart.MpsPerKnot, 0.5f, OnGround: false, GearDown: true, FlapMode: 2,
        FuelFraction: ContentAircraft.For(ContentAircraft.FA18CJobName).LandingFuelFraction);

    [Fact]
    public void On_speed_with_full_flaps_at_landing_mass_it_flies_between_125_and_160_knots()
    {
        using var f = new JobFlight(Approach);
        float stick = 0f, alpha = 0f, speed = 0f, climb = 0f;
        const int Samples = 500;
        int step = 0;
        f.Fly(60f, p =>
        {
            // Angle of attack on the stick, the throttle held: the path settles where the thrust meets the drag.
            float alphaError = FA18CAirframe.OnSpeedAlphaDeg - p.Metrics.alpha;
            stick = Math.Clamp(stick + 0.0015f * alphaError, -1f, 1f);
            p.Pitch = Math.Clamp(stick + 0.01f * alphaError - 0.002f * p.Metrics.alphaRate, -1f, 1f);
            p.Throttle = Approach.Throttle;
            p.Roll = Math.Clamp(-0.02f * p.Metrics.phi, -0.3f, 0.3f);
            if (step++ >= 3000 - Samples)
                (alpha, speed, climb) = (alpha + p.Metrics.alpha / Samples, speed + p.IasKt / Samples, climb + p.Metrics.VS / Samples);
        });
        // The component F/A-18C's approach speed at the same mass, its curve in units of 10,000 lb.
        float componentKt = FA18CFlightControl.ApproachSpeedKtVsWeight().Evaluate(FA18CAirframe.MaxLandingMassKg * 2.20462f / 10000f);
        _out.WriteLine($"alpha {alpha:F2}, {speed:F0} kt (the component F/A-18C: {componentKt:F0} kt), climb {climb:F1} m/s, mass {f.Body.Mass:F0} kg");
        Assert.InRange(f.Body.Mass, FA18CAirframe.MaxLandingMassKg - 100f, FA18CAirframe.MaxLandingMassKg + 10f);
        Assert.InRange(alpha, 7.8f, 8.4f);
        Assert.InRange(MathF.Abs(climb), 0f, 5f);
        Assert.InRange(speed, 125f, 160f);
    }

    [Fact]
    public void Ten_minutes_of_random_stick_and_throttle_leave_every_figure_a_number()
    {
        using var f = new JobFlight(FlightStart.Airborne);
        var random = new SeededRandom(6001);
        int step = 0;
        f.Fly(600f, p =>
        {
            // A new random demand every half second, held in between.
            if (step++ % 25 == 0)
                (p.Pitch, p.Roll, p.Yaw, p.Throttle) = (random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(0f, 1.3f));
        });
        var m = f.Metrics;
        Assert.True(float.IsFinite(f.Position.X) && float.IsFinite(f.Position.Y) && float.IsFinite(f.Position.Z), "position " + f.Position);
        Assert.True(float.IsFinite(m.Ias) && float.IsFinite(m.alpha) && float.IsFinite(m.an) && float.IsFinite(f.Body.Mass), "state");
        Assert.True(float.IsFinite(f.Body.AngularVelocity.Length()), "rotation");
    }

    [Fact]
    public void A_minute_flies_the_same_on_one_worker_and_on_all()
    {
        (Vector3 Position, Vector3 Velocity) Fly(int workers)
        {
            int before = JobSystem.WorkerCount;
            double budget = JobSystem.CallerBudgetMicroseconds;
            JobSystem.WorkerCount = workers;
            // Every job of several batches to the workers, however light.
            JobSystem.CallerBudgetMicroseconds = 0;
            try
            {
                using var f = new JobFlight(FlightStart.Airborne);
                f.Fly(60f, p => (p.Pitch, p.Roll) = (0.1f * MathF.Sin(p.Time), 0.3f * MathF.Sin(0.5f * p.Time)));
                return (f.Position, f.Body.Velocity);
            }
            finally
            {
                JobSystem.WorkerCount = before;
                JobSystem.CallerBudgetMicroseconds = budget;
            }
        }
        var one = Fly(1);
        var all = Fly(Math.Max(2, JobSystem.DefaultWorkerCount));
        Assert.Equal(one.Position, all.Position);
        Assert.Equal(one.Velocity, all.Velocity);
    }
}
