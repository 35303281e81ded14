using System;
using System.Numerics;
using Tailhook.Content.Airfield;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.FA18C;

/// <summary>
/// A full-stick roll of the F/A-18C at 300 knots, flown twice: with the physics' gyroscopic term on (as the aircraft
/// flies) and off. The rates the roll induces in pitch and yaw differ between the two by the inertia coupling.
/// </summary>
public class FA18CRollCouplingScenario
{
    const float RollKt = 300f;
    const float Deg = 57.29578f;
    // The coupling is compared with Euler's equations before the laws have had time to fight it.
    const float CompareSeconds = 0.4f;

    readonly ITestOutputHelper _output;

    public FA18CRollCouplingScenario(ITestOutputHelper output) => _output = output;

    // 300 knots indicated at 3,000 m (IAS = 0.9·√ρ·TAS as the flight state reads it), wings level, clean.
    static readonly FlightStart Start = new("Roll", new Vector3(0f, FlightStart.AirborneAltitudeM, Runway.Threshold36.Z - 8000f),
        Runway.Heading36Deg, 3f, RollKt * FlightStart.MpsPerKnot / (0.9f * MathF.Sqrt(0.9091f)), 0.45f,
        OnGround: false, GearDown: false, FlapMode: 0);

    sealed record Roll(Vector3 RateAtCompare, Vector3 EulerRateAtCompare, float PeakRollDegS, float PeakPitchDegS, float PeakYawDegS);

    // Body rates in the engine's axes: x pitch (positive nose down), y yaw (positive nose right), z roll.
    static Vector3 BodyRate(AirfieldFlight f) => Vector3.Transform(f.Body.AngularVelocity, Quaternion.Conjugate(f.Body.Rotation));

    static Roll Fly(bool gyroscopic)
    {
        using var f = new AirfieldFlight(Start);
        Assert.True(f.Body.Gyroscopic, "the F/A-18C turns by the engine's gyroscopic term");
        Assert.Null(f.Aircraft.GetComponentInChildren<InertiaCoupling>());
        f.Body.Gyroscopic = gyroscopic;
        // The start-up blends the aircraft's inertia in; the roll starts once it has settled.
        f.Fly(5f);
        Vector3 moments = f.Body.InertiaTensor;
        Vector3 start = BodyRate(f), euler = Vector3.Zero, atCompare = Vector3.Zero, eulerAtCompare = Vector3.Zero;
        float peakRoll = 0f, peakPitch = 0f, peakYaw = 0f;
        int steps = (int)MathF.Round(2f / AirfieldFlight.Step);
        for (int i = 1; i <= steps; i++)
        {
            f.Roll = 1f;
            f.Fly();
            Vector3 w = BodyRate(f);
            // Euler's equations: the gyroscopic angular acceleration −I⁻¹(ω × I·ω) of the measured rates, summed.
            euler += -Vector3.Cross(w, w * moments) / moments * AirfieldFlight.Step;
            if (i == (int)MathF.Round(CompareSeconds / AirfieldFlight.Step))
            {
                atCompare = w - start;
                eulerAtCompare = euler;
            }
            peakRoll = MathF.Max(peakRoll, MathF.Abs(w.Z) * Deg);
            peakPitch = MathF.Max(peakPitch, MathF.Abs(w.X) * Deg);
            peakYaw = MathF.Max(peakYaw, MathF.Abs(w.Y) * Deg);
        }
        return new Roll(atCompare, eulerAtCompare, peakRoll, peakPitch, peakYaw);
    }

    [Fact]
    public void AFullStickRollAt300KnotsPitchesAndYawsByTheInertiaCoupling()
    {
        Roll on = Fly(gyroscopic: true);
        Roll off = Fly(gyroscopic: false);
        Vector3 coupling = on.RateAtCompare - off.RateAtCompare;
        _output.WriteLine($"term on:  peak roll {on.PeakRollDegS:0} °/s, pitch {on.PeakPitchDegS:0.0} °/s, yaw {on.PeakYawDegS:0.0} °/s");
        _output.WriteLine($"term off: peak roll {off.PeakRollDegS:0} °/s, pitch {off.PeakPitchDegS:0.0} °/s, yaw {off.PeakYawDegS:0.0} °/s");
        _output.WriteLine($"after {CompareSeconds} s: pitch-rate change by the coupling {coupling.X * Deg:0.00} °/s (Euler estimate " +
            $"{on.EulerRateAtCompare.X * Deg:0.00}), yaw {coupling.Y * Deg:0.00} °/s (Euler estimate {on.EulerRateAtCompare.Y * Deg:0.00})");

        // Rolling about the flight path with the nose above it, the coupling pitches the nose up (−x), and the roll
        // with that pitch rate yaws it. Its size is Euler's open-loop estimate, less what the rate-damping laws take
        // out in the same time: never more than the estimate, and not less than half of it this early.
        Assert.True(on.EulerRateAtCompare.X < 0f, "Euler estimate of the pitch rate " + on.EulerRateAtCompare.X * Deg);
        Assert.InRange(coupling.X / on.EulerRateAtCompare.X, 0.5f, 1.1f);
        Assert.InRange(coupling.Y / on.EulerRateAtCompare.Y, 0.5f, 1.1f);
    }
}
