using System;
using System.Collections.Generic;
using QW_FS.Base;
using QW_Game.Scripts;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>A live control model: the actions addressed to it, its switches' start 0.05 s in, its end.</summary>
public sealed class InputsTests : IDisposable
{
    readonly ControlModelRig _rig = new(selectorStartsAt: 1);

    public void Dispose()
    {
        Clock.TimeScale = 1f;
        _rig.Dispose();
    }

    [Fact]
    public void Actions_reach_the_model_of_their_input_id_only()
    {
        _rig.Touch.Run();
        Action<AxisAction, InputId> axis = _rig.Sources.axisAct!;
        axis(new AxisAction(0, 0.5f), InputId.Aircraft);
        Assert.Equal(0f, _rig.Model.axisList[0].x);
        axis(new AxisAction(0, 0.5f), InputId.Player);
        _rig.Sources.buttonAct!(new ButtonAction(0, 1), InputId.Player);
        _rig.Sources.switchAct!(new SwitchAction(0, 2), InputId.Player);
        Assert.Equal((0.5f, 1, 2), (_rig.Model.axisList[0].x, _rig.Model.buttonList[0].status, _rig.Model.switchList[0].status));
        // The configuration's templates stay as they were.
        Assert.Equal((0f, 0), (_rig.Config.axisList[0].x, _rig.Config.buttonList[0].status));
    }

    [Fact]
    public void An_action_past_the_list_is_refused_by_name()
    {
        _rig.Touch.Run();
        _rig.Sources.buttonAct!(new ButtonAction(3, 1), InputId.Player);
        Assert.Single(_rig.Touch.Log.Errors, l => l.Contains("no button 3 of 2"));
        _rig.Touch.Log.Errors.Clear();
    }

    // 0.05 s of real time after starting, paused or not, the switch returns to its initial 1 and says so twice: as
    // the initialisation, then as a status.
    [Fact]
    public void Switches_take_their_initial_status_50_ms_after_start_even_paused()
    {
        var heard = new List<string>();
        Switch selector = _rig.SelectorSwitch;
        selector.onInitialized.AddListener(s => heard.Add("initialised " + s));
        selector.onStatusUpdated.AddListener(s => heard.Add("status " + s));
        Clock.TimeScale = 0f;
        _rig.Touch.Run(2);
        Assert.Empty(heard);
        _rig.Touch.Run(2);
        Assert.Equal(["initialised 1", "status 1"], heard);
        Assert.Equal(1, selector.status);
    }

    [Fact]
    public void A_destroyed_model_hears_no_more_actions()
    {
        _rig.Touch.Run();
        Objects.Destroy(_rig.Model.Object);
        _rig.Touch.Run();
        _rig.Sources.axisAct?.Invoke(new AxisAction(0, 0.5f), InputId.Player);
        Assert.Equal(0f, _rig.Model.axisList[0].x);
        Assert.Null(_rig.Sources.axisAct);
    }
}
