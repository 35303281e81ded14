using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Input;
using Xunit;

namespace Tailhook.Engine.Tests.Input;

public class InputActionTests
{
    const float Frame = 0.02f;
    readonly HeadlessHost _host = new();
    readonly ScriptedInput _input = new();
    readonly List<string> _edges = new();

    public InputActionTests()
    {
        _host.Input = new InputSystem(_input);
        _input.SetGamepadConnected(0, true);
    }

    InputAction Listen(InputAction action)
    {
        action.started += c => _edges.Add("started");
        action.performed += c => _edges.Add("performed " + Value(c));
        action.canceled += c => _edges.Add("canceled");
        return action;
    }

    static string Value(InputAction.CallbackContext c) =>
        c.action.Type == InputActionType.Value && c.action.ExpectedControlType == "Vector2"
            ? c.ReadValue<Vector2>().ToString("0.##", null)
            : c.ReadValue<float>().ToString("0.##");

    string Frames(params Action[] steps)
    {
        var frames = new List<string>();
        foreach (Action step in steps)
        {
            _edges.Clear();
            step();
            _host.RunFrame(Frame);
            frames.Add(string.Join(", ", _edges));
        }
        return string.Join(" | ", frames);
    }

    [Fact]
    public void AButtonStartsAndPerformsOnThePressStaysQuietWhileHeldAndCancelsOnTheRelease()
    {
        InputAction fire = Listen(new InputAction("Fire", InputActionType.Button, Guid.NewGuid()).AddBinding("<Gamepad>/buttonSouth"));
        fire.Enable();
        string frames = Frames(
            () => _input.SetGamepadButton(0, GamepadButton.FaceDown, true),
            () => { },
            () => _input.SetGamepadButton(0, GamepadButton.FaceDown, false),
            () => { });
        Assert.Equal("started, performed 1 |  | canceled | ", frames);
    }

    [Fact]
    public void AValueStartsWhenItLeavesRestPerformsAtEachChangeAndCancelsBackAtRest()
    {
        InputAction brake = Listen(new InputAction("Brake", InputActionType.Value, Guid.NewGuid(), "", true).AddBinding("<Gamepad>/rightTrigger"));
        brake.Enable();
        string frames = Frames(
            () => _input.SetGamepadAxis(0, GamepadAxis.RightTrigger, 0.3f),
            () => { },
            () => _input.SetGamepadAxis(0, GamepadAxis.RightTrigger, 0.8f),
            () => _input.SetGamepadAxis(0, GamepadAxis.RightTrigger, 0f));
        Assert.Equal("started, performed 0.3 |  | performed 0.8 | canceled", frames);
        Assert.Equal(0f, brake.ReadValue<float>());
    }

    [Theory]
    // A value with the initial-state check counts a control already held; a button waits for a fresh press.
    [InlineData(InputActionType.Value, true, "started, performed 1 |  | canceled | started, performed 1")]
    [InlineData(InputActionType.Button, false, " |  |  | started, performed 1")]
    public void AControlHeldAtEnable(InputActionType type, bool initialStateCheck, string expected)
    {
        InputAction action = Listen(new InputAction("A", type, Guid.NewGuid(), "", initialStateCheck).AddBinding("<Gamepad>/buttonNorth"));
        _input.SetGamepadButton(0, GamepadButton.FaceUp, true);
        _host.RunFrame(Frame);
        action.Enable();
        string frames = Frames(
            () => { },
            () => { },
            () => _input.SetGamepadButton(0, GamepadButton.FaceUp, false),
            () => _input.SetGamepadButton(0, GamepadButton.FaceUp, true));
        Assert.Equal(expected, frames);
    }

    [Fact]
    public void KeyAndPadOnOneActionLettingGoOfOneWhileTheOtherIsHeldCancelsNothing()
    {
        InputAction gear = Listen(new InputAction("Gear", InputActionType.Button, Guid.NewGuid())
            .AddBinding("<Gamepad>/buttonWest").AddBinding("<Keyboard>/G"));
        gear.Enable();
        string frames = Frames(
            () => _input.SetKey(Key.G, true),
            () => _input.SetGamepadButton(0, GamepadButton.FaceLeft, true),
            () => _input.SetKey(Key.G, false),
            () => _input.SetGamepadButton(0, GamepadButton.FaceLeft, false));
        Assert.Equal("started, performed 1 |  |  | canceled", frames);
    }

    [Fact]
    public void NothingReportsBeforeEnableOrAfterDisable()
    {
        InputAction fire = Listen(new InputAction("Fire", InputActionType.Button, Guid.NewGuid()).AddBinding("<Keyboard>/Space"));
        _input.SetKey(Key.Space, true);
        _host.RunFrame(Frame);
        Assert.Empty(_edges);
        Assert.Equal(InputActionPhase.Disabled, fire.Phase);
        _input.SetKey(Key.Space, false);
        _host.RunFrame(Frame);
        fire.Enable();
        string frames = Frames(() => _input.SetKey(Key.Space, true), () => fire.Disable(), () => _input.SetKey(Key.Space, false));
        // Disabling a held action cancels it at once; nothing after.
        Assert.Equal("started, performed 1 | canceled | ", frames);
    }

    [Theory]
    // Drift inside 0.125 reads 0; from 0.125 to 0.925 the deflection is rescaled onto 0..1; beyond reads full.
    [InlineData(0.1f, 0f, 0f)]
    [InlineData(0.125f, 0f, 0f)]
    [InlineData(0.525f, 0f, 0.5f)]
    [InlineData(0.925f, 0f, 1f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(-0.3f, 0.4f, 0.46875f)]
    public void SticksHaveARadialDeadZoneRescaledToFullDeflection(float x, float downY, float expectedLength)
    {
        InputAction stick = new InputAction("Stick", InputActionType.Value, Guid.NewGuid(), "Vector2", true).AddBinding("<Gamepad>/leftStick");
        stick.Enable();
        _input.SetGamepadAxis(0, GamepadAxis.LeftX, x);
        _input.SetGamepadAxis(0, GamepadAxis.LeftY, downY);
        _host.RunFrame(Frame);
        Vector2 v = stick.ReadValue<Vector2>();
        Assert.Equal(expectedLength, v.Length(), 4);
        if (expectedLength > 0f)
        {
            // The direction is the stick's, with up read as positive.
            Vector2 raw = Vector2.Normalize(new Vector2(x, -downY));
            Assert.Equal(raw.X, v.X / v.Length(), 4);
            Assert.Equal(raw.Y, v.Y / v.Length(), 4);
        }
    }

    [Fact]
    public void KeyCompositesRampToFullIn015SecondsAndBackIn01()
    {
        InputAction stick = new InputAction("Stick", InputActionType.Value, Guid.NewGuid(), "Vector2", true)
            .Add2DVectorComposite([Key.W], [Key.S], [Key.A], [Key.D]);
        stick.Enable();
        _input.SetKey(Key.W, true);
        var rising = new List<float>();
        for (int i = 0; i < 8; i++)
        {
            _host.RunFrame(Frame);
            rising.Add(stick.ReadValue<Vector2>().Y);
        }
        // 0.02 s of 0.15 s per frame, capped at 1 from the eighth frame (0.16 s).
        Assert.Equal(0.02f / 0.15f, rising[0], 4);
        Assert.Equal(0.14f / 0.15f, rising[6], 4);
        Assert.Equal(1f, rising[7]);
        _input.SetKey(Key.W, false);
        _host.RunFrames(4, Frame);
        Assert.Equal(0.2f, stick.ReadValue<Vector2>().Y, 4);
        _host.RunFrame(Frame);
        Assert.Equal(0f, stick.ReadValue<Vector2>().Y);
    }

    [Fact]
    public void AReversedKeyComesBackThroughTheCentreAtTheCentringRate()
    {
        InputAction stick = new InputAction("Stick", InputActionType.Value, Guid.NewGuid(), "Vector2", true)
            .Add2DVectorComposite([Key.W], [Key.S], [Key.A], [Key.D]);
        stick.Enable();
        _input.SetKey(Key.D, true);
        _host.RunFrames(8, Frame);
        _input.SetKey(Key.D, false);
        _input.SetKey(Key.A, true);
        // Back to the centre in 0.1 s, then out to the left at the rising rate.
        _host.RunFrames(5, Frame);
        Assert.Equal(0f, stick.ReadValue<Vector2>().X, 4);
        _host.RunFrame(Frame);
        Assert.Equal(-0.02f / 0.15f, stick.ReadValue<Vector2>().X, 4);
    }

    [Fact]
    public void AHandlerThatThrowsIsLoggedAndTheOthersStillHearTheEdge()
    {
        using var log = new LogCapture();
        InputAction fire = new InputAction("Fire", InputActionType.Button, Guid.NewGuid()).AddBinding("<Keyboard>/Space");
        fire.started += _ => throw new InvalidOperationException("boom");
        Listen(fire).Enable();
        _input.SetKey(Key.Space, true);
        _host.RunFrame(Frame);
        Assert.Contains("started", _edges);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void APathNoDeviceAnswersIsLoggedAndReadsNothing()
    {
        using var log = new LogCapture();
        InputAction action = new InputAction("X", InputActionType.Button, Guid.NewGuid()).AddBinding("<Gamepad>/paddle9");
        action.Enable();
        _host.RunFrame(Frame);
        Assert.Contains(log.Errors, e => e.Contains("<Gamepad>/paddle9"));
        Assert.Equal(0f, action.ReadValue<float>());
    }
}
