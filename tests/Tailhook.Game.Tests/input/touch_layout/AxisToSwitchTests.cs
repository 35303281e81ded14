using System;
using System.Collections.Generic;
using System.Numerics;
using QW_FS.Base;
using QW_FS.UI;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>A D-pad axis as a three-position switch: dragging and release modes, the switch's start, the camera menu's sync.</summary>
public sealed class AxisToSwitchTests
{
    static readonly StatuesMap[] ThreePositions = [new("zero", 0f, 0), new("one", 1f, 1), new("two", 2f, 2)];

    /// <summary>A selector item on the rig's pad, past the control model's switch initialisation.</summary>
    sealed class Selector : IDisposable
    {
        public readonly ControlModelRig Rig;
        public readonly AxisToSwitch Item;
        public readonly List<int> Announced = new();

        public Selector(bool release = false, int startsAt = 0, StatuesMap[]? positions = null, Action<ControlModelRig>? before = null)
        {
            Rig = new ControlModelRig(startsAt);
            before?.Invoke(Rig);
            Item = Rig.Item<AxisToSwitch>("Selector item", s =>
            {
                s.dpad = Rig.Pad;
                s.inputs = Rig.Config;
                s.tiggerSwitch = ControlModelRig.Selector;
                s.statusCycleButton = "held";
                s.tiggerOnRelease = release;
                s.valueToStatues = positions ?? ThreePositions;
            });
            Item.switchStatusUpdate.AddListener(Announced.Add);
            Rig.Touch.Run(4);
        }

        public void Drag(params float[] steps)
        {
            foreach (float x in steps)
                Rig.Pad.draggingEvent.Invoke(new Vector2(x, 0f));
        }

        public void Dispose() => Rig.Dispose();
    }

    [Theory]
    // Each arrival on a position sends its status once; staying, or coming within 0.001 of where it already is, sends nothing.
    [InlineData(new[] { 0.4f, 1.0f, 1.6f, 2.0f, 2.0f }, new[] { 1, 2 })]
    [InlineData(new[] { 1.0005f, 1.0f }, new[] { 1 })]
    [InlineData(new[] { 0.5f, 1.001f }, new int[0])]
    [InlineData(new[] { 2.0f, 0.0f }, new[] { 2, 0 })]
    public void Dragging_sends_the_status_of_each_position_the_axis_arrives_on(float[] steps, int[] statuses)
    {
        using var s = new Selector();
        s.Announced.Clear();
        s.Drag(steps);
        Assert.Equal(Array.ConvertAll(statuses, x => "switch 0:" + x), s.Rig.Sent);
        Assert.Equal(statuses, s.Announced);
        Assert.Equal(statuses.Length, s.Rig.Touch.Log.Infos.FindAll(l => l.Contains("Selector item (AxisToSwitch) 状态 ")).Count);
        if (statuses.Length > 0)
            Assert.Equal(statuses[^1], s.Rig.SelectorSwitch.status);
    }

    [Fact]
    public void Two_positions_on_one_value_send_both_statuses_in_order_and_the_second_holds()
    {
        using var s = new Selector(positions: [new("low", 1f, 0), new("high", 1f, 2)]);
        s.Drag(0.5f, 1f);
        Assert.Equal(["switch 0:0", "switch 0:2"], s.Rig.Sent);
        Assert.Equal(2, s.Rig.SelectorSwitch.status);
    }

    [Theory]
    // Finger down at 0 presses the cycle button; at finger up each position either sends its status (reached anew) or a release.
    [InlineData(2.0f, new[] { "held 1", "held 0", "held 0", "switch 0:2" })]
    [InlineData(0.0f, new[] { "held 1", "held 0", "held 0", "held 0" })]
    [InlineData(0.5f, new[] { "held 1", "held 0", "held 0", "held 0" })]
    public void Release_mode_presses_at_down_and_at_up_sends_the_new_position_or_releases(float liftedAt, string[] sent)
    {
        using var s = new Selector(release: true);
        s.Rig.Pad.onTouchEvent.Invoke(Vector2.Zero);
        s.Drag(1f, liftedAt);
        s.Rig.Pad.onReleaseEvent.Invoke(new Vector2(liftedAt, 0f));
        Assert.Equal(sent, s.Rig.Sent);
    }

    [Theory]
    // The switch starts at 1: the axis goes to 1 and the status is announced; a start no position carries moves nothing.
    [InlineData(1, 1f)]
    [InlineData(4, 0f)]
    public void The_switch_start_puts_the_axis_at_its_position_and_is_announced(int start, float axisValue)
    {
        var axisMoves = new List<float>();
        using var s = new Selector(startsAt: start, before: rig => rig.Pad.horizontalAxis.onAxisValueUpdate.AddListener(axisMoves.Add));
        Assert.Equal(axisValue, s.Rig.Pad.horizontalAxis.AxisValue);
        Assert.Equal(axisValue == 0f ? [] : [axisValue], axisMoves);
        Assert.Equal([start], s.Announced);
        // Nothing is sent: the switch is already there.
        Assert.Empty(s.Rig.Sent);
    }

    [Fact]
    public void A_sync_moves_the_axis_without_a_switch_input_and_the_next_step_there_sends_nothing()
    {
        using var s = new Selector();
        s.Announced.Clear();
        s.Item.OnSyncValue(2f);
        Assert.Equal(2f, s.Rig.Pad.horizontalAxis.AxisValue);
        s.Drag(2f);
        Assert.Empty(s.Rig.Sent);
        Assert.Empty(s.Announced);
    }

    [Fact]
    public void A_switch_label_that_names_nothing_sends_no_status_while_the_cycle_button_still_works()
    {
        using var s = new Selector(release: true);
        s.Announced.Clear();
        s.Item.tiggerSwitchIdx = s.Rig.Config.GetSwitchIndex("null");
        s.Rig.Pad.onTouchEvent.Invoke(Vector2.Zero);
        s.Rig.Pad.onReleaseEvent.Invoke(new Vector2(2f, 0f));
        Assert.Equal(["held 1", "held 0", "held 0"], s.Rig.Sent);
        Assert.Empty(s.Announced);
    }

    // The whole road by the mouse: a pad whose axis runs 0..2 with stops at the positions, dragged right 200 px.
    [Fact]
    public void A_finger_dragging_the_pad_moves_the_control_models_switch()
    {
        using var s = new Selector();
        TouchAxis h = s.Rig.Pad.horizontalAxis;
        (h.range, h.stopPositions, h.stopThreshold) = (new Vector2(0f, 2f), [0f, 1f, 2f], 0.2f);
        var statuses = new List<int>();
        s.Rig.SelectorSwitch.onStatusUpdated.AddListener(statuses.Add);
        Vector2 at = ControlModelRig.PadCentre;
        s.Rig.Touch.Finger(0, true, at);
        s.Rig.Touch.Run();
        at = s.Rig.Touch.Drag(0, at, new Vector2(10f, 0f), 20);
        s.Rig.Touch.Lift(0, at);
        Assert.Equal([1, 2], statuses);
        Assert.Equal(2, s.Rig.SelectorSwitch.status);
    }
}
