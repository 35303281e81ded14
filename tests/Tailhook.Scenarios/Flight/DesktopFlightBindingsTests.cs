using Tailhook.Content.Flight;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Input;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Scenarios.Flight;

public class DesktopFlightBindingsTests
{
    const float Frame = 0.02f;
    readonly HeadlessHost _host = new();
    readonly ScriptedInput _input = new();
    readonly DesktopFlightBindings _bindings;

    public DesktopFlightBindingsTests()
    {
        _host.Input = new InputSystem(_input);
        _bindings = new SceneObject("Desktop input").AddComponent<DesktopFlightBindings>();
        _input.SetGamepadConnected(0, true);
    }

    static float Axis(string name) => VirtualInput.GetAxis(name);

    [Theory]
    [InlineData(Key.S, DesktopFlightBindings.PitchAxis, 1f)]
    [InlineData(Key.Down, DesktopFlightBindings.PitchAxis, 1f)]
    [InlineData(Key.W, DesktopFlightBindings.PitchAxis, -1f)]
    [InlineData(Key.Right, DesktopFlightBindings.RollAxis, 1f)]
    [InlineData(Key.A, DesktopFlightBindings.RollAxis, -1f)]
    [InlineData(Key.E, DesktopFlightBindings.YawAxis, 1f)]
    [InlineData(Key.Q, DesktopFlightBindings.YawAxis, -1f)]
    [InlineData(Key.B, DesktopFlightBindings.BrakeAxis, 1f)]
    public void KeysDriveTheAxesFullyAndLetGoToCentre(Key key, string axis, float value)
    {
        _input.SetKey(key, true);
        _host.RunFrame(Frame);
        Assert.Equal(value, Axis(axis));
        _input.SetKey(key, false);
        _host.RunFrame(Frame);
        Assert.Equal(0f, Axis(axis));
    }

    [Fact]
    public void KeyAndStickTogetherStopAtFullDeflection()
    {
        _input.SetKey(Key.S, true);
        _input.SetGamepadAxis(0, GamepadAxis.LeftY, 1f);
        _host.RunFrame(Frame);
        Assert.Equal(1f, Axis(DesktopFlightBindings.PitchAxis));
    }

    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.12f, 0f)]
    [InlineData(0.56f, 0.5f)]
    [InlineData(-1f, -1f)]
    public void SticksHaveADeadZoneAndStillReachFullDeflection(float stick, float roll)
    {
        _input.SetGamepadAxis(0, GamepadAxis.LeftX, stick);
        _host.RunFrame(Frame);
        Assert.Equal(roll, Axis(DesktopFlightBindings.RollAxis), 4);
    }

    [Fact]
    public void TheThrottleMovesAtItsRateWhileHeldAndStopsAtItsEnds()
    {
        _input.SetKey(Key.R, true);
        _host.RunFrames(50, Frame);
        // One second at 0.5 a second.
        Assert.Equal(0.5f, Axis(DesktopFlightBindings.ThrottleAxis), 3);
        _host.RunFrames(100, Frame);
        Assert.Equal(DesktopFlightBindings.MaxThrottle, Axis(DesktopFlightBindings.ThrottleAxis));
        _input.SetKey(Key.R, false);
        _input.SetGamepadAxis(0, GamepadAxis.LeftTrigger, 0.5f);
        _host.RunFrames(50, Frame);
        Assert.Equal(1.05f, Axis(DesktopFlightBindings.ThrottleAxis), 3);
        _host.RunFrames(500, Frame);
        Assert.Equal(0f, Axis(DesktopFlightBindings.ThrottleAxis));
    }

    [Theory]
    [InlineData(Key.G, GamepadButton.FaceLeft, DesktopFlightBindings.GearButton)]
    [InlineData(Key.H, GamepadButton.FaceUp, DesktopFlightBindings.HookButton)]
    [InlineData(Key.V, GamepadButton.FaceRight, DesktopFlightBindings.FlapsButton)]
    [InlineData(Key.Space, GamepadButton.FaceDown, DesktopFlightBindings.BrakeButton)]
    public void SwitchButtonsGoDownOnceAndUpOnceFromKeyOrPad(Key key, GamepadButton pad, string button)
    {
        _input.SetKey(key, true);
        _host.RunFrame(Frame);
        Assert.True(VirtualInput.GetButtonDown(button));
        _host.RunFrame(Frame);
        Assert.True(VirtualInput.GetButton(button));
        Assert.False(VirtualInput.GetButtonDown(button));
        _input.SetKey(key, false);
        _host.RunFrame(Frame);
        Assert.True(VirtualInput.GetButtonUp(button));

        _input.SetGamepadButton(0, pad, true);
        _host.RunFrame(Frame);
        Assert.True(VirtualInput.GetButtonDown(button));
    }
}
