using System;
using Tailhook.Engine.Input;
using Tailhook.Engine.Maths;

namespace Tailhook.Game;

/// <summary>
/// One control's binding to a virtual axis (through a response curve, optionally inverted) and a virtual button
/// with memory of the previous poll, for its release edge. The memory moves on at every poll, not every frame.
/// </summary>
[Serializable]
public sealed class PlayerInput
{
    public string Axis = "";
    public string Button = "";
    /// <summary>The response curve; none passes the raw value through.</summary>
    public Curve? inputCurve;
    public bool invert;
    public bool ButtonPressedLastFrame;
    /// <summary>The release edge found by the last poll: held at the poll before, not held now.</summary>
    public bool ButtonWasPressedThisFrame;

    /// <summary>The raw axis value of the last <see cref="GetAxis"/>.</summary>
    public float input { get; set; }

    public float GetAxis()
    {
        input = VirtualInput.GetAxis(Axis);
        float v = inputCurve?.Evaluate(input) ?? input;
        return invert ? -v : v;
    }

    public void SetAxis(float value) => VirtualInput.SetAxis(Axis, value);

    public bool GetButton()
    {
        bool held = VirtualInput.GetButton(Button);
        ButtonWasPressedThisFrame = ButtonPressedLastFrame && !held;
        ButtonPressedLastFrame = held;
        return held;
    }

    /// <summary>True on the poll that first sees the button up after a poll that saw it held.</summary>
    public bool GetButtonUp()
    {
        GetButton();
        return ButtonWasPressedThisFrame;
    }
}
