using System;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>What the aircraft object keeps every frame: the player's flight time and its navigation point's course.</summary>
public sealed class AircraftFrameStepTests
{
    // Only the player's aircraft counts flight time, and only while it flies (airborne, not played back).
    [Theory]
    [InlineData(UnitType.User, true, false, 2f)]
    [InlineData(UnitType.User, true, true, 0f)]
    [InlineData(UnitType.User, false, false, 0f)]
    [InlineData(UnitType.AI, true, false, 0f)]
    public void Flight_time_counts_the_players_airborne_frames(UnitType type, bool dynamic, bool grounded, float expectedS)
    {
        using var rig = new AircraftRig(type);
        rig.State.Grounded = grounded;
        rig.Host.RunFrames(1, 0.02f);
        // Played back: placed from outside rather than flown.
        rig.Aircraft.IsDynamic = dynamic;
        float start = rig.Fd.FlightTime;

        rig.Host.RunFrames(100, 0.02f);

        Assert.Equal(expectedS, rig.Fd.FlightTime - start, 3);
    }

    [Fact]
    public void The_navigation_point_carries_the_heading_and_altitude()
    {
        using var rig = new AircraftRig(UnitType.User);
        NavPoint point = new SceneObject("Nav point").AddComponent<NavPoint>();
        rig.Aircraft.NP = point;
        rig.State.Psi = 127f;
        rig.State.BaroAltitude = 4200f;

        rig.Host.RunFrames(2, 0.02f);

        Assert.Equal(127f, point.course);
        Assert.Equal(4200f, point.elev);
    }
}
