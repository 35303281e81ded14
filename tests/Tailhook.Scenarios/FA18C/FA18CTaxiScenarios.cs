using System;
using System.Numerics;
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

    // A pilot that holds a ground speed with the throttle (a little of it at taxi speed), and the brakes if it runs away.
    static void HoldTaxiSpeed(AirfieldFlight p, float mps = TaxiMps)
    {
        float error = mps - p.Fd.Gs;
        p.Throttle = Math.Clamp(0.05f + 0.05f * error, 0f, mps > 20f ? 1f : 0.3f);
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

    // The type's engine run-up: both engines at military power on the brakes, the aircraft standing still.
    [Fact]
    public void TheBrakesHoldTheAircraftAtMilitaryPower()
    {
        using var f = new AirfieldFlight(FlightStart.Threshold);
        f.Brake = 1f;
        f.Fly(2f);
        Vector3 start = f.Position;
        f.Throttle = 1f;
        f.Fly(15f);
        float crept = Vector3.Distance(start, f.Position);
        _output.WriteLine($"military power on the brakes: {f.EngineThrustN / 1000f:0.0} kN, crept {crept:0.00} m in 15 s");
        Assert.True(f.EngineThrustN > 80000f, "both engines at military power");
        Assert.InRange(crept, 0f, 0.5f);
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

    // The steering limit fades as e^(-0.03 per m/s × speed) from the 16° of rest: 13.8° at 5 m/s, 4.8° at 40 m/s.
    // Full pedal asks for 16°/s of yaw rate: slow, the wheel turns well past the fast limit; fast, the loop's first
    // answer to the pedal would overshoot the limit, so the wheel sits on it.
    [Theory]
    [InlineData(5f, 13.8f, 8f)]
    [InlineData(40f, 4.8f, 4.3f)]
    public void TheSteeringLimitFadesWithGroundSpeed(float mps, float limitDeg, float leastDeg)
    {
        using var f = new AirfieldFlight(FlightStart.Threshold);
        f.Fly(60f, p => HoldTaxiSpeed(p, mps));
        Assert.InRange(f.Fd.Gs, mps - 2f, mps + 2f);

        WheelSteer steering = NoseWheelSteer(f);
        float widestDeg = 0f, worstOverDeg = float.NegativeInfinity;
        f.Fly(3f, p =>
        {
            HoldTaxiSpeed(p, mps);
            p.Yaw = 1f;
            float angle = MathF.Abs(steering.wheelCollider!.SteerAngle);
            widestDeg = MathF.Max(widestDeg, angle);
            worstOverDeg = MathF.Max(worstOverDeg, angle - FA18CAirframe.NoseWheelSteerLowGainDeg * MathF.Exp(-0.03f * p.Fd.Gs));
        });

        _output.WriteLine($"{mps} m/s: widest wheel angle {widestDeg:0.00}°, most over the limit of the moment {worstOverDeg:0.00}°");
        Assert.InRange(worstOverDeg, -10f, 0.1f);
        Assert.InRange(widestDeg, leastDeg, limitDeg + 0.1f);
    }

    // The side force at the nose wheel pushes with the steering. While the tyres grip they roll as constraints and
    // carry whatever side force the turn needs, so at taxi speed the assist changes nothing a pilot sees. It shows
    // where the nose tyre slides: at 40 m/s full pedal holds the wheel on its 4.8° limit, whose rolling turn
    // (wheelbase / tan 4.8° = 65 m, 2.5 g) is far past the tyre's grip of 1 g, so the nose ploughs and the push is
    // what turns it further. Both runs steer the same wheel angle; the assisted one turns more in the same time.
    // The turn starts from the runway's left edge and ends before the nose could lift or leave the runway.
    [Fact]
    public void TheSteeringAssistPushesTheNoseIntoTheTurn()
    {
        (float helpedDeg, float helpedWheelDeg) = TurnAtTheSteeringLimit(assist: true);
        (float bareDeg, float bareWheelDeg) = TurnAtTheSteeringLimit(assist: false);
        _output.WriteLine($"turned in 1.5 s at 40 m/s with the assist {helpedDeg:0.00}° on a {helpedWheelDeg:0.00}° wheel, " +
            $"without {bareDeg:0.00}° on {bareWheelDeg:0.00}°");
        Assert.Equal(bareWheelDeg, helpedWheelDeg, 0.1f);
        Assert.True(helpedDeg > bareDeg + 0.5f, $"with the assist {helpedDeg}°, without {bareDeg}°");
    }

    static (float TurnedDeg, float MeanWheelDeg) TurnAtTheSteeringLimit(bool assist)
    {
        const float mps = 40f;
        using var f = new AirfieldFlight(FlightStart.Threshold with { PositionM = FlightStart.Threshold.PositionM + new Vector3(-20f, 0f, 0f) });
        WheelSteer steering = NoseWheelSteer(f);
        if (!assist)
            steering.steerAssistantForce = 0f;
        f.Fly(60f, p => HoldTaxiSpeed(p, mps));
        Assert.InRange(f.Fd.Gs, mps - 2f, mps + 2f);
        float turnedDeg = 0f, lastHeading = HeadingDeg(f), wheelSum = 0f;
        int steps = 0;
        f.Fly(1.5f, p =>
        {
            HoldTaxiSpeed(p, mps);
            p.Yaw = 1f;
            float heading = HeadingDeg(p);
            turnedDeg += DeltaDeg(lastHeading, heading);
            lastHeading = heading;
            Assert.True(steering.wheelCollider!.IsGrounded, "the nose wheel stays on the runway");
            wheelSum += steering.wheelCollider.SteerAngle;
            steps++;
        });
        return (turnedDeg, wheelSum / steps);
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
