using System.Collections.Generic;
using Tailhook.Engine.Scene;

namespace QW_FS.Base;

/// <summary>
/// The aircraft's live cockpit inputs: when created, copies of the configuration's buttons, switches and axes in
/// the same order, so an index found in the configuration holds here too.
/// </summary>
public sealed class Inputs : Component
{
    public InputConfig? config;
    public List<Button> buttonList = new();
    public List<Switch> switchList = new();
    public List<Axis> axisList = new();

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
            switchList.Add(cockpitSwitch.Fresh());
        foreach (Axis axis in config.axisList)
            axisList.Add(axis.Clone());
    }
}
