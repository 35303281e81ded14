using System.Collections.Generic;
using Tailhook.Content.Flight;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Input;
using Tailhook.Engine.Messaging;
using Tailhook.Game;
using Tailhook.Game.Foundation;
using Xunit;

namespace Tailhook.Scenarios.Flight;

/// <summary>The flying scenes' input as the player meets it: keys and the pad on the same demands and switches.</summary>
public class PlayerInputRigTests
{
    const float Frame = 0.02f;
    readonly HeadlessHost _host = new();
    readonly ScriptedInput _input = new();
    readonly PlayerInputManger _manager;

    public PlayerInputRigTests()
    {
        _host.Input = new InputSystem(_input);
        _manager = PlayerInputRig.Create(0f);
        _input.SetGamepadConnected(0, true);
        _host.RunFrame(Frame);
    }

    // A key reaches full deflection within 0.15 s: eight 0.02 s frames are enough.
    [Theory]
    [InlineData(Key.S, "pitch", 1f)]
    [InlineData(Key.Down, "pitch", 1f)]
    [InlineData(Key.W, "pitch", -1f)]
    [InlineData(Key.Up, "pitch", -1f)]
    [InlineData(Key.Right, "roll", 1f)]
    [InlineData(Key.D, "roll", 1f)]
    [InlineData(Key.A, "roll", -1f)]
    [InlineData(Key.Left, "roll", -1f)]
    [InlineData(Key.B, "wheelBrake", 1f)]
    [InlineData(Key.Space, "wheelBrake", 1f)]
    public void KeysDriveTheDemandsFullyAndLetGoToCentre(Key key, string demand, float value)
    {
        _input.SetKey(key, true);
        _host.RunFrames(8, Frame);
        Assert.Equal(value, Demand(demand), 4);
        _input.SetKey(key, false);
        _host.RunFrames(6, Frame);
        Assert.Equal(0f, Demand(demand), 4);
    }

    [Theory]
    [InlineData(Key.E, 1f)]
    [InlineData(Key.Q, -1f)]
    public void RudderKeysReachFullRudderAtThePadsRudderRate(Key key, float full)
    {
        _input.SetKey(key, true);
        // 2.4 a second: full rudder after 1/2.4 s, about 21 frames.
        _host.RunFrames(10, Frame);
        Assert.Equal(full * 0.48f, _manager.yaw, 3);
        _host.RunFrames(12, Frame);
        Assert.Equal(full, _manager.yaw, 4);
    }

    [Fact]
    public void ThrottleKeysMoveTheLeverAtItsRateAndStopAtItsEnds()
    {
        _input.SetKey(Key.PageUp, true);
        _host.RunFrames(50, Frame);
        // One second at 0.96 a second.
        Assert.Equal(0.96f, _manager.throttle, 3);
        _host.RunFrames(50, Frame);
        Assert.Equal(PlayerInputManger.MaxThrottle, _manager.throttle);
        _input.SetKey(Key.PageUp, false);
        _input.SetKey(Key.F, true);
        _host.RunFrames(200, Frame);
        Assert.Equal(0f, _manager.throttle);
    }

    [Fact]
    public void KeyAndStickTogetherStopAtFullDeflection()
    {
        _input.SetKey(Key.S, true);
        _input.SetGamepadAxis(0, GamepadAxis.RightY, 1f);
        _host.RunFrame(Frame);
        Assert.Equal(1f, _manager.pitch);
    }

    [Theory]
    [InlineData(Key.G, GamepadButton.FaceLeft, GameCommandNames.cmd_gear_toggle)]
    [InlineData(Key.H, GamepadButton.FaceUp, GameCommandNames.cmd_hook_toggle)]
    [InlineData(Key.V, GamepadButton.FaceRight, GameCommandNames.cmd_cycle_flap_mode)]
    public void SwitchesToggleOnceAsTheKeyOrPadButtonComesUp(Key key, GamepadButton pad, string command)
    {
        var sent = new List<string>();
        MessageBus.AddListener(command, _ => sent.Add(command));
        // Held, nothing yet: the cockpit's button sends as the finger lifts.
        _input.SetKey(key, true);
        _host.RunFrames(3, Frame);
        Assert.Empty(sent);
        _input.SetKey(key, false);
        _host.RunFrame(Frame);
        Assert.Single(sent);
        _input.SetGamepadButton(0, pad, true);
        _host.RunFrames(3, Frame);
        _input.SetGamepadButton(0, pad, false);
        _host.RunFrame(Frame);
        Assert.Equal(2, sent.Count);
    }

    float Demand(string name) => name switch
    {
        "pitch" => _manager.pitch,
        "roll" => _manager.roll,
        "wheelBrake" => _manager.wheelBrake,
        _ => float.NaN,
    };
}
