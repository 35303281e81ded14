using System;
using System.Collections.Generic;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

public sealed class AircraftEventManagerTests : IDisposable
{
    readonly AircraftRig _rig = new(UnitType.User);
    readonly AircraftEventManager _events;
    readonly List<int> _gear = new();
    readonly AircraftEventManager.StateUpdateEventHandler _onGear;

    public AircraftEventManagerTests()
    {
        _events = new SceneObject("Events").AddComponent<AircraftEventManager>();
        _events.userAircraft = _rig.Aircraft;
        _onGear = _gear.Add;
        AircraftEventManager.GearStateUpdateEvent += _onGear;
        // The first four updates announce the present state as well.
        for (int i = 0; i < 4; i++)
        {
            _events.EventsUpdate();
            _events.LastValueSync();
        }
        _gear.Clear();
    }

    public void Dispose()
    {
        AircraftEventManager.GearStateUpdateEvent -= _onGear;
        _rig.Dispose();
    }

    void Update(float gear, bool sync = true)
    {
        _rig.Controller.FCS_GEAR_CMD = gear;
        _events.EventsUpdate();
        if (sync)
            _events.LastValueSync();
    }

    [Fact]
    public void Lowering_the_gear_announces_moving_once_and_down_once()
    {
        foreach (float gear in new[] { 0f, 0.005f, 0.01f, 0.3f, 0.7f, 0.99f, 1f, 1f })
            Update(gear);

        Assert.Equal(new[] { 2, 1 }, _gear);
    }

    [Theory]
    [InlineData(0f, 0.99f, 2)]
    [InlineData(0f, 0.01f, 2)]
    [InlineData(1f, 0.99f, 2)]
    [InlineData(0.5f, 0f, 0)]
    public void Both_ends_of_the_band_count_as_moving(float from, float to, int expected)
    {
        Update(from);
        _gear.Clear();

        Update(to);

        Assert.Equal(new[] { expected }, _gear);
    }

    [Fact]
    public void Without_a_sync_a_lowered_gear_is_announced_on_every_update()
    {
        Update(1f, sync: false);
        Update(1f, sync: false);

        Assert.Equal(new[] { 1, 1 }, _gear);
    }

    [Fact]
    public void The_first_updates_announce_the_present_state_and_modes()
    {
        var events = new SceneObject("More").AddComponent<AircraftEventManager>();
        events.userAircraft = _rig.Aircraft;
        var flapModes = new List<int>();
        AircraftEventManager.StateUpdateEventHandler onFlapMode = flapModes.Add;
        AircraftEventManager.FlapModeUpdateEvent += onFlapMode;
        _rig.Aircraft.FlapModeSet(2);
        _rig.Controller.FCS_GEAR_CMD = 1f;

        events.EventsUpdate();
        AircraftEventManager.FlapModeUpdateEvent -= onFlapMode;

        Assert.True(events.initialized);
        Assert.Equal(1, _gear[0]);
        Assert.Equal(2, flapModes[0]);
    }

    [Fact]
    public void Nothing_fails_without_subscribers()
    {
        AircraftEventManager.GearStateUpdateEvent -= _onGear;

        Update(0.5f);

        Assert.Empty(_gear);
    }
}
