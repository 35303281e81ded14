using System;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>Where the orbit puts the camera: north raised by the pitch, then turned clockwise seen from above by the yaw.</summary>
public sealed class OrbitOffsetTests
{
    static readonly float Half = MathF.Sqrt(0.5f);

    // At the scene origin of either world north is +z, east +x and up +y, so each offset is worked out on those axes.
    [Theory]
    [InlineData(false, 0f, 0f, 0f, 0f, 1f)]
    [InlineData(false, 30f, 0f, 0f, 0.5f, 0.8660254f)]
    [InlineData(false, 0f, 90f, 1f, 0f, 0f)]
    [InlineData(false, 30f, 90f, 0.8660254f, 0.5f, 0f)]
    [InlineData(false, -45f, 180f, 0f, -0.70710677f, -0.70710677f)]
    [InlineData(false, 60f, 270f, -0.5f, 0.8660254f, 0f)]
    [InlineData(true, 0f, 0f, 0f, 0f, 1f)]
    [InlineData(true, 30f, 0f, 0f, 0.5f, 0.8660254f)]
    [InlineData(true, 0f, 90f, 1f, 0f, 0f)]
    [InlineData(true, 30f, 90f, 0.8660254f, 0.5f, 0f)]
    [InlineData(true, -45f, 180f, 0f, -0.70710677f, -0.70710677f)]
    [InlineData(true, 60f, 270f, -0.5f, 0.8660254f, 0f)]
    public void The_offset_is_north_raised_by_the_pitch_and_turned_by_the_yaw(bool roundEarth, float pitch, float yaw, float x, float y, float z)
    {
        if (roundEarth)
            EarthFixture.Create().SetEarthCoordinate(new Vector2(30f, 120f), 0f);
        else
            _ = new HeadlessHost();
        Assert.Equal(roundEarth, FloatingOrigin.Instance != null);
        OrbitCamera orbit = new SceneObject("Orbit rig").AddComponent<OrbitCamera>();
        orbit.orbitPitch = pitch;
        orbit.orbitYaw = yaw;
        Vector3 offset = orbit.OrbitOffset(Vector3.Zero);
        Assert.True(Vector3.Distance(new Vector3(x, y, z), offset) < 1e-4f, $"pitch {pitch}, yaw {yaw}: got {offset}");
    }

    // 45° round the equator from the scene's meridian the local axes lean: up is (−sin 45°, cos 45°, 0) in the
    // world, east (cos 45°, sin 45°, 0), north still +z; a level offset turned 90° points east.
    [Fact]
    public void Away_from_the_scene_origin_the_offset_follows_the_local_axes()
    {
        EarthFixture.Create().SetEarthCoordinate(new Vector2(0f, 0f), 0f);
        OrbitCamera orbit = new SceneObject("Orbit rig").AddComponent<OrbitCamera>();
        float r = FloatingOrigin.EarthRadius;
        var target = new Vector3(-r * Half, r * Half - r, 0f);
        orbit.orbitPitch = 0f;
        orbit.orbitYaw = 90f;
        Vector3 east = orbit.OrbitOffset(target);
        orbit.orbitPitch = 90f;
        Vector3 up = orbit.OrbitOffset(target);
        Assert.True(Vector3.Distance(new Vector3(Half, Half, 0f), east) < 1e-4f, "level, yaw 90: " + east);
        Assert.True(Vector3.Distance(new Vector3(-Half, Half, 0f), up) < 1e-4f, "pitch 90: " + up);
    }
}
