using Tailhook.Engine.Input;

namespace Tailhook.Game;

/// <summary>
/// One input binding (a named axis or button, a response curve, an invert flag), constructed by its owner.
/// Reading the bound axis belongs to the input bindings and is not built yet: until then the axis reads 0. The
/// button is the virtual button named <see cref="Button"/>.
/// </summary>
public sealed class PlayerInput
{
    public string name = "";
    public bool invert;

    public float GetAxis() => 0f;

    /// <summary>True exactly when the button was held at the previous poll and is up now.</summary>
    public bool GetButtonUp()
    {
        bool held = VirtualInput.GetButton(Button);
        bool released = ButtonPressedLastFrame && !held;
        ButtonPressedLastFrame = held;
        return released;
    }

    /// <summary>The virtual button held by <see cref="GetButton"/>.</summary>
    public string Button = "";
    public bool ButtonPressedLastFrame;
    /// <summary>Held at the last read and released now.</summary>
    public bool ButtonWasPressedThisFrame;

    /// <summary>True while <see cref="Button"/> is held; also updates the pressed-and-released state.</summary>
    public bool GetButton()
    {
        bool held = VirtualInput.GetButton(Button);
        ButtonWasPressedThisFrame = ButtonPressedLastFrame && !held;
        ButtonPressedLastFrame = held;
        return held;
    }
}
