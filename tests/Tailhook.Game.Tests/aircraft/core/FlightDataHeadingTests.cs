using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Game.Foundation;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The heading the flight state reads on the earth model, at the equator and the prime meridian (+z north, +x east).</summary>
public sealed class FlightDataHeadingTests : IDisposable
{
    readonly AircraftRig _rig = new(configure: aircraft => aircraft.IsDynamic = true, earth: true);

    public void Dispose() => _rig.Dispose();

    // The heading is the nose's bearing on the horizon: climbing, diving or banked, the nose points the same way.
    [Theory]
    [InlineData(0f, 90f, 0f, 90f)]
    [InlineData(-30f, 10f, 0f, 10f)]
    [InlineData(0f, 270f, 45f, 270f)]
    [InlineData(-20f, 135f, -30f, 135f)]
    [InlineData(25f, 200f, 60f, 200f)]
    public void The_heading_is_the_bearing_of_the_nose(float pitchDownDeg, float yawDeg, float rollDeg, float headingDeg)
    {
        Quaternion attitude = FrameMath.Euler(pitchDownDeg, yawDeg, rollDeg);
        _rig.Root.Transform.Rotation = attitude;
        _rig.Body.Velocity = 100f * FrameMath.Rotate(attitude, FrameMath.Forward);
        _rig.Host.RunSeconds(0.1f);

        Assert.Equal(headingDeg, _rig.Fd.Psi, 2);
    }

    // With the earth's centre moved 30° west along the equator, the aircraft at the origin stands at 30° east: down
    // is (-sin 30°, -cos 30°, 0), north still +z, east (cos 30°, -sin 30°, 0). A nose along world (±1, 0, ±1) has
    // cos 30° of east (or west) for each part of north on that horizon; flattened on the world's horizontal plane
    // instead, it would read a multiple of 45° against a tilted north.
    [Theory]
    [InlineData(1f, 1f, 40.8934f)] // atan(cos 30°)
    [InlineData(-1f, 1f, 319.1066f)]
    [InlineData(1f, -1f, 139.1066f)]
    public void The_heading_is_taken_on_the_local_horizon_away_from_the_reference_point(float x, float z, float headingDeg)
    {
        FloatingOrigin earth = FloatingOrigin.Instance!;
        float r = FloatingOrigin.EarthRadius;
        earth.earthElevation!.LocalPosition = new Vector3(-r * 0.5f, -r * MathF.Sqrt(3f) / 2f, 0f);
        Vector3 nose = Vector3.Normalize(new Vector3(x, 0f, z));
        _rig.Root.Transform.Rotation = FrameMath.LookRotation(nose, Vector3.UnitY);
        _rig.Body.Velocity = 100f * nose;
        _rig.Host.RunSeconds(0.1f);

        Assert.Equal(headingDeg, _rig.Fd.Psi, 2);
    }
}
