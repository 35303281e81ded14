using System;
using System.Numerics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The ray-cast parts of the flight state, over a ground box in a physics world.</summary>
public sealed class FlightDataGroundTests : IDisposable
{
    readonly AircraftRig _rig = new(physics: true, configure: a => a.IsDynamic = true);

    public FlightDataGroundTests()
    {
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -10f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(2000f, 10f, 2000f);
        _rig.Fd.dalayTime = 1000f;
        _rig.Root.Transform.Position = new Vector3(0f, 3f, 0f);
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Radar_altitude_is_the_height_over_what_lies_below()
    {
        _rig.Host.RunFrames(2);

        Assert.Equal(8f, _rig.Fd.RAltitude, 3);
        Assert.Equal(3f, _rig.Fd.TrueAltitude, 3);
    }

    [Fact]
    public void On_the_ground_the_speed_over_the_surface_has_no_first_step_spike()
    {
        _rig.State.Grounded = true;
        _rig.Host.RunFrames(1);
        _rig.Body.Velocity = new Vector3(0f, 0f, 10f);

        for (int step = 0; step < 10; step++)
        {
            _rig.Host.RunFrames(1);
            Assert.Equal(10f, _rig.Fd.Gs, 1);
        }
        Assert.Equal(Vector3.UnitY, _rig.Fd.GroundNormal);
    }

    [Fact]
    public void The_collision_time_is_the_distance_along_the_path_over_the_airspeed()
    {
        _rig.Root.Transform.Position = new Vector3(0f, 300f, 0f);
        _rig.Body.Velocity = new Vector3(0f, -50f, 0f);

        _rig.Host.RunFrames(1);

        // The ray starts 10 m ahead of the nose and runs down the velocity to the ground's top at -5 m; the
        // aircraft's step runs before the world moves the body.
        Assert.Equal((300f + 5f) / 50f, _rig.Fd.CollideTime, 3);
    }

    [Fact]
    public void Without_ray_tests_the_radar_altitude_is_the_true_altitude_and_the_collision_time_stays()
    {
        _rig.Fd.rayTest = false;
        _rig.Fd.CollideTime = 42f;
        _rig.Body.Velocity = new Vector3(0f, 0f, 100f);

        _rig.Host.RunFrames(3);

        Assert.Equal(_rig.Fd.TrueAltitude, _rig.Fd.RAltitude);
        Assert.Equal(42f, _rig.Fd.CollideTime);
    }
}

/// <summary>Headings and altitudes on the floating origin's earth (true north along world +z).</summary>
public sealed class FlightDataEarthTests : IDisposable
{
    readonly AircraftRig _rig = new(earth: true, configure: a => a.IsDynamic = true);

    public void Dispose() => _rig.Dispose();

    // Exactly north reads 360, not 0.
    [Theory]
    [InlineData(0f, 360f)]
    [InlineData(90f, 90f)]
    [InlineData(180f, 180f)]
    [InlineData(270f, 270f)]
    [InlineData(45f, 45f)]
    public void Heading_of_the_nose_from_true_north(float yawDeg, float expectedPsi)
    {
        _rig.Root.Transform.Rotation = Tailhook.Engine.Maths.FrameMath.Euler(0f, yawDeg, 0f);
        _rig.Host.RunFrames(1);

        Assert.Equal(expectedPsi, _rig.Fd.Psi, 2);
    }

    [Fact]
    public void Altitude_is_the_height_over_the_earth_sphere_and_the_barometric_one_follows_it()
    {
        _rig.Root.Transform.Position = new Vector3(0f, 1500f, 0f);
        _rig.Host.RunSeconds(2f);

        Assert.Equal(1500f, _rig.Fd.TrueAltitude, 0);
        Assert.Equal(1500f, _rig.Fd.BaroAltitude, 0);
        Assert.Equal(new Vector3(0f, -1f, 0f), _rig.Fd.Gravity);
    }
}
