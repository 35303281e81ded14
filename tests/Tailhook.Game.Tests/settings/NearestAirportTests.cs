using System;
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The local player's nearest airport: by slant range to the player's aircraft, as airports move, come and go.</summary>
public sealed class NearestAirportTests : IDisposable
{
    readonly AircraftRig _rig = new(UnitType.User, earth: true);
    readonly LogCapture _log = new();
    readonly LocalPlayer _player;

    public NearestAirportTests()
    {
        _player = new SceneObject("LocalPlayer").AddComponent<LocalPlayer>();
        _player.SetUserAircraft(_rig.Aircraft);
        _rig.Aircraft.Transform.Position = new Vector3(0f, 1000f, 0f);
    }

    public void Dispose()
    {
        _log.Dispose();
        _rig.Dispose();
    }

    static Airport At(string name, Vector3 position)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        return o.AddComponent<Airport>();
    }

    [Fact]
    public void The_nearest_follows_airports_that_move_appear_switch_off_and_are_destroyed()
    {
        Airport west = At("West", new Vector3(-3000f, 0f, 0f));
        Airport east = At("East", new Vector3(5000f, 0f, 0f));
        _player.FindNearestAirport();
        Assert.Same(west, _player.AirportNearest);

        // Moved: the range is taken from where it is now.
        west.Transform.Position = new Vector3(-8000f, 0f, 0f);
        _player.FindNearestAirport();
        Assert.Same(east, _player.AirportNearest);

        Airport north = At("North", new Vector3(0f, 0f, 2000f));
        _player.FindNearestAirport();
        Assert.Same(north, _player.AirportNearest);

        north.Object.SetActive(false);
        _player.FindNearestAirport();
        Assert.Same(east, _player.AirportNearest);

        Objects.Destroy(east.Object);
        _rig.Host.RunFrames(1);
        _player.FindNearestAirport();
        Assert.Same(west, _player.AirportNearest);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Airports_switched_on_again_count_and_with_none_on_the_last_nearest_stays()
    {
        Airport west = At("West", new Vector3(-3000f, 0f, 0f));
        Airport east = At("East", new Vector3(5000f, 0f, 0f));
        west.Object.SetActive(false);
        _player.FindNearestAirport();
        Assert.Same(east, _player.AirportNearest);

        west.Object.SetActive(true);
        _player.FindNearestAirport();
        Assert.Same(west, _player.AirportNearest);

        west.Object.SetActive(false);
        east.Object.SetActive(false);
        _player.FindNearestAirport();
        Assert.Same(west, _player.AirportNearest);

        // Without an aircraft the first airport switched on is taken, whatever its range.
        east.Object.SetActive(true);
        west.Object.SetActive(true);
        Objects.DestroyNow(_rig.Aircraft.Object);
        _player.FindNearestAirport();
        Assert.Same(west, _player.AirportNearest);
        Assert.Empty(_log.Errors);
    }
}
