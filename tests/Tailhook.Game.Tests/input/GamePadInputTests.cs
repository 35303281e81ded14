/*
 * Plays the pad's controls frame by frame and compares the messages they cause, in order, as one
 * string. Set changes the scripted state, Hold wraps it in a timed press and release, and Sent
 * joins what the recorder heard. Many tests run twice, with keys false for the pad and true for
 * the keyboard, and expect the same result. Times are given as frame counts of 0.02 s, so changing
 * Frame shifts every press across the limits being tested.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Input;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The pad's functions, played once on the pad and once on the keys joined to it: same messages.</summary>
public sealed class GamePadInputTests : IDisposable
{
    const float Frame = 0.02f;
    readonly HeadlessHost _host = new();
    readonly ScriptedInput _input = new();
    readonly GamePadInput _pad;
    readonly BusRecorder _bus;

    /// <summary>
    /// The scripted input is in place and the pad connected before the components are added, and
    /// the recorder exists before the first frame runs. That one frame lets the components start
    /// with all controls at rest, so each test begins from a known state.
    /// </summary>
    public GamePadInputTests()
    {
        _host.Input = new InputSystem(_input);
        _input.SetGamepadConnected(0, true);
        var o = new SceneObject("Pad");
        _pad = o.AddComponent<GamePadInput>();
        o.AddComponent<PlayerInputManger>();
        _bus = new BusRecorder(
            GameInputNames.cam_center_input, GameInputNames.chaff_flare_input, GameInputNames.fire_gun_input,
            GameInputNames.fire_missile_input, GameInputNames.cam_track_input, GameInputNames.cam_switch_input,
            GameInputNames.ARM_toggle_input, GameInputNames.ARM_switch_input, GameInputNames.select_missile_input,
            GameInputNames.cam_rot_input, GameInputNames.cam_zoom_input, GameEventNames.on_manual_throttle_controlling,
            GameCommandNames.cmd_ARM_panel_toggle, GameCommandNames.cmd_fire_gun, GameCommandNames.cmd_change_camera_pos);
        _host.RunFrame(Frame);
    }

    public void Dispose() => _bus.Dispose();

    public enum Control { DpadUp, DpadDown, DpadRight, RightTrigger, LeftShoulder, RightShoulder, LeftStickPress, RightStickPress, LeftStickLeft }

    /// <summary>
    /// Only changes the scripted state; nothing is noticed until a frame runs. The last arm of each
    /// switch is a catch-all, so a new Control without arms of its own would silently act as
    /// Keypad4 on the keys and as a right stick press on the pad.
    /// </summary>
    void Set(Control control, bool keys, bool on)
    {
        if (keys)
        {
            Key key = control switch
            {
                Control.DpadUp => Key.R,
                Control.DpadDown => Key.F,
                Control.DpadRight => Key.E,
                Control.RightTrigger => Key.B,
                Control.LeftShoulder => Key.LeftShift,
                Control.RightShoulder => Key.LeftControl,
                Control.LeftStickPress => Key.Keypad5,
                Control.RightStickPress => Key.Delete,
                _ => Key.Keypad4,
            };
            _input.SetKey(key, on);
            return;
        }
        switch (control)
        {
            // The trigger and the stick are axes on the pad, so on and off become a full
            // deflection and zero.
            case Control.RightTrigger: _input.SetGamepadAxis(0, GamepadAxis.RightTrigger, on ? 1f : 0f); break;
            case Control.LeftStickLeft: _input.SetGamepadAxis(0, GamepadAxis.LeftX, on ? -1f : 0f); break;
            default:
                GamepadButton button = control switch
                {
                    Control.DpadUp => GamepadButton.DpadUp,
                    Control.DpadDown => GamepadButton.DpadDown,
                    Control.DpadRight => GamepadButton.DpadRight,
                    Control.LeftShoulder => GamepadButton.LeftShoulder,
                    Control.RightShoulder => GamepadButton.RightShoulder,
                    Control.LeftStickPress => GamepadButton.LeftStick,
                    _ => GamepadButton.RightStick,
                };
                _input.SetGamepadButton(0, button, on);
                break;
        }
    }

    /// <summary>
    /// Takes frames + 1 frames in all: the extra one is where the release is seen, so messages sent
    /// on release are recorded by the time this returns.
    /// </summary>
    void Hold(Control control, bool keys, int frames)
    {
        Set(control, keys, true);
        _host.RunFrames(frames, Frame);
        Set(control, keys, false);
        _host.RunFrame(Frame);
    }

    // The manager relays at once, inside the send: a relayed command is recorded before the message that caused it.
    string Sent() => string.Join(", ", _bus.Sent);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StickPressesClickOnlyWhenReleasedWithin04Seconds(bool keys)
    {
        // 19 frames are 0.38 s and 21 are 0.42 s, one frame either side of the 0.4 s limit. Only
        // the first two holds may send anything.
        Hold(Control.LeftStickPress, keys, 19);
        Hold(Control.RightStickPress, keys, 19);
        Hold(Control.LeftStickPress, keys, 21);
        Hold(Control.RightStickPress, keys, 21);
        Assert.Equal("cam_center_input=, chaff_flare_input=", Sent());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WhileTimeStandsStillEveryReleaseIsAClick(bool keys)
    {
        // 60 frames would be 1.2 s, far past the click limit, but at time scale 0 the scaled clock
        // does not advance and the hold counts as no time at all.
        Clock.TimeScale = 0f;
        Hold(Control.LeftStickPress, keys, 60);
        Assert.Equal("cam_center_input=", Sent());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheDpadCountsOnceWhenReleasedAndTellsTheThrottleIsManual(bool keys)
    {
        Set(Control.DpadUp, keys, true);
        _host.RunFrames(5, Frame);
        // Nothing is sent during the hold. The click flag is then true for the frame of the
        // release only, and the message goes out once.
        Assert.Empty(_bus.Sent);
        Set(Control.DpadUp, keys, false);
        _host.RunFrame(Frame);
        Assert.True(_pad.dpadUClick);
        _host.RunFrame(Frame);
        Assert.False(_pad.dpadUClick);
        Assert.Equal("on_manual_throttle_controlling=", Sent());
    }

    [Fact]
    public void TheDpadGoingStraightFromUpToDownGivesNoClick()
    {
        _input.SetGamepadButton(0, GamepadButton.DpadUp, true);
        _host.RunFrame(Frame);
        // Both changes fall between two frames, so the pad is never seen at rest. Up therefore
        // gives no click, and down is still held at the end, so it gives none either.
        _input.SetGamepadButton(0, GamepadButton.DpadUp, false);
        _input.SetGamepadButton(0, GamepadButton.DpadDown, true);
        _host.RunFrame(Frame);
        Assert.Empty(_bus.Sent);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheRightTriggerFiresTheGunWhilePulledAndAMissileBackAtRest(bool keys)
    {
        Hold(Control.RightTrigger, keys, 3);
        // Three frames of pull send a single True, not one per frame. On release the gun stops
        // first and the missile message follows; each cmd_fire_gun stands before its input message
        // because the relay happens inside the send.
        Assert.Equal("cmd_fire_gun=True, fire_gun_input=True, cmd_fire_gun=False, fire_gun_input=False, fire_missile_input=", Sent());
    }

    [Fact]
    public void ATriggerStoppingAtExactlyTheGunLevelSendsNeitherGunMessage()
    {
        // The axis rests on the boundary itself: 0.2 counts neither as pulled nor as let go.
        _input.SetGamepadAxis(0, GamepadAxis.RightTrigger, 0.2f);
        _host.RunFrames(3, Frame);
        Assert.DoesNotContain("fire_gun_input", Sent());
    }

    [Theory]
    [InlineData(false, 10, "cam_track_input=True, cam_track_input=False")]
    [InlineData(true, 10, "cam_track_input=True, cam_track_input=False")]
    [InlineData(false, 40, "")]
    [InlineData(true, 40, "")]
    public void ALeftShoulderTapThenAPressWithin075SecondsTracksUntilReleased(bool keys, int gapFrames, string expected)
    {
        // Ten frames of gap are 0.2 s and forty are 0.8 s, either side of the 0.75 s limit; the
        // check against 30 below merely tells the two cases apart.
        Hold(Control.LeftShoulder, keys, 2);
        _host.RunFrames(gapFrames, Frame);
        Set(Control.LeftShoulder, keys, true);
        _host.RunFrames(3, Frame);
        Assert.Equal(gapFrames < 30, _pad.tracking);
        Set(Control.LeftShoulder, keys, false);
        _host.RunFrame(Frame);
        // A held left shoulder can also send zoom messages; they are dropped so that only tracking
        // is compared.
        _bus.Sent.RemoveAll(m => m.StartsWith("cam_zoom_input"));
        Assert.Equal(expected, Sent());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARightShoulderClickTogglesTheArmamentPanelAndItsDpadCyclesWeapons(bool keys)
    {
        // This short hold is the click that toggles the panel. The second press stays down as a
        // modifier: up on the dpad then gives ARM_switch_input and right gives
        // select_missile_input. That press lasts 3 + 3 + 20 = 26 frames, or 0.52 s, so no second
        // toggle follows.
        Hold(Control.RightShoulder, keys, 2);
        Set(Control.RightShoulder, keys, true);
        Hold(Control.DpadUp, keys, 2);
        Hold(Control.DpadRight, keys, 2);
        // Held past 0.4 s, its release is no click.
        _host.RunFrames(20, Frame);
        Set(Control.RightShoulder, keys, false);
        _host.RunFrame(Frame);
        Assert.Equal("cmd_ARM_panel_toggle=, ARM_toggle_input=, on_manual_throttle_controlling=, ARM_switch_input=1, select_missile_input=1", Sent());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLeftShoulderWithTheDpadSwitchesCameras(bool keys)
    {
        // The shoulder stays down to the end, so no release of its own adds a message. The relayed
        // command carries the same -2 as the input message and is recorded before it.
        Set(Control.LeftShoulder, keys, true);
        _host.RunFrames(40, Frame);
        Hold(Control.DpadDown, keys, 2);
        _bus.Sent.RemoveAll(m => m.StartsWith("cam_zoom_input"));
        Assert.Equal("on_manual_throttle_controlling=, cmd_change_camera_pos=-2, cam_switch_input=-2", Sent());
    }

    [Fact]
    public void ALeftStickLetGoSendsOneZeroRotationThenNothing()
    {
        // Two held frames give two rotations of 20, the release frame gives the zero, and the
        // three frames after it stay silent.
        Hold(Control.LeftStickLeft, keys: false, 2);
        _host.RunFrames(3, Frame);
        Assert.Equal("cam_rot_input=<20, 0>, cam_rot_input=<20, 0>, cam_rot_input=<0, 0>", Sent());
    }

    [Fact]
    public void ARightShoulderHeldTenFramesAsksForTheStoresTenTimesEachLater()
    {
        // The recorder is not given this message, so the test listens for it itself. Each held
        // frame asks once: none has arrived after the ten frames (0.2 s), and all ten have within
        // the next thirty (0.6 s).
        var stores = new List<float>();
        Engine.Messaging.MessageBus.AddListener(GamePadInput.StoreManagerMessage, _ => stores.Add(Clock.UnscaledTime));
        _input.SetGamepadButton(0, GamepadButton.RightShoulder, true);
        _host.RunFrames(10, Frame);
        Assert.Empty(stores);
        _input.SetGamepadButton(0, GamepadButton.RightShoulder, false);
        _host.RunFrames(30, Frame);
        Assert.Equal(10, stores.Count);
    }
}
