using System;
using System.Numerics;
using Tailhook.Engine.Maths;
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
}
