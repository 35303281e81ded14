using QW_FS.Base;
using QW_Game.Scripts;

namespace QW_FS.UI;

/// <summary>
/// How the layout's items reach the control model: a button, switch or axis action raised on the scene's input source
/// manager, tagged with the configuration's input id. Without a configuration, an index (−1 for an unknown or
/// "null" label), a manager or its event, nothing is sent and nothing reported.
/// </summary>
public static class ControlModelInputs
{
    public static void PressButton(InputConfig? config, int index, int state)
    {
        if (config == null || index < 0 || InputSourceManager.Instance?.buttonAct is not { } act)
            return;
        act(new ButtonAction(index, state), (InputId)config.inputId);
    }

    /// <summary>Moves the configuration's axis at <paramref name="index"/>; nothing without a configuration, an index or a manager.</summary>
    public static void SetAxis(InputConfig? config, int index, float value)
    {
        if (config == null || index < 0 || InputSourceManager.Instance?.axisAct is not { } act)
            return;
        act(new AxisAction(index, value), (InputId)config.inputId);
    }

    public static void SetSwitch(InputSourceManager manager, InputConfig config, int index, int status) =>
        manager.switchAct?.Invoke(new SwitchAction(index, status), (InputId)config.inputId);
}
