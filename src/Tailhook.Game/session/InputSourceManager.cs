using System;
using QW_FS.Base;
using Tailhook.Game.Foundation;

namespace QW_Game.Scripts;

/// <summary>The input set an action is for.</summary>
public enum InputId
{
    Player = 0,
    Aircraft = 1,
}

public readonly record struct ButtonAction(int index, int status);

public readonly record struct SwitchAction(int index, int status);

public readonly record struct AxisAction(int index, float value);

/// <summary>
/// The meeting point of the second aircraft framework's inputs: on-screen controls and the tilt controller raise
/// button, switch and axis actions here, and each input set applies the ones addressed to it.
/// </summary>
public sealed class InputSourceManager : OrvelSingleton<InputSourceManager>
{
    public Inputs? commonInputs;
    public Action<ButtonAction, InputId>? buttonAct;
    public Action<SwitchAction, InputId>? switchAct;
    public Action<AxisAction, InputId>? axisAct;
    public QW_Game.KT.Base.GyroscopeInputController? pitchRollGyro;

    public void TriggerAxisAct(AxisAction action, InputId target) => axisAct?.Invoke(action, target);
}
