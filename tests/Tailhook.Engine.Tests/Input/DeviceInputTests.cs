using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Input;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Engine.Tests.Input;

public class DeviceInputTests
{
    readonly HeadlessHost _host = new();
    readonly ScriptedInput _script = new();

    public DeviceInputTests()
    {
        _host.Input = new InputSystem(_script);
    }

    /// <summary>Reads the space key and the mouse in the physics, frame and late steps.</summary>
    sealed class Reader : Component
    {
        public readonly List<string> Reads = new();

        void Read(string step) => Reads.Add(step + ":" + (Keyboard.IsHeld(Key.Space) ? "H" : "-") + (Keyboard.IsDown(Key.Space) ? "D" : "") + (Keyboard.IsUp(Key.Space) ? "U" : ""));

        protected internal override void PhysicsStep() => Read("p");
        protected internal override void FrameStep() => Read("f");
        protected internal override void LateFrameStep() => Read("l");
    }

    [Fact]
    public void KeyEdgesHoldForTheWholeFramePhysicsStepsIncluded()
    {
        Reader r = new SceneObject("r").AddComponent<Reader>();
        _script.SetKey(Key.Space, true);
        // 0.04 s: two physics steps in the frame.
        _host.RunFrame(0.04f);
        _host.RunFrame(0.02f);
        _script.SetKey(Key.Space, false);
        _host.RunFrame(0.02f);
        Assert.Equal(new[] { "p:HD", "p:HD", "f:HD", "l:HD", "p:H", "f:H", "l:H", "p:-U", "f:-U", "l:-U" }, r.Reads);
    }

    [Fact]
    public void MouseDeltaStartsAtZeroThenFollowsThePositionAndScrollLastsOneFrame()
    {
        _script.MousePosition = new Vector2(400f, 300f);
        _host.RunFrame(0.02f);
        Assert.Equal(Vector2.Zero, Mouse.Delta);
        Assert.Equal(new Vector2(400f, 300f), Mouse.Position);

        _script.MousePosition = new Vector2(410f, 290f);
        _script.Scroll(new Vector2(0f, 2f));
        _script.SetMouseButton(MouseButton.Left, true);
        _host.RunFrame(0.02f);
        Assert.Equal(new Vector2(10f, -10f), Mouse.Delta);
        Assert.Equal(2f, Mouse.Scroll.Y);
        Assert.True(Mouse.IsDown(MouseButton.Left));

        _host.RunFrame(0.02f);
        Assert.Equal(Vector2.Zero, Mouse.Delta);
        Assert.Equal(0f, Mouse.Scroll.Y);
        Assert.True(Mouse.IsHeld(MouseButton.Left));
        Assert.False(Mouse.IsDown(MouseButton.Left));
    }

    [Fact]
    public void GamepadsReadAxesAndButtonsPerPadAndOutOfRangeReadsNothing()
    {
        _script.SetGamepadConnected(1, true);
        _script.SetGamepadAxis(1, GamepadAxis.LeftY, -0.75f);
        _script.SetGamepadButton(1, GamepadButton.FaceDown, true);
        _host.RunFrame(0.02f);
        Assert.False(Gamepads.IsConnected(0));
        Assert.True(Gamepads.IsConnected(1));
        Assert.Equal(-0.75f, Gamepads.Axis(1, GamepadAxis.LeftY));
        Assert.Equal(0f, Gamepads.Axis(0, GamepadAxis.LeftY));
        Assert.True(Gamepads.IsDown(1, GamepadButton.FaceDown));
        Assert.False(Gamepads.IsHeld(7, GamepadButton.FaceDown));
        Assert.Equal(0f, Gamepads.Axis(-1, GamepadAxis.LeftX));
        Assert.False(Keyboard.IsHeld((Key)5000));
    }

    [Fact]
    public void ANewHostStartsWithNothingHeld()
    {
        _script.SetKey(Key.W, true);
        _host.RunFrame(0.02f);
        Assert.True(Keyboard.IsHeld(Key.W));
        _ = new HeadlessHost();
        Assert.False(Keyboard.IsHeld(Key.W));
    }

    [Fact]
    public void ScriptedKeysTapForOneFrameAndHoldForTheirFrames()
    {
        _host.Input = new InputSystem(new ScriptedKeys(_script, new[] { new ScriptedKey(2, Key.F3), new ScriptedKey(4, Key.S, 3) }));
        var seen = new List<string>();
        for (int frame = 1; frame <= 8; frame++)
        {
            _host.RunFrame(0.02f);
            seen.Add((Keyboard.IsHeld(Key.F3) ? "F3" : "") + (Keyboard.IsHeld(Key.S) ? "S" : "") + (Keyboard.IsDown(Key.S) ? "v" : "") + (Keyboard.IsUp(Key.S) ? "^" : ""));
        }
        // The tap is down at frame 2 alone; the hold goes down once at frame 4, stays through 6 and comes up at 7.
        Assert.Equal(new[] { "", "F3", "", "Sv", "S", "S", "^", "" }, seen);
    }
}
