namespace Tailhook.Game;

/// <summary>
/// One input binding (a named axis or button, a response curve, an invert flag), constructed by its owner.
/// Reading the bound device belongs to the input bindings and is not built yet: until then the axis reads 0
/// and the button is never released.
/// </summary>
public sealed class PlayerInput
{
    public string name = "";
    public bool invert;

    public float GetAxis() => 0f;

    public bool GetButtonUp() => false;
}
