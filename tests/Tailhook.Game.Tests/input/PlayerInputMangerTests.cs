/*
 * Checks how PlayerInputManger merges gamepad, tilt and touch sources into the pilot's demands and
 * relays bus messages as commands. The constructor puts the sources and the manager on one object
 * and runs a frame so that they have started. Tests then write to the scripted pad or the touch
 * source, run frames and read the manager's fields. inputID picks the source: the pad unless
 * changed, TouchAndTilt for touch and tilt, and 2 for a number that updates no demand. Bus
 * messages are handled during the send, without a frame.
 */
using System;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Input;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

public sealed class PlayerInputMangerTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly ScriptedInput _input = new();
    readonly PlayerInputManger _manager;
    readonly GyroTouchInput _touch;
    readonly LogCapture _log = new();

    public PlayerInputMangerTests()
    {
        _host.Input = new InputSystem(_input);
        _input.SetGamepadConnected(0, true);
        // The sources are added ahead of the manager that reads them.
        var o = new SceneObject("Input");
        o.AddComponent<GamePadInput>();
        o.AddComponent<Gyro>();
        _touch = o.AddComponent<GyroTouchInput>();
        _manager = o.AddComponent<PlayerInputManger>();
        _host.RunFrame(0.02f);
    }

    public void Dispose() => _log.Dispose();

    void RunSeconds(float seconds, float frameSeconds) => _host.RunSeconds(seconds, frameSeconds);

    [Theory]
    // 0.016 a frame at 60 frames per second is 0.96 a second, at any frame rate.
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void TheDpadRunsTheThrottleAtTheSameRatePerSecondAtAnyFrameRate(float frame)
    {
        // Two seconds at 0.96 would reach 1.92, so the second run has to stop at the upper limit,
        // and two seconds down has to stop at exactly 0.
        _input.SetGamepadButton(0, GamepadButton.DpadUp, true);
        RunSeconds(1f, frame);
        Assert.Equal(0.96f, _manager.throttle, 2);
        RunSeconds(1f, frame);
        // It stops at full afterburner, not at military power.
        Assert.Equal(PlayerInputManger.MaxThrottle, _manager.throttle);
        _input.SetGamepadButton(0, GamepadButton.DpadUp, false);
        _input.SetGamepadButton(0, GamepadButton.DpadDown, true);
        RunSeconds(2f, frame);
        Assert.Equal(0f, _manager.throttle);
    }

    /// <summary>
    /// 0.03 is in the dead zone: 0.5 − 4.8 × 0.1 = 0.02. 0.5 aims at 0.25: after 0.05 s it has
    /// moved 2.4 × 0.05 = 0.12, and by 0.5 s it has arrived and holds. −1 aims at −1 and covers 2.4
    /// × 0.2 = 0.48.
    /// </summary>
    [Theory]
    // Inside the 0.05 dead zone the rudder centres at 4.8 a second; outside it aims at x·|x| at 2.4 a second.
    [InlineData(0.03f, 0.5f, 0.1f, 0.02f)]
    [InlineData(0.5f, 0f, 0.05f, 0.12f)]
    [InlineData(0.5f, 0f, 0.5f, 0.25f)]
    [InlineData(-1f, 0f, 0.2f, -0.48f)]
    public void TheRudderFollowsTheDpadSquaredWithADeadZone(float dpadX, float startYaw, float seconds, float expected)
    {
        _manager.yaw = startYaw;
        // The reader off, the pad's d-pad is whatever the test writes: an analogue d-pad.
        GamePadInput pad = GamePadInput.Instance!;
        pad.Enabled = false;
        pad.dpad = new System.Numerics.Vector2(dpadX, 0f);
        RunSeconds(seconds, 0.01f);
        Assert.Equal(expected, _manager.yaw, 3);
    }

    [Fact]
    public void HoldingAShoulderFreezesThrottleAndRudderButNotTheStickOrBrakes()
    {
        // Starting from the middle, a climb and a reset to zero would both show.
        _manager.throttle = 0.5f;
        _input.SetGamepadButton(0, GamepadButton.LeftShoulder, true);
        _input.SetGamepadButton(0, GamepadButton.DpadUp, true);
        _input.SetGamepadButton(0, GamepadButton.DpadRight, true);
        _input.SetGamepadAxis(0, GamepadAxis.RightY, 1f);
        _input.SetGamepadAxis(0, GamepadAxis.RightTrigger, 0.5f);
        RunSeconds(0.5f, 0.02f);
        Assert.Equal(0.5f, _manager.throttle);
        Assert.Equal(0f, _manager.yaw);
        // Stick pulled back (the raw axis reads down as positive) is nose up; the brake is the trigger squared.
        Assert.Equal(1f, _manager.pitch);
        Assert.Equal(0.25f, _manager.wheelBrake, 4);
    }

    [Fact]
    public void PushingTheRightStickForwardIsFullNoseDown()
    {
        // Raw −1 is the stick pushed forward; the sign is turned so that nose down is negative.
        _input.SetGamepadAxis(0, GamepadAxis.RightY, -1f);
        _host.RunFrame(0.02f);
        Assert.Equal(-1f, _manager.pitch);
    }

    [Fact]
    public void TheTouchSpeedBrakeRateAddsUpToHalfIn50FramesAt60AndStaysWithinRange()
    {
        _manager.inputID = PlayerInputManger.TouchAndTilt;
        _touch.speedbrake = 1f;
        // The rate is 0.6 a second: 50 frames of 1/60 s add 0.5. A further 200 frames would add 2,
        // so the demand must stop at 1, and at 0 on the way back.
        _host.RunFrames(50, 1f / 60f);
        Assert.Equal(0.5f, _manager.speedBrake, 3);
        _host.RunFrames(200, 1f / 60f);
        Assert.Equal(1f, _manager.speedBrake);
        _touch.speedbrake = -1f;
        _host.RunFrames(200, 1f / 60f);
        Assert.Equal(0f, _manager.speedBrake);
    }

    [Fact]
    public void TouchModeCopiesTheTouchSourcesDemands()
    {
        _manager.inputID = PlayerInputManger.TouchAndTilt;
        _touch.yaw = -0.3f;
        // Above 1 on purpose: the throttle range goes past 1, so the copy must not cut it there.
        _touch.throttle = 1.1f;
        _touch.wheelbrake = 0.7f;
        // The pad's stick is at full travel, yet pitch stays 0: in this mode pitch does not come
        // from the pad.
        _input.SetGamepadAxis(0, GamepadAxis.RightY, 1f);
        _host.RunFrame(0.02f);
        Assert.Equal((-0.3f, 1.1f, 0.7f, 0f), (_manager.yaw, _manager.throttle, _manager.wheelBrake, _manager.pitch));
    }

    [Fact]
    public void AnotherSourceNumberChangesNoDemandButStillRelays()
    {
        _manager.inputID = 2;
        _manager.pitch = 0.3f;
        using var bus = new BusRecorder(GameCommandNames.cmd_fire_gun);
        _input.SetGamepadAxis(0, GamepadAxis.RightY, 1f);
        // With the pad as source this trigger is the wheel brake. Here the brake stays at 0, while
        // the trigger still leads to one gun command.
        _input.SetGamepadAxis(0, GamepadAxis.RightTrigger, 1f);
        _host.RunFrame(0.02f);
        Assert.Equal(0.3f, _manager.pitch);
        Assert.Equal(0f, _manager.wheelBrake);
        Assert.Equal(["cmd_fire_gun=True"], bus.Sent);
    }

    [Fact]
    public void TheSpawnOfThePlayersAircraftZeroesThrottleAndBrakesOnly()
    {
        _manager.inputID = 2;
        _manager.throttle = _manager.speedBrake = _manager.wheelBrake = _manager.pitch = 0.5f;
        // The touch source has to be cleared as well: touch mode copies its throttle and wheel
        // brake each frame and would bring the old values straight back.
        _touch.throttle = _touch.wheelbrake = _touch.speedbrake = 0.5f;
        MessageBus.Send(GameEventNames.ON_USER_AIRCRAFT_SPAWN);
        Assert.Equal((0f, 0f, 0f, 0.5f), (_manager.throttle, _manager.speedBrake, _manager.wheelBrake, _manager.pitch));
        Assert.Equal((0f, 0f, 0f), (_touch.throttle, _touch.wheelbrake, _touch.speedbrake));
    }

    [Theory]
    [InlineData(false, "######### Fire Gun False")]
    [InlineData(true, "######### Fire Gun True")]
    public void TheGunRelayCarriesItsBoolAndLogsIt(bool on, string line)
    {
        using var bus = new BusRecorder(GameCommandNames.cmd_fire_gun);
        // The relay and its log line both happen inside this call; no frame is run.
        MessageBus.SendValue(GameInputNames.fire_gun_input, on);
        Assert.Equal(["cmd_fire_gun=" + on], bus.Sent);
        Assert.Contains(line, _log.Infos);
    }

    [Fact]
    public void SlewsKeepTheirLastValueAndIgnoreAMistypedPayloadWithALoggedError()
    {
        MessageBus.SendValue(GameInputNames.AP_alt_input, new System.Numerics.Vector2(0.2f, -0.4f));
        // A string where a vector is expected: the earlier slew must survive, and the handler
        // reports the error instead of throwing.
        MessageBus.Send(GameInputNames.AP_alt_input, "up");
        Assert.Equal(new System.Numerics.Vector2(0.2f, -0.4f), _manager.AP_alt);
        Assert.Single(_log.Errors);
    }
}
