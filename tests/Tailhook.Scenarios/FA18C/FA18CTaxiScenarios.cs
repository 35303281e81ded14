using System;
using Tailhook.Content.Airfield;
using Tailhook.Content.FA18C;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.FA18C;

/// <summary>Taxiing the F/A-18C on the runway with the rudder pedals steering the nose wheel.</summary>
public class FA18CTaxiScenarios
{
    const float TaxiMps = 10f;
    const float WheelbaseM = 5.42f;

    readonly ITestOutputHelper _output;

    public FA18CTaxiScenarios(ITestOutputHelper output) => _output = output;

    // A pilot that holds taxi speed with a little throttle, and the brakes if it runs away.
    static void HoldTaxiSpeed(AirfieldFlight p)
    {
        float error = TaxiMps - p.Fd.Gs;
        p.Throttle = Math.Clamp(0.05f + 0.05f * error, 0f, 0.3f);
        p.Brake = error < -1f ? 0.3f : 0f;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void TaxiingWithThePedalsTurnsOnTheNoseWheelAndCentredHoldsTheRunwayHeading(float yaw)
    {
        using var f = new AirfieldFlight(FlightStart.Threshold);
        f.Fly(40f, p =>
        {
            HoldTaxiSpeed(p);
            p.Yaw = 0f;
        });
        Assert.InRange(f.Fd.Gs, TaxiMps - 2f, TaxiMps + 2f);

        float turnedDeg = 0f, worstOffHeadingDeg = 0f, lastHeading = HeadingDeg(f), steerSum = 0f;
        int steps = 0;
        WheelSteer steering = NoseWheelSteer(f);
        f.Fly(10f, p =>
        {
            HoldTaxiSpeed(p);
            p.Yaw = yaw;
            float heading = HeadingDeg(p);
            turnedDeg += DeltaDeg(lastHeading, heading);
            lastHeading = heading;
            worstOffHeadingDeg = MathF.Max(worstOffHeadingDeg, MathF.Abs(DeltaDeg(Runway.Heading36Deg, heading)));
            if (p.Time > 45f)
            {
                steerSum += steering.wheelCollider!.SteerAngle;
                steps++;
            }
        });

        float steerDeg = steps > 0 ? steerSum / steps : 0f;
        _output.WriteLine($"pedal {yaw}: turned {turnedDeg:0.0}° in 10 s at {f.Fd.Gs:0.0} m/s, yaw rate {f.Fd.PsiRate:0.0}°/s, " +
            $"mean wheel angle {steerDeg:0.0}°, worst off the runway heading {worstOffHeadingDeg:0.00}°");
        if (yaw == 0f)
        {
            Assert.InRange(worstOffHeadingDeg, 0f, 1f);
            return;
        }
        // Clockwise, and at the radius the wheel geometry gives: wheelbase / tan(wheel angle).
        Assert.InRange(turnedDeg, 45f, 200f);
        float radiusM = f.Fd.Gs / (f.Fd.PsiRate * (MathF.PI / 180f));
        float geometricM = WheelbaseM / MathF.Tan(steerDeg * (MathF.PI / 180f));
        _output.WriteLine($"turn radius {radiusM:0.0} m, from the wheel angle {geometricM:0.0} m");
        Assert.InRange(radiusM, 0.6f * geometricM, 1.6f * geometricM);
    }

    [Fact]
    public void StandingOnTheBrakesHalfPedalSetsHalfTheSteeringLimitAndFlyingTheWheelStaysCentred()
    {
        float standingDeg, flyingDeg;
        using (var standing = new AirfieldFlight(FlightStart.Threshold))
        {
            standing.Brake = 1f;
            standing.Fly(2f, p => p.Yaw = 0.5f);
            standingDeg = NoseWheelSteer(standing).wheelCollider!.SteerAngle;
        }
        using (var flying = new AirfieldFlight(FlightStart.Airborne))
        {
            flying.Fly(2f, p => p.Yaw = 1f);
            flyingDeg = NoseWheelSteer(flying).wheelCollider!.SteerAngle;
        }

        _output.WriteLine($"wheel angle standing {standingDeg:0.00}°, flying {flyingDeg:0.00}°");
        Assert.Equal(0.5f * FA18CAirframe.NoseWheelSteerLowGainDeg, standingDeg, 1);
        Assert.Equal(0f, flyingDeg);
    }

    static WheelSteer NoseWheelSteer(AirfieldFlight f) => f.Aircraft.GetComponentInChildren<WheelSteer>()!;

    // The airfield is flat with north along +z and east along +x; a clockwise turn raises the heading.
    static float HeadingDeg(AirfieldFlight f)
    {
        System.Numerics.Vector3 forward = f.Aircraft.Transform.Forward;
        return MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
    }

    static float DeltaDeg(float fromDeg, float toDeg) => (toDeg - fromDeg + 540f) % 360f - 180f;
}
