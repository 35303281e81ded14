using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The flight state of a body held in known states (no physics world: the body keeps the velocity it is given).</summary>
public sealed class FlightDataTests : IDisposable
{
    const float Deg = MathF.PI / 180f;
    readonly AircraftRig _rig = new(configure: aircraft => aircraft.IsDynamic = true);

    public void Dispose() => _rig.Dispose();

    void Hold(Vector3 velocity, Quaternion attitude, float seconds = 1f)
    {
        _rig.Body.Velocity = velocity;
        _rig.Root.Transform.Rotation = attitude;
        _rig.Host.RunSeconds(seconds);
    }

    static Quaternion PitchUp(float deg) => FrameMath.AngleAxis(-deg, FrameMath.Right);

    static Quaternion RightWingDown(float deg) => FrameMath.AngleAxis(-deg, FrameMath.Forward);

    [Fact]
    public void Level_flight_at_sea_level()
    {
        Hold(new Vector3(0f, 0f, 100f), Quaternion.Identity, 3f);
        FlightData fd = _rig.Fd;

        Assert.Equal(100f, fd.Tas, 3);
        // 0.9 · sqrt(100² · 1.225) = 0.9 · 110.68
        Assert.Equal(99.61f, fd.Ias, 1);
        Assert.Equal(100f / 340.3f, fd.Mach, 3);
        Assert.Equal(0f, fd.VS, 3);
        Assert.Equal(0f, fd.Theta, 3);
        Assert.Equal(0f, fd.Phi, 4);
        Assert.Equal(0f, fd.Alpha, 3);
        Assert.Equal(0f, fd.Beta, 3);
        Assert.Equal(1f, fd.G, 3);
        Assert.False(fd.Invert);
        Assert.Equal(1.225f, fd.AirDensity, 3);
    }

    [Fact]
    public void Climbing_along_the_nose_reads_pitch_and_vertical_speed_without_angle_of_attack()
    {
        Hold(100f * new Vector3(0f, MathF.Sin(10f * Deg), MathF.Cos(10f * Deg)), PitchUp(10f));
        FlightData fd = _rig.Fd;

        Assert.Equal(10f, fd.Theta, 2);
        Assert.Equal(100f * MathF.Sin(10f * Deg), fd.VS, 2);
        Assert.Equal(0f, fd.Alpha, 2);
        Assert.Equal(100f, fd.Tas, 3);
    }

    // The wind relative to the body gives the angles: sinking flow from below is positive angle of attack,
    // flow from the right of the nose is negative sideslip.
    [Theory]
    [InlineData(0f, -10f, 100f, 5.7106f, 0f, -10f)]
    [InlineData(0f, 10f, 100f, -5.7106f, 0f, 10f)]
    [InlineData(10f, 0f, 100f, 0f, -5.7106f, 0f)]
    [InlineData(-10f, 0f, 100f, 0f, 5.7106f, 0f)]
    public void Angle_of_attack_and_sideslip_of_a_level_body(float vx, float vy, float vz, float alphaDeg, float betaDeg, float vs)
    {
        Hold(new Vector3(vx, vy, vz), Quaternion.Identity);
        FlightData fd = _rig.Fd;

        Assert.Equal(alphaDeg, fd.Alpha, 2);
        Assert.Equal(betaDeg, fd.Beta, 2);
        Assert.Equal(vs, fd.VS, 3);
    }

    [Fact]
    public void Right_bank_reads_positive_radians_and_leaves_pitch()
    {
        Hold(new Vector3(0f, 0f, 100f), RightWingDown(30f));

        Assert.True(_rig.Root.Transform.Right.Y < 0f);
        Assert.Equal(0.5236f, _rig.Fd.Phi, 3);
        Assert.Equal(0f, _rig.Fd.Theta, 3);
    }

    [Fact]
    public void Inverted_level_flight_pulls_minus_one_g()
    {
        Hold(new Vector3(0f, 0f, 100f), RightWingDown(180f), 4f);
        FlightData fd = _rig.Fd;

        Assert.True(fd.Invert);
        Assert.Equal(MathF.PI, MathF.Abs(fd.Phi), 3);
        Assert.Equal(-1f, fd.G, 2);
    }

    [Fact]
    public void At_rest_there_is_no_airspeed_and_collision_is_far_away()
    {
        Hold(Vector3.Zero, Quaternion.Identity);
        FlightData fd = _rig.Fd;

        Assert.Equal(0f, fd.Tas);
        Assert.Equal(0f, fd.Ias);
        Assert.Equal(0f, fd.Mach);
        Assert.Equal(0f, fd.Alpha);
        Assert.Equal(0f, fd.AlphaRate);
        Assert.Equal(10000000f, fd.CollideTime);
    }

    // The ground speed is the body's; the airspeed is measured against the wind (here from the north).
    [Theory]
    [InlineData(0f, 20f, 120f)]
    [InlineData(180f, 20f, 80f)]
    [InlineData(90f, 20f, 101.98f)]
    [InlineData(0f, 0f, 100f)]
    public void Airspeed_from_ground_speed_and_wind(float windFromDeg, float windMps, float expectedTas)
    {
        Atmosphere air = _rig.Atmosphere;
        air.windDirection = windFromDeg;
        air.windSpeed = windMps;
        air.windSpeedMultiply = Curve.Constant(0f, 1f, 1f);

        Hold(new Vector3(0f, 0f, 100f), Quaternion.Identity);

        Assert.Equal(expectedTas, _rig.Fd.Tas, 2);
        Assert.Equal(100f, _rig.Fd.Gs, 3);
    }

    [Fact]
    public void Slow_in_the_air_the_angle_of_attack_holds()
    {
        Hold(new Vector3(0f, -10f, 100f), Quaternion.Identity);
        float cruising = _rig.Fd.Alpha;

        Hold(new Vector3(0f, 2f, 0f), Quaternion.Identity, 0.2f);

        Assert.Equal(cruising, _rig.Fd.Alpha);
        Assert.Equal(0f, _rig.Fd.AlphaRate);
    }

    [Theory]
    [InlineData(29.9f, 0f)]
    [InlineData(30f, 30f / 340.3f)]
    public void Mach_reads_zero_below_30_mps(float speedMps, float expectedMach)
    {
        Hold(new Vector3(0f, 0f, speedMps), Quaternion.Identity);

        Assert.Equal(expectedMach, _rig.Fd.Mach, 4);
    }

    [Fact]
    public void Load_factor_holds_one_while_settling_and_does_not_jump_when_measuring_starts()
    {
        _rig.Body.Velocity = new Vector3(0f, 0f, 150f);
        float highest = 0f;
        for (int step = 0; step < 100; step++)
        {
            _rig.Host.RunFrame(0.02f);
            highest = MathF.Max(highest, _rig.Fd.G);
            if (_rig.Fd.Time < 0.4f)
                Assert.Equal(1f, _rig.Fd.G);
        }

        Assert.Equal(1f, highest, 3);
        Assert.Equal(0f, _rig.Fd.GRate, 2);
    }

    [Fact]
    public void Heading_rate_starts_at_zero_and_follows_a_steady_right_turn()
    {
        _rig.Body.Velocity = new Vector3(0f, 0f, 100f);
        _rig.Host.RunFrame(0.02f);
        Assert.Equal(0f, _rig.Fd.PsiRate);

        for (int step = 0; step < 20; step++)
        {
            _rig.Root.Transform.Rotate(new Vector3(0f, 3f * 0.02f, 0f), Tailhook.Engine.Scene.Space.World);
            _rig.Host.RunFrame(0.02f);
            Assert.Equal(3f, _rig.Fd.PsiRate, 1);
        }
    }

    [Fact]
    public void Time_and_frames_count_only_dynamic_steps()
    {
        _rig.Host.RunFrames(10);
        Assert.Equal(10f, _rig.Fd.Frame);
        Assert.Equal(0.2f, _rig.Fd.Time, 5);

        _rig.Aircraft.IsDynamic = false;
        _rig.Host.RunFrames(10);

        Assert.Equal(10f, _rig.Fd.Frame);
        Assert.True(_rig.Body.IsKinematic);
    }
}
