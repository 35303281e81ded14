using System;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

public sealed class FlightCommandManagerTests : IDisposable
{
    const float Dt = 0.02f;
    const float KnotsPerMps = 1.94384f;
    readonly AircraftRig _rig = new(UnitType.User);
    readonly PlayerInputManger _input;

    public FlightCommandManagerTests()
    {
        _input = new SceneObject("Input").AddComponent<PlayerInputManger>();
        _rig.Host.RunFrame(0f);
    }

    public void Dispose() => _rig.Dispose();

    FlightCommandManager Commands => _rig.Commands;

    void Step(int steps = 1)
    {
        for (int i = 0; i < steps; i++)
            _rig.Host.RunFrame(Dt);
    }

    // Full rate up to 170 kt, 2.5 g and -1 g, down to 0.3 per second at 450 kt, 5.5 g and -3 g.
    [Theory]
    [InlineData(100f, 1f, 3f)]
    [InlineData(170f, 2.5f, 3f)]
    [InlineData(310f, 1f, 1.65f)]
    [InlineData(450f, 1f, 0.3f)]
    [InlineData(600f, 1f, 0.3f)]
    [InlineData(100f, 4f, 1.65f)]
    [InlineData(100f, 5.5f, 0.3f)]
    [InlineData(100f, -2f, 1.65f)]
    [InlineData(100f, -3f, 0.3f)]
    public void Stick_command_travels_at_the_rate_for_airspeed_and_load(float knots, float g, float ratePerS)
    {
        _rig.State.Ias = knots / KnotsPerMps;
        _rig.State.G = g;
        _input.pitch = 1f;

        Step();

        Assert.Equal(ratePerS * Dt, Commands.User_Pitch_CMD, 5);
    }

    // Returning toward centre eases at the smaller of remap(|G|, 2..7 → 1.5..0.5) and remap(kt, 250..550 → 1.5..0.5).
    [Theory]
    [InlineData(600f, 1f, 0.5f)]
    [InlineData(200f, 1f, 1.5f)]
    [InlineData(200f, 4.5f, 1f)]
    public void Releasing_the_stick_eases_the_command_back(float knots, float g, float ratePerS)
    {
        _input.pitch = 1f;
        Step(80);
        Assert.Equal(1f, Commands.User_Pitch_CMD);
        _rig.State.Ias = knots / KnotsPerMps;
        _rig.State.G = g;

        _input.pitch = 0f;
        Step();

        Assert.Equal(1f - ratePerS * Dt, Commands.User_Pitch_CMD, 5);
    }

    [Fact]
    public void Roll_yaw_and_throttle_travel_at_their_own_rates_and_stay_in_range()
    {
        _input.roll = 5f;
        _input.yaw = -1f;
        _input.throttle = 2f;

        Step();
        Assert.Equal(6f * Dt, Commands.User_Roll_CMD, 5);
        Assert.Equal(-4f * Dt, Commands.User_Yaw_CMD, 5);
        Assert.Equal(2f * Dt, Commands.User_Throttle_CMD, 5);

        Step(100);
        Assert.Equal(1f, Commands.User_Roll_CMD);
        Assert.Equal(-1f, Commands.User_Yaw_CMD);
        Assert.Equal(1.3f, Commands.User_Throttle_CMD);
    }

    [Fact]
    public void A_joystick_filter_shapes_the_targets_and_sets_the_pitch_rate()
    {
        Commands.joystickFilter = new JoystickFilter
        {
            cmdSpdVsIAS = Curve.Constant(0f, 1000f, 1f),
            cmdSpdVsG = Curve.Constant(-10f, 10f, 2f),
            pitchCurve = Curve.Linear((-1f, -0.5f), (1f, 0.5f)),
            rollCurve = Curve.Linear((-1f, -1f), (1f, 1f)),
            yawCurve = Curve.Linear((-1f, -1f), (1f, 1f)),
            throttleCurve = Curve.Linear((0f, 0f), (1f, 1f)),
        };
        _input.pitch = 1f;

        Step(100);

        Assert.Equal(0.5f, Commands.User_Pitch_CMD, 5);
        _input.pitch = -1f;
        Commands.User_Pitch_CMD = 0f;
        Step();
        Assert.Equal(-1f * Dt, Commands.User_Pitch_CMD, 5);
    }

    [Fact]
    public void Brakes_hold_for_the_first_50_steps_without_caging_and_the_pilots_rise_through_0_3_cages_once()
    {
        using var bus = new BusRecorder(GameCommandNames.cmd_cage_toggle);
        _input.wheelBrake = 0f;

        Step(49);
        Assert.Equal(1.3f, Commands.User_Wheelbrake_CMD);
        Assert.Empty(bus.Sent);

        Step(2);
        Assert.Equal(0f, Commands.User_Wheelbrake_CMD);
        Commands.SetEmergencyBrake(true);
        Step(3);
        Commands.SetEmergencyBrake(false);
        Assert.Empty(bus.Sent);

        _input.wheelBrake = 0.5f;
        Step(3);
        Assert.Single(bus.Sent);
    }

    // The same pull is the weapons trigger once master arm is on: it fires, and caging there would drop the radar's
    // hand-off of a missile fired from a track.
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void With_master_arm_on_the_pull_of_the_brake_is_the_trigger_and_cages_nothing(bool masterArm, int cages)
    {
        ARMController arm = _rig.Add<ARMController>();
        using var bus = new BusRecorder(GameCommandNames.cmd_cage_toggle);
        Step(51);
        arm.ARM = masterArm;
        _input.wheelBrake = 0.5f;
        Step(3);
        Assert.Equal(cages, bus.Sent.Count);
    }

    [Fact]
    public void Emergency_flags_force_the_brake_and_freeze_the_yaw()
    {
        Step(60);
        _input.yaw = 1f;
        Commands.SetEmergencyBrake(true);
        Commands.SetEmergencyYawFreeze(true);

        Step(10);

        Assert.Equal(1.3f, Commands.User_Wheelbrake_CMD);
        Assert.Equal(0f, Commands.User_Yaw_CMD);
    }

    [Fact]
    public void A_cockpit_command_is_a_pulse_of_the_frame_it_arrived_in()
    {
        MessageBus.Send(GameCommandNames.cmd_gear_toggle);
        MessageBus.Send(GameCommandNames.cmd_gear_toggle);
        Assert.True(Commands.USER_GEAR_CMD);

        _rig.Host.RunFrame(Dt);
        Assert.False(Commands.USER_GEAR_CMD);

        _rig.Host.RunFrame(Dt);
        Assert.False(Commands.USER_GEAR_CMD);
    }

    [Fact]
    public void Chaff_commands_make_one_pulse_and_wait_while_the_aircraft_is_placed_from_outside()
    {
        MessageBus.Send(GameCommandNames.cmd_release_chaff_flare);
        MessageBus.Send(GameCommandNames.cmd_release_chaff_flare);
        _rig.Host.RunFrame(Dt);
        Assert.True(Commands.USER_CHAFF_FLARE_CMD);
        _rig.Host.RunFrame(Dt);
        Assert.False(Commands.USER_CHAFF_FLARE_CMD);

        _rig.Aircraft.IsDynamic = false;
        MessageBus.Send(GameCommandNames.cmd_release_chaff_flare);
        _rig.Host.RunFrame(Dt);
        Assert.False(Commands.USER_CHAFF_FLARE_CMD);
        Assert.True(Commands.chaffRequested);
        _rig.Aircraft.IsDynamic = true;
        _rig.Host.RunFrame(Dt);
        Assert.True(Commands.USER_CHAFF_FLARE_CMD);
    }

    [Theory]
    [InlineData(0, false, false, 77f)]
    [InlineData(1, false, false, 100f)]
    [InlineData(1, true, false, 130f)]
    [InlineData(1, false, true, 50f)]
    public void The_throttle_lever_sets_the_airspeed_command_only_in_airspeed_hold(int mode, bool autopilot, bool probeOut, float expectedIas)
    {
        Commands.iasAxisCurve = Curve.Constant(0f, 1f, 100f);
        Commands.ARF_iasAxisCurve = Curve.Constant(0f, 1f, 97.2f);
        Commands.USER_IAS_CMD = 77f;
        _rig.Aircraft.THROTTLE_MODE = mode;
        _rig.Aircraft.FULEPROBE_EXTEND = probeOut;
        Commands.autopilot = autopilot;

        MessageBus.Send(GameEventNames.on_manual_throttle_controlling);

        Assert.Equal(expectedIas, Commands.USER_IAS_CMD, 3);
    }

    [Fact]
    public void The_autopilot_switch_engages_airspeed_hold_and_announces_itself()
    {
        using var bus = new BusRecorder(GameCommandNames.cmd_set_throttle_mode, GameEventNames.on_AP_state_update);
        Commands.autopilot_compouent = _rig.Add<Autopilot>();

        MessageBus.Send(GameCommandNames.cmd_AP_toggle);
        Assert.True(Commands.autopilot);
        Assert.Equal(1, _rig.Aircraft.THROTTLE_MODE);

        MessageBus.Send(GameCommandNames.cmd_AP_toggle);
        Assert.False(Commands.autopilot);
        Assert.Equal(new[] { "cmd_set_throttle_mode=1", "on_AP_state_update=1", "on_AP_state_update=0" }, bus.Sent);
    }

    // On an aircraft with no autopilot the switch must not take the controls from the pilot.
    [Fact]
    public void Without_an_autopilot_the_switch_leaves_the_pilot_in_control_and_says_so_once()
    {
        using var log = new LogCapture();
        Step();
        MessageBus.Send(GameCommandNames.cmd_AP_toggle);
        MessageBus.Send(GameCommandNames.cmd_AP_toggle);
        _input.pitch = 0.5f;
        _input.throttle = 0.8f;
        Step(50);

        Assert.False(Commands.autopilot);
        Assert.Equal(0.5f, Commands.User_Pitch_CMD_0);
        Assert.Equal(0.8f, Commands.User_Throttle_CMD, 3);
        Assert.Single(log.Warnings, line => line.Contains("no autopilot"));
    }

    [Fact]
    public void On_the_ground_the_airspeed_command_is_not_synchronised()
    {
        _rig.State.Grounded = true;
        _rig.State.Ias = 60f;
        Step();
        Commands.USER_IAS_CMD = 12f;

        Commands.SyncUserIasCmd();
        Assert.Equal(12f, Commands.USER_IAS_CMD);

        _rig.State.Grounded = false;
        Step();
        Commands.SyncUserIasCmd();
        Assert.Equal(60f, Commands.USER_IAS_CMD);
    }
}
