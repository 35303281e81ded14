using QW_FS.Base;
using QW_Game.Scripts;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace QW_FS.UI;

/// <summary>Holds one button of the control model pressed while a finger is on it.</summary>
public sealed class TouchButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public InputConfig? config;
    public string inputButton = "";
    public int inputButtonIdx;

    protected override void Start() => inputButtonIdx = config?.GetButtonIndex(inputButton) ?? -1;

    public void OnPointerDown(PointerEventData data) => PressButton(1);

    public void OnPointerUp(PointerEventData data) => PressButton(0);

    /// <summary>Sends the button's state (1 pressed, 0 released) to the input source of its configuration.</summary>
    public void PressButton(int state) => ControlModelInputs.PressButton(config, inputButtonIdx, state);
}
