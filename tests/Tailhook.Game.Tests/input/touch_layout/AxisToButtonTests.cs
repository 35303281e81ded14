using System;
using System.Numerics;
using QW_FS.UI;
using Tailhook.Engine.Time;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>A D-pad axis past its threshold as a held button and a long button released within 1.1 s.</summary>
public sealed class AxisToButtonTests : IDisposable
{
    readonly ControlModelRig _rig = new();

    public void Dispose()
    {
        Clock.TimeScale = 1f;
        _rig.Dispose();
    }

    AxisToButton Item(float threshold = AxisToButton.DefaultThreshold, string held = "held", string longButton = "long")
    {
        AxisToButton item = _rig.Item<AxisToButton>("Push item", b =>
        {
            b.dpad = _rig.Pad;
            b.inputs = _rig.Config;
            (b.tiggerButton, b.tiggerButtonLong, b.threshold) = (held, longButton, threshold);
        });
        _rig.Touch.Run();
        return item;
    }

    void Move(params float[] values)
    {
        foreach (float v in values)
            _rig.Pad.horizontalAxis.AxisValue = v;
    }

    [Theory]
    // Outward past the threshold presses both; back releases both; equal to it is no crossing.
    [InlineData(0.98f, new[] { 0f, 0.5f, 0.99f, 1.0f, 0.5f }, new[] { "held 1", "long 1", "held 0", "long 0" })]
    [InlineData(0.98f, new[] { 0.5f, 0.98f, 0.99f }, new[] { "held 1", "long 1" })]
    [InlineData(-0.98f, new[] { -0.99f, 0f }, new[] { "held 1", "long 1", "held 0", "long 0" })]
    [InlineData(-0.98f, new[] { 0.99f, 0f }, new string[0])]
    [InlineData(0f, new[] { 1f, -1f, 0.5f, 0f }, new string[0])]
    // Back from exactly the threshold, where nothing was pressed, releases nothing.
    [InlineData(0.98f, new[] { 0.5f, 0.98f, 0.5f }, new string[0])]
    public void Crossing_the_threshold_presses_and_releases_both_buttons(float threshold, float[] values, string[] sent)
    {
        Item(threshold);
        Move(values);
        Assert.Equal(sent, _rig.Sent);
    }

    [Fact]
    public void Labels_that_name_nothing_send_nothing_while_the_values_are_tracked()
    {
        AxisToButton item = Item(held: "null", longButton: "no such button");
        Move(0.5f, 1f);
        Assert.Empty(_rig.Sent);
        Assert.Equal((0.5f, 1f), (item.previousValue, item.currentValue));
    }

    // Kept past the threshold, the long button is released 1.1 s after its press, on real time: also paused. The
    // later return releases only the held button, the long one being up already.
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Held_past_the_threshold_the_long_button_goes_up_after_1_1_s_and_a_long_press_fires(float timeScale)
    {
        Item();
        int longPresses = 0;
        _rig.Model.buttonList[1].onButtonTriggered.AddListener(_ => longPresses++);
        Clock.TimeScale = timeScale;
        Move(0.5f, 1f);
        _rig.Touch.Run(54);
        Assert.Equal(["held 1", "long 1"], _rig.Sent);
        _rig.Touch.Run(2);
        Assert.Equal(["held 1", "long 1", "long 0"], _rig.Sent);
        Move(0.5f);
        Assert.Equal(["held 1", "long 1", "long 0", "held 0"], _rig.Sent);
        // Held 1.1 s, more than the long-press second; the button itself times on the game clock, so paused the
        // hold measures nothing and is no long press.
        Assert.Equal(timeScale > 0f ? 1 : 0, longPresses);
    }

    [Fact]
    public void A_second_push_within_1_1_s_keeps_its_long_press_whole()
    {
        Item();
        Move(1f, 0.5f);
        _rig.Touch.Run(25);
        Move(1f);
        // 1.1 s after the first press: the second push is still held.
        _rig.Touch.Run(35);
        Assert.Equal(["held 1", "long 1", "held 0", "long 0", "held 1", "long 1"], _rig.Sent);
        _rig.Touch.Run(25);
        Assert.Equal("long 0", _rig.Sent[^1]);
    }

    // A finger pushes the self-centring pad right past the end and lets go: the return passes the threshold inward.
    [Fact]
    public void The_pads_return_to_centre_releases_the_buttons()
    {
        Item();
        _rig.Pad.horizontalAxis.autoCenter = true;
        var at = ControlModelRig.PadCentre;
        _rig.Touch.Finger(0, true, at);
        _rig.Touch.Run();
        at = _rig.Touch.Drag(0, at, new Vector2(12f, 0f), 10);
        Assert.Equal(["held 1", "long 1"], _rig.Sent);
        _rig.Touch.Lift(0, at);
        _rig.Touch.Run(20);
        Assert.Equal(["held 1", "long 1", "held 0", "long 0"], _rig.Sent);
        Assert.Equal(0f, _rig.Pad.horizontalAxis.AxisValue);
    }
}
