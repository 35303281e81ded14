using System;
using System.Collections.Generic;
using QW_FS.Base;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Time;
using Tailhook.Testing;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>Cockpit buttons by their hold times, switches by their tables, axes and channels by their thresholds.</summary>
public sealed class ControlModelRecordTests : IDisposable
{
    readonly TempDataFolder _data = new();
    readonly HeadlessHost _host = new();

    public void Dispose()
    {
        Clock.TimeScale = 1f;
        _data.Dispose();
    }

    // Presses, holds for the game seconds given, releases; the number of triggers.
    int Hold(ButtonTriggerMode mode, float seconds)
    {
        var button = new Button { label = "b", triggerMode = mode };
        int triggers = 0;
        button.onButtonTriggered.AddListener(_ => triggers++);
        _host.RunFrames(1, 0.02f);
        button.status = 1;
        _host.RunFrames((int)MathF.Round(seconds / 0.02f), 0.02f);
        button.status = 0;
        return triggers;
    }

    [Theory]
    [InlineData(ButtonTriggerMode.Click, 0.1f, 1)]
    // Just past the click window: the frames' own 0.02 s steps do not sum to exactly 0.2.
    [InlineData(ButtonTriggerMode.Click, 0.22f, 0)]
    [InlineData(ButtonTriggerMode.LongPress, 1.5f, 1)]
    [InlineData(ButtonTriggerMode.LongPress, 1.0f, 0)]
    [InlineData(ButtonTriggerMode.Press, 0.5f, 2)]
    public void A_button_fires_by_how_long_it_was_held(ButtonTriggerMode mode, float seconds, int triggers) =>
        Assert.Equal(triggers, Hold(mode, seconds));

    [Fact]
    public void With_the_game_clock_stopped_a_long_hold_is_a_click()
    {
        Clock.TimeScale = 0f;
        Assert.Equal(1, Hold(ButtonTriggerMode.Click, 1.5f));
        Assert.Equal(0, Hold(ButtonTriggerMode.LongPress, 1.5f));
    }

    [Theory]
    [InlineData(SwitchPosition.Down, SwitchMove.MoveUp, false, SwitchPosition.Center)]
    [InlineData(SwitchPosition.Center, SwitchMove.MoveUp, false, SwitchPosition.Up)]
    [InlineData(SwitchPosition.Up, SwitchMove.MoveUp, false, SwitchPosition.Up)]
    [InlineData(SwitchPosition.Up, SwitchMove.MoveDn, false, SwitchPosition.Center)]
    [InlineData(SwitchPosition.Center, SwitchMove.MoveDn, false, SwitchPosition.Down)]
    [InlineData(SwitchPosition.Down, SwitchMove.Cycles, false, SwitchPosition.Up)]
    [InlineData(SwitchPosition.Up, SwitchMove.End, false, SwitchPosition.Up)]
    [InlineData(SwitchPosition.Up, SwitchMove.End, true, SwitchPosition.Center)]
    [InlineData(SwitchPosition.Down, SwitchMove.End, true, SwitchPosition.Center)]
    public void A_three_way_switch_moves_one_step_per_action(SwitchPosition from, SwitchMove move, bool autoNeutral, SwitchPosition to)
    {
        var s = new Switch3W { iniStatus = from, autoNeutral = autoNeutral };
        s.Initialize();
        int changes = 0;
        s.onStatusChanged.AddListener(_ => changes++);
        s.ApplyAction(move);
        Assert.Equal(to, s.Status);
        Assert.Equal(from == to ? 0 : 1, changes);
    }

    [Theory]
    [InlineData(SwitchPosition.Up, SwitchMove.Cycles, SwitchPosition.Down)]
    [InlineData(SwitchPosition.Down, SwitchMove.Cycles, SwitchPosition.Up)]
    [InlineData(SwitchPosition.Center, SwitchMove.Cycles, SwitchPosition.Center)]
    [InlineData(SwitchPosition.Down, SwitchMove.MoveUp, SwitchPosition.Up)]
    [InlineData(SwitchPosition.Up, SwitchMove.MoveDn, SwitchPosition.Down)]
    [InlineData(SwitchPosition.Down, SwitchMove.End, SwitchPosition.Down)]
    public void A_two_way_switch_goes_up_or_down(SwitchPosition from, SwitchMove move, SwitchPosition to)
    {
        var s = new Switch2W { iniStatus = from };
        s.Initialize();
        s.ApplyAction(move);
        Assert.Equal(to, s.Status);
    }

    [Fact]
    public void An_action_that_is_none_of_the_four_is_refused_and_moves_nothing()
    {
        var s = new Switch3W { iniStatus = SwitchPosition.Center };
        s.Initialize();
        Assert.Throws<ArgumentOutOfRangeException>(() => s.ApplyAction((SwitchMove)4));
        Assert.Equal(SwitchPosition.Center, s.Status);
    }

    [Fact]
    public void An_input_switch_announces_every_setting_and_its_start_twice()
    {
        var s = new Switch("sel", 3, 0, 1);
        var heard = new List<string>();
        s.onStatusUpdated.AddListener(v => heard.Add("status " + v));
        s.onInitialized.AddListener(v =>
        {
            heard.Add("initialised " + v);
            s.Status = 2;
        });
        s.Status = 1;
        s.Status = 7;
        s.Initialize();
        // The same position again is announced again; nothing clamps 7; the start hears its listener's 2 twice.
        Assert.Equal(new[] { "status 1", "status 7", "initialised 0", "status 2", "status 2" }, heard);
    }

    [Fact]
    public void An_axis_takes_a_change_of_its_tolerance_and_a_channel_drops_one()
    {
        var axis = new Axis { tolerance = 0.1f };
        axis.x = 0.5f;
        var heard = new List<float>();
        axis.onValueUpdate.AddListener(heard.Add);
        axis.x = 0.55f;
        Assert.Equal(0.5f, axis.x);
        axis.x = 0.6f;
        Assert.Equal(new[] { 0.6f }, heard);

        var channel = new FcsChannel { label = "c" };
        int announced = 0;
        channel.valueUpdateEvent.AddListener(_ => announced++);
        // Its own threshold, 0.0001: a change of it is dropped, twice it is taken; the rate-limited drivers' 100 a second.
        channel.X = 0.0001f;
        Assert.Equal(0f, channel.x);
        channel.X = 0.0002f;
        Assert.Equal(0.0002f, channel.x);
        Assert.Equal(1, announced);
        Assert.Equal(100f, channel.valueRate);
    }
    [Fact]
    public void A_configuration_finds_the_first_control_of_its_exact_label_and_lists_the_labels_after_null()
    {
        var config = new InputConfig();
        Assert.Equal((int)QW_Game.Scripts.InputId.Aircraft, config.inputId);
        Assert.Equal(-1, config.GetAxisIndex("Pitch"));
        Assert.Equal(new[] { ("null", "null") }, config.GetAxisLabels());
        foreach (string label in new[] { "null", "A", "Gear", "B", "C", "Gear" })
            config.buttonList.Add(new Button { label = label });
        // "null" is never found, not even the control so labelled; case counts; the first of two.
        Assert.Equal(-1, config.GetButtonIndex("null"));
        Assert.Equal(-1, config.GetButtonIndex("gear"));
        Assert.Equal(2, config.GetButtonIndex("Gear"));
        config.switchList.Add(new Switch { label = "A" });
        config.switchList.Add(new Switch { label = "B" });
        Assert.Equal(new[] { ("null", "null"), ("A", "A"), ("B", "B") }, config.GetSwitchLabels());
    }
}
