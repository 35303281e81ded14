using System;
using System.Collections.Generic;
using QW_Game.Scripts;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Tween;

namespace QW_FS.Base;

/// <summary>
/// The aircraft's live cockpit inputs: when created, copies of the configuration's buttons, switches and axes in
/// the same order, so an index found in the configuration holds here too. Once started it applies the input
/// source manager's button, switch and axis actions addressed to its configuration's input id, and 0.05 s of
/// real time later returns every switch to its initial position.
/// </summary>
public sealed class Inputs : Component
{
    public const float SwitchInitialiseDelaySeconds = 0.05f;

    public InputConfig? config;
    public List<Button> buttonList = new();
    public List<Switch> switchList = new();
    public List<Axis> axisList = new();

    [NonSerialized] InputSourceManager? _sources;
    [NonSerialized] Action<ButtonAction, InputId>? _onButton;
    [NonSerialized] Action<SwitchAction, InputId>? _onSwitch;
    [NonSerialized] Action<AxisAction, InputId>? _onAxis;

    protected override void OnCreate() => CopyConfiguration();

    internal void CopyConfiguration()
    {
        buttonList.Clear();
        switchList.Clear();
        axisList.Clear();
        if (config == null)
            return;
        foreach (Button button in config.buttonList)
            buttonList.Add(button.Clone());
        foreach (Switch cockpitSwitch in config.switchList)
            switchList.Add(cockpitSwitch.Clone());
        foreach (Axis axis in config.axisList)
            axisList.Add(axis.Clone());
    }

    protected override void Start()
    {
        // Armed first, so the switches start where they should even without an input source manager.
        Tweens.DelayedCall(SwitchInitialiseDelaySeconds, InitializeSwitches).BindTo(this.IsAlive);
        _sources = InputSourceManager.Instance;
        if (_sources == null)
        {
            EngineLog.Error(this + ": no input source manager, so no on-screen control reaches these inputs");
            return;
        }
        _sources.buttonAct += _onButton = OnButtonInput;
        _sources.switchAct += _onSwitch = OnSwitchInput;
        _sources.axisAct += _onAxis = OnAxisInput;
    }

    // The manager outlives a destroyed aircraft: its actions must not reach these copies any more.
    protected override void OnDestroy()
    {
        if (_sources == null)
            return;
        _sources.buttonAct -= _onButton;
        _sources.switchAct -= _onSwitch;
        _sources.axisAct -= _onAxis;
        _sources = null;
    }

    public void OnButtonInput(ButtonAction action, InputId target)
    {
        if (Addressed(target, action.index, buttonList.Count, "button"))
            buttonList[action.index].status = action.status;
    }

    public void OnSwitchInput(SwitchAction action, InputId target)
    {
        if (Addressed(target, action.index, switchList.Count, "switch"))
            switchList[action.index].status = action.status;
    }

    public void OnAxisInput(AxisAction action, InputId target)
    {
        if (Addressed(target, action.index, axisList.Count, "axis"))
            axisList[action.index].x = action.value;
    }

    public void InitializeSwitches()
    {
        foreach (Switch cockpitSwitch in switchList)
            cockpitSwitch.Initialize();
    }

    // Another source's action is not ours; an index past our list is a wiring fault, named once per action.
    bool Addressed(InputId target, int index, int count, string kind)
    {
        if (config == null || (int)target != config.inputId)
            return false;
        if ((uint)index < (uint)count)
            return true;
        EngineLog.Error(this + ": no " + kind + " " + index + " of " + count);
        return false;
    }
}
