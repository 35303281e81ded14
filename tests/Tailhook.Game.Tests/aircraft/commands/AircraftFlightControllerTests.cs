using System;
using Tailhook.Engine.Messaging;
using Tailhook.Game.Foundation;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

public sealed class AircraftFlightControllerTests : IDisposable
{
    readonly AircraftRig _rig = new(UnitType.User);
    readonly BusRecorder _bus = new(GameEventNames.GEAR_STATE_EVENT, GameEventNames.HOOK_STATE_EVENT,
        GameEventNames.FOLD_STATE_EVENT, GameEventNames.FUEL_PROBE_STATE_EVENT);

    public void Dispose()
    {
        _bus.Dispose();
        _rig.Dispose();
    }

    // 0 at the up end (0.05 or below), 1 at the down end (0.995 or above), 2 on leaving either end; one state per
    // assignment, also when a value lands exactly on a threshold.
    [Theory]
    [InlineData(0f, 1f, "GEAR_STATE_EVENT=1")]
    [InlineData(1f, 0f, "GEAR_STATE_EVENT=0")]
    [InlineData(0f, 0.5f, "GEAR_STATE_EVENT=2")]
    [InlineData(0.5f, 0.7f, "")]
    [InlineData(0.5f, 1f, "GEAR_STATE_EVENT=1")]
    [InlineData(0f, 0.05f, "GEAR_STATE_EVENT=2")]
    [InlineData(0.5f, 0.05f, "GEAR_STATE_EVENT=0")]
    [InlineData(1f, 0.995f, "GEAR_STATE_EVENT=2")]
    [InlineData(0f, 0.995f, "GEAR_STATE_EVENT=1")]
    [InlineData(1f, 0.05f, "GEAR_STATE_EVENT=0")]
    [InlineData(1f, 1f, "")]
    [InlineData(0f, 0f, "")]
    public void Gear_command_announces_the_state_it_reaches(float from, float to, string expected)
    {
        _rig.Controller.FCS_GEAR_CMD = from;
        _bus.Clear();

        _rig.Controller.FCS_GEAR_CMD = to;

        Assert.Equal(expected, string.Join(",", _bus.Sent));
    }

    [Fact]
    public void A_travel_from_up_to_down_announces_moving_once_and_down_once()
    {
        for (float value = 0f; value <= 1.0001f; value += 0.01f)
            _rig.Controller.FCS_GEAR_CMD = MathF.Min(value, 1f);

        Assert.Equal(new[] { "GEAR_STATE_EVENT=2", "GEAR_STATE_EVENT=1" }, _bus.Sent);
    }

    [Fact]
    public void Each_part_announces_on_its_own_event_and_logs_its_state()
    {
        using var log = new LogCapture();

        _rig.Controller.FCS_HOOK_CMD = 1f;
        _rig.Controller.FCS_WING_FOLD_CMD = 1f;
        _rig.Controller.FCS_FUEL_PROBE_CMD = 0.5f;

        Assert.Equal(new[] { "HOOK_STATE_EVENT=1", "FOLD_STATE_EVENT=1", "FUEL_PROBE_STATE_EVENT=2" }, _bus.Sent);
        Assert.Equal(new[] { "尾钩: 放下", "机翼: 收起", "加油探头: 动作中" }, log.Infos);
    }

    [Fact]
    public void A_computer_flown_aircraft_moves_its_gear_without_driving_the_players_cockpit()
    {
        using var other = new AircraftRig(UnitType.AI);
        using var bus = new BusRecorder(GameEventNames.GEAR_STATE_EVENT);
        using var log = new LogCapture();

        other.Controller.FCS_GEAR_CMD = 1f;

        Assert.Equal(1f, other.Controller.FCS_GEAR_CMD);
        Assert.Empty(bus.Sent);
        Assert.Contains("起落架: 放下", log.Infos);
    }

    [Fact]
    public void Channel_toggles_flip_and_announce_the_channel_state()
    {
        using var bus = new BusRecorder(GameEventNames.ON_FCS_PITCH_UPDATE, GameEventNames.ON_FCS_YAW_UPDATE);

        MessageBus.Send(GameCommandNames.cmd_fcs_pitch_toggle);
        MessageBus.Send(GameCommandNames.cmd_fcs_yaw_toggle);
        MessageBus.Send(GameCommandNames.cmd_fcs_yaw_toggle);

        Assert.False(_rig.Controller.FCS_STATE.pitch);
        Assert.True(_rig.Controller.FCS_STATE.yaw);
        Assert.Equal(new[] { "ON_FCS_PITCH_UPDATE=0", "ON_FCS_YAW_UPDATE=0", "ON_FCS_YAW_UPDATE=1" }, bus.Sent);
    }

    [Fact]
    public void An_axis_beyond_yaw_changes_no_channel()
    {
        _rig.Controller.FCS_Control(3);

        Assert.Equal(new AircraftFlightController.STATES(true, true, true), _rig.Controller.FCS_STATE);
    }

    [Fact]
    public void Throttle_mode_commands_set_the_mode_and_start_its_command_where_the_aircraft_is()
    {
        _rig.Aircraft.IsDynamic = true;
        _rig.Body.Velocity = new System.Numerics.Vector3(0f, 0f, 120f);
        _rig.Host.RunFrames(5);
        _rig.Commands.USER_IAS_CMD = 50f;
        _rig.Controller.FCS_THROTTLE_CMD = 0.8f;

        MessageBus.Send(GameCommandNames.cmd_set_throttle_mode, 1);
        Assert.Equal(1, _rig.Aircraft.THROTTLE_MODE);
        Assert.Equal(_rig.Fd.Ias, _rig.Commands.USER_IAS_CMD);

        MessageBus.Send(GameCommandNames.cmd_set_throttle_mode, 0);
        Assert.Equal(0.8f, _rig.Commands.User_Throttle_CMD);

        _rig.Commands.USER_IAS_CMD = 50f;
        _rig.Commands.User_Throttle_CMD = 0.2f;
        MessageBus.Send(GameCommandNames.cmd_set_throttle_mode, 2);
        Assert.Equal(2, _rig.Aircraft.THROTTLE_MODE);
        Assert.Equal(50f, _rig.Commands.USER_IAS_CMD);
        Assert.Equal(0.2f, _rig.Commands.User_Throttle_CMD);
    }

    // 240 kt is 123.47 m/s of indicated airspeed.
    [Theory]
    [InlineData(2, 239f, 2)]
    [InlineData(2, 240f, 2)]
    [InlineData(2, 241f, 0)]
    [InlineData(1, 300f, 0)]
    [InlineData(0, 300f, 0)]
    public void Flaps_return_to_auto_above_240_knots(int mode, float knots, int expectedMode)
    {
        _rig.Aircraft.FlapModeSet(mode);
        _rig.Fd.Ias = knots / 1.94384f;

        _rig.Host.RunFrame(0f);

        Assert.Equal(expectedMode, _rig.Aircraft.FLAP_MODE);
    }

    [Fact]
    public void The_flap_cycle_pulse_steps_the_mode_once_per_frame()
    {
        MessageBus.Send(GameCommandNames.cmd_cycle_flap_mode);
        MessageBus.Send(GameCommandNames.cmd_cycle_flap_mode);
        _rig.Host.RunFrame(0f);
        Assert.Equal(1, _rig.Aircraft.FLAP_MODE);

        _rig.Host.RunFrame(0f);
        Assert.Equal(1, _rig.Aircraft.FLAP_MODE);
    }

    [Fact]
    public void Required_approach_speed_comes_from_the_gross_weight_table()
    {
        Assert.Equal(0f, _rig.Controller.InitialConfig(3f, default));

        _rig.Controller.FIC = new FlightInitializationConfiguration { required_IAS = Tailhook.Engine.Maths.Curve.Linear((2f, 120f), (4f, 150f)) };

        Assert.Equal(135f, _rig.Controller.InitialConfig(3f, default), 3);
    }
}
