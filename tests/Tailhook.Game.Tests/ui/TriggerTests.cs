/*
 * Calls the pointer handlers of two touch controls directly and observes what comes out. UITrigger
 * is watched through the message bus, where its command arrives under a text name. UISwitchTrigger
 * is watched through the captured log, where its up and down reports and its errors appear. The
 * Switch and At helpers build a turned switch and a pointer event at a given position, so a drag
 * is a begin event followed by drag events at chosen points.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using QW_Game.UI;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.UI;

/// <summary>The touch trigger's command names and the switch trigger's up and down reports.</summary>
public sealed class TriggerTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// The bus matches on the text, so each name must agree letter for letter with the one sent,
    /// including "cailbrate".
    /// </summary>
    [Theory]
    [InlineData(UITrigger.TriggerCommand.GameRestart, "gameRestart")]
    [InlineData(UITrigger.TriggerCommand.GamePause, "gamePause")]
    [InlineData(UITrigger.TriggerCommand.GameResume, "gameResume")]
    [InlineData(UITrigger.TriggerCommand.GameQuit, "gameQuit")]
    [InlineData(UITrigger.TriggerCommand.GamePlayback, "gamePlayback")]
    [InlineData(UITrigger.TriggerCommand.GameSetting, "gameSetting")]
    [InlineData(UITrigger.TriggerCommand.Cailbrate, "cailbrate")]
    public void Each_release_sends_its_command_once_with_no_data_and_the_press_sends_nothing(UITrigger.TriggerCommand command, string name)
    {
        UITrigger trigger = new SceneObject("Trigger").AddComponent<UITrigger>();
        trigger.cmd = command;
        var received = new List<object?>();
        MessageBus.AddListener(name, received.Add);

        // The handlers get null for the event, so on this path they must not read it.
        trigger.OnPointerDown(null!);
        Assert.Empty(received);
        trigger.OnPointerUp(null!);
        trigger.OnPointerUp(null!);

        // Two releases give two entries, and each is null because the command is sent without
        // data.
        Assert.Equal(new object?[] { null, null }, received);
    }

    [Fact]
    public void An_unknown_command_sends_nothing_and_says_so()
    {
        UITrigger trigger = new SceneObject("Trigger").AddComponent<UITrigger>();
        // A cast lets an enum hold a number outside its named values; 9 is used to reach the
        // unknown case.
        trigger.cmd = (UITrigger.TriggerCommand)9;

        trigger.OnPointerUp(null!);

        Assert.Single(_log.Errors);
    }

    static UISwitchTrigger Switch(ControlInputType kind, float turnDeg = 0f)
    {
        UISwitchTrigger trigger = new SceneObject("Switch").AddComponent<UISwitchTrigger>();
        trigger.GetType().GetField("controllerT")!.SetValue(trigger, kind);
        // The angle is turned from degrees into radians, which the quaternion factory expects.
        trigger.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turnDeg * MathF.PI / 180f);
        return trigger;
    }

    static Tailhook.Engine.UI.PointerEventData At(float x, float y)
    {
        // The event's constructor is not public and takes one int, so it is called through
        // reflection, and Position is set the same way.
        var data = (Tailhook.Engine.UI.PointerEventData)Activator.CreateInstance(typeof(Tailhook.Engine.UI.PointerEventData),
            System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance, null, new object[] { 0 }, null)!;
        typeof(Tailhook.Engine.UI.PointerEventData).GetProperty("Position")!.SetValue(data, new Vector2(x, y));
        return data;
    }

    /// <summary>
    /// Travel of exactly 20 reports nothing and 20.5 does, so the limit itself is not enough.
    /// Positive travel counts as up and negative as down. The Button and Axis1 kinds stay silent
    /// even at 50.
    /// </summary>
    [Theory]
    [InlineData(ControlInputType.Switch2W, 20f, 0)]
    [InlineData(ControlInputType.Switch2W, 20.5f, 1)]
    [InlineData(ControlInputType.Switch3W, -20.5f, -1)]
    [InlineData(ControlInputType.Button, 50f, 0)]
    [InlineData(ControlInputType.Axis1, 50f, 0)]
    public void A_switch_reports_travel_beyond_the_threshold_on_every_drag_event(ControlInputType kind, float travel, int direction)
    {
        UISwitchTrigger trigger = Switch(kind);
        trigger.OnBeginDrag(At(100f, 300f));

        trigger.OnDrag(At(100f, 300f + travel));
        // The same point again must report again: travel is measured from where the drag began,
        // not from the previous event.
        trigger.OnDrag(At(100f, 300f + travel));

        int ups = _log.Infos.FindAll(l => l.Contains(UISwitchTrigger.UpLine)).Count;
        int downs = _log.Infos.FindAll(l => l.Contains(UISwitchTrigger.DownLine)).Count;
        Assert.Equal((direction > 0 ? 2 : 0, direction < 0 ? 2 : 0), (ups, downs));
    }

    [Fact]
    public void A_switch_turned_a_quarter_reads_sideways_travel_as_up_or_down()
    {
        UISwitchTrigger trigger = Switch(ControlInputType.Switch2W, 90f);
        trigger.OnBeginDrag(At(100f, 300f));

        // The pointer moves 50 to the left and not at all vertically. After a quarter turn the
        // switch's own vertical axis lies along the screen's x, so the whole 50 counts; read
        // without the turn, the travel would be 0.
        trigger.OnDrag(At(50f, 300f));

        Assert.Single(_log.Infos.FindAll(l => l.Contains(UISwitchTrigger.UpLine) || l.Contains(UISwitchTrigger.DownLine)));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_plain_switch_is_rejected_on_every_drag_and_end_and_stays_usable()
    {
        UISwitchTrigger trigger = Switch(ControlInputType.Switch);
        trigger.OnBeginDrag(At(0f, 0f));

        trigger.OnDrag(At(0f, 50f));
        trigger.OnEndDrag(At(0f, 50f));

        // One error comes from the drag and one from its end; the begin event logs none.
        Assert.Equal(2, _log.Errors.Count);
        // The position is still recorded although the kind is rejected.
        Assert.Equal(50f, trigger.dragCurrent.Y);
    }
}
