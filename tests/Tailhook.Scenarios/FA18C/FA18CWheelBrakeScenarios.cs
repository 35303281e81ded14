using System;
using System.Numerics;
using Tailhook.Content.FA18C;
using Tailhook.Engine.Physics;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.FA18C;

/// <summary>The F/A-18C's main-wheel brakes on the runway after a landing, flown on the real loop.</summary>
public class FA18CWheelBrakeScenarios
{
    const float G = 9.81f;
    // Deceleration is read over a tenth of a second, so one step's contact jitter does not count as a peak.
    const int WindowSteps = 5;

    readonly ITestOutputHelper _output;

    public FA18CWheelBrakeScenarios(ITestOutputHelper output) => _output = output;

    [Fact]
    public void FullBrakesAfterTouchdownStopTheAircraftAtAboutAThirdOfAG()
    {
        using var approach = new AirfieldApproach(AirfieldApproach.Good);
        AirfieldFlight f = approach.Flight;
        WheelBrake[] brakes = { f.Aircraft.leftMain!.GetComponent<WheelBrake>()!, f.Aircraft.rightMain!.GetComponent<WheelBrake>()! };
        var speeds = new float[WindowSteps + 1];
        int steps = 0;
        float peak = 0f, peakSlow = 0f, peakTouchdown = 0f, worstWheelSlip = 0f;
        Touchdown? touchdown = RollOut(approach, (ground, sinceTouchdown) =>
        {
            speeds[steps++ % speeds.Length] = ground;
            if (steps > WindowSteps)
            {
                float deceleration = (speeds[(steps - speeds.Length) % speeds.Length] - ground) / (WindowSteps * AirfieldFlight.Step) / G;
                peak = MathF.Max(peak, deceleration);
                if (sinceTouchdown < 1f)
                    peakTouchdown = MathF.Max(peakTouchdown, deceleration);
                // Slow enough for the airframe's drag to add little, not yet at the stop's last jolt.
                if (ground is < 25f and > 3f)
                    peakSlow = MathF.Max(peakSlow, deceleration);
            }
            // A rolling wheel turns with the ground under it: no spin-up spike past the aircraft's own speed.
            foreach (WheelBrake brake in brakes)
            {
                if (brake.wheelCollider!.IsGrounded)
                    worstWheelSlip = MathF.Max(worstWheelSlip, MathF.Abs(brake.wheelSpeed) - ground);
            }
        });

        Assert.NotNull(touchdown);
        (Vector3 touchdownAt, float touchdownSpeed, float touchdownTime, _) = touchdown!.Value;
        float stopM = StopM(f, touchdownAt);
        _output.WriteLine($"touchdown at {touchdownSpeed:0.0} m/s; stopped {stopM:0} m on in {f.Time - touchdownTime:0.0} s; peak deceleration " +
            $"{peak:0.00} g, {peakTouchdown:0.00} g in the first second, {peakSlow:0.00} g below 25 m/s; wheels at most {worstWheelSlip:0.00} m/s past the ground speed");
        Assert.True(new Vector2(f.Body.Velocity.X, f.Body.Velocity.Z).Length() < 0.2f, "still rolling");
        // Full braking is rated at 0.35 g at landing mass: the brakes alone, once the drag has faded, give about
        // that; the fast part of the roll adds the drag of flaps, speed brake and gear.
        Assert.InRange(peakSlow, 0.3f, 0.42f);
        // Nor does the touchdown snatch the wheels or spike the drag: brakes and drag together stay near half a g.
        Assert.InRange(peak, peakSlow, 0.6f);
        Assert.InRange(worstWheelSlip, -1f, 1f);
        // v² / 2a from the touchdown speed at 0.35 g is the longest it should take, the airframe's drag and the
        // lighter weight only shortening it; the wheels spin up and the brakes bite in the first moments.
        float ruleOfThumbM = touchdownSpeed * touchdownSpeed / (2f * 0.35f * G);
        Assert.InRange(stopM, 0.6f * ruleOfThumbM, 1.15f * ruleOfThumbM);
        Assert.Equal(FA18CAirframe.MainBrakeTorqueNm, brakes[0].wheelCollider!.BrakeTorque, 1);
    }
    /// <summary>
    /// Full brakes from touchdown, before the wings have let go of the weight: each main brake pulls with
    /// 0.35 g × 15,000 kg / 2 = 25,751 N, more than a lightly loaded tyre grips at full brake (0.85 of its dry peak
    /// of 1.0), so the tyre gives its peak and turns at the peak slip, 0.4 slower than the ground, never locked. Once
    /// the struts carry the weight the tyre grips more than the brake asks and turns at the slip on its rising
    /// curve v·t(2 − t) where it gives the brake's pull: at a main strut's load N, 0.4·(1 − √(1 − 25,751 / 0.85N)).
    /// </summary>
    [Fact]
    public void FullBrakesAtSpeedKeepTheWheelsTurningAtTheTyresSlip()
    {
        const float PeakSlip = 0.4f;
        float brakeForceN = FA18CAirframe.MainBrakeTorqueNm / FA18CAirframe.MainGearLeft.RadiusM;
        using var approach = new AirfieldApproach(AirfieldApproach.Good);
        AirfieldFlight f = approach.Flight;
        WheelBrake brake = f.Aircraft.leftMain!.GetComponent<WheelBrake>()!;
        WheelCollider wheel = brake.wheelCollider!;
        float mostSlip = 0f, leastTurning = float.MaxValue, slowSlip = 0f, slowExpected = 0f;
        Touchdown? touchdown = RollOut(approach, (ground, sinceTouchdown) =>
        {
            // The first moments spin the wheel up from the air; a tenth of a second is plenty.
            if (sinceTouchdown < 0.1f || !wheel.GetGroundHit(out WheelHit hit) || brake.wheelSpeed < 2f)
                return;
            float freeRpm = brake.wheelSpeed / (2f * MathF.PI * wheel.Radius) * 60f;
            leastTurning = MathF.Min(leastTurning, wheel.Rpm / freeRpm);
            mostSlip = MathF.Max(mostSlip, hit.ForwardSlip);
            if (ground < 10f)
            {
                slowSlip = hit.ForwardSlip;
                slowExpected = PeakSlip * (1f - MathF.Sqrt(1f - brakeForceN / (0.85f * hit.Force)));
            }
        });

        Assert.NotNull(touchdown);
        (Vector3 touchdownAt, float touchdownSpeed, _, float mass) = touchdown!.Value;
        float stopM = StopM(f, touchdownAt);
        // The brakes alone, both at their full pull on the aircraft's mass, stop it in v² / 2a.
        float brakesAloneM = touchdownSpeed * touchdownSpeed / (2f * 2f * brakeForceN / mass);
        _output.WriteLine($"touchdown at {touchdownSpeed:0.0} m/s, {mass:0} kg: stopped in {stopM:0} m (brakes alone {brakesAloneM:0} m); " +
            $"wheel at least {leastTurning:0.00} of its free rpm, slip at most {mostSlip:0.000}, {slowSlip:0.000} below 10 m/s against {slowExpected:0.000}");
        Assert.InRange(mostSlip, PeakSlip - 0.03f, PeakSlip + 0.01f);
        Assert.InRange(leastTurning, 1f - PeakSlip - 0.02f, 1f);
        Assert.Equal(slowExpected, slowSlip, 2);
        // The airframe's drag shortens the roll; the grip-limited first seconds and the idle thrust lengthen it.
        Assert.InRange(stopM, 0.8f * brakesAloneM, 1.1f * brakesAloneM);
    }

    readonly record struct Touchdown(Vector3 Position, float SpeedMps, float Time, float MassKg);

    /// <summary>
    /// Flies the approach to its touchdown, then hands each step's ground speed and time since touchdown to
    /// <paramref name="rolling"/> until the aircraft stops (or two minutes pass); the touchdown, if there was one.
    /// </summary>
    static Touchdown? RollOut(AirfieldApproach approach, Action<float, float> rolling)
    {
        AirfieldFlight f = approach.Flight;
        Touchdown? touchdown = null;
        for (int i = 0; i < (int)(120f / AirfieldFlight.Step); i++)
        {
            approach.Fly();
            f.Fly();
            float ground = new Vector2(f.Body.Velocity.X, f.Body.Velocity.Z).Length();
            if (touchdown == null)
            {
                if (!approach.Touched)
                    continue;
                touchdown = new Touchdown(f.Position, ground, f.Time, f.Body.Mass);
            }
            rolling(ground, f.Time - touchdown.Value.Time);
            if (ground < 0.2f)
                break;
        }
        return touchdown;
    }

    static float StopM(AirfieldFlight f, Vector3 touchdown) =>
        Vector2.Distance(new Vector2(touchdown.X, touchdown.Z), new Vector2(f.Position.X, f.Position.Z));
}
