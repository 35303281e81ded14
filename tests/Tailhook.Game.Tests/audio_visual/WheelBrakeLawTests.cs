using System.Numerics;
using Tailhook.Engine.Physics;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>
/// The wheel brake's laws with its defaults (10,000 N·m at full command, 5 % as soon as it engages) on a tyre
/// whose forward grip peaks at E = 1, and the rolling resistance of an aircraft of empty weight 10,000 with 2,000
/// of internal fuel and no payload: weight factor 0.3 × 10,000 + 0.12 × 2,000 = 3,240.
/// </summary>
public sealed class WheelBrakeLawTests
{
    static readonly WheelFrictionCurve Tyre = new(0.4f, 1f, 0.8f, 0.5f, 1f);

    [Theory]
    [InlineData(0.01f, 0f, 1f)]          // below the threshold: free, grip untouched
    [InlineData(0.02f, 700f, 0.0987f)]   // 0.05 × 10,000 + 0.02 × 10,000
    [InlineData(1f, 10500f, 0.85f)]
    [InlineData(1.3f, 13500f, 1.3f)]     // beyond 1.2 the extremum is E × command
    public void TheBrakeTorqueAndGripFollowTheCommand(float command, float torque, float extremum)
    {
        WheelFrictionCurve friction = Tyre;

        float applied = WheelBrake.Brake(command, 10000f, 0.05f, Tyre, ref friction);

        Assert.Equal(torque, applied, 2);
        Assert.Equal(extremum, friction.ExtremumValue, 4);
        Assert.Equal(Tyre.AsymptoteValue, friction.AsymptoteValue);
    }

    [Fact]
    public void ReleasingTheBrakeGivesTheTyreItsFullGripBack()
    {
        WheelFrictionCurve friction = Tyre;
        WheelBrake.Brake(1f, 10000f, 0.05f, Tyre, ref friction);

        float applied = WheelBrake.Brake(0f, 10000f, 0.05f, Tyre, ref friction);

        Assert.Equal(0f, applied);
        Assert.Equal(1f, friction.ExtremumValue);
    }

    [Theory]
    [InlineData(5f, true, 2592f)]     // 3,240 × 0.8
    [InlineData(8f, true, 2592f)]
    [InlineData(21.5f, true, 1296f)]  // half way from 8 to 35 m/s: 0.4
    [InlineData(35f, true, 0f)]
    [InlineData(50f, true, 0f)]
    [InlineData(5f, false, 1620f)]    // backwards: always 0.5
    [InlineData(50f, false, 1620f)]
    public void TheRollingResistanceOpposesTheRoll(float speed, bool forward, float drag)
    {
        Vector3 velocity = new(0f, 0f, forward ? speed : -speed);

        Vector3 force = WheelBrake.RollingResistance(velocity, forward, 3240f);

        Assert.Equal(drag, force.Length(), 1);
        if (drag > 0f)
            Assert.True(Vector3.Dot(force, velocity) < 0f);
    }

    [Fact]
    public void AWheelStandingOnAMovingDeckReadsNoRoll()
    {
        // The deck and the wheel's contact both move 0.3 m in a 0.02 s step (15 m/s).
        Vector3 move = new(0f, 0f, 0.3f);

        Vector3 standing = WheelBrake.ContactVelocity(move, move, Vector3.UnitZ, 0.02f);
        Vector3 rolling = WheelBrake.ContactVelocity(move, Vector3.Zero, Vector3.UnitZ, 0.02f);
        Vector3 sideways = WheelBrake.ContactVelocity(new Vector3(0.3f, 0f, 0f), Vector3.Zero, Vector3.UnitZ, 0.02f);

        Assert.Equal(0f, standing.Length(), 5);
        Assert.Equal(15f, rolling.Z, 3);
        Assert.Equal(0f, sideways.Length(), 5);
    }

    [Fact]
    public void AnAirborneWheelSpinsDownOnePercentAStepThenStops()
    {
        Assert.Equal(19.8f, WheelBrake.SpinDown(20f), 4);
        Assert.Equal(-19.8f, WheelBrake.SpinDown(-20f), 4);
        Assert.Equal(0f, WheelBrake.SpinDown(0.01f));

        float speed = 20f;
        int steps = 0;
        while (speed != 0f && steps < 10000)
        {
            speed = WheelBrake.SpinDown(speed);
            steps++;
        }
        // 20 × 0.99^n ≤ 0.01 from n = 757 on; the next step snaps it to 0.
        Assert.InRange(steps, 757, 758);
    }

    [Fact]
    public void AWheelOfHalfAMetreRollingAtOneTurnASecondTurnsSevenDegreesInAFiftiethOfASecond()
    {
        // 3.14 m/s over a 0.5 m radius (the 6.28 of one turn): 360° a second, backwards about the axle.
        Assert.Equal(-7.2f, WheelBrake.RotationStepDeg(3.14f, 0.5f, 0.02f), 3);
    }
}
