namespace Tailhook.Engine.Input;

/// <summary>
/// Mouse-button presses the window reported since the last poll. A click pressed and released between two polls
/// leaves the button up at the poll, so the poll alone would never see it: a press recorded here reads as held
/// for that poll, and the button's own state (up) shows at the next.
/// </summary>
internal sealed class QuickPresses
{
    readonly bool[] _pressed = new bool[InputSnapshot.MouseButtonCount];

    /// <summary>One button transition as the window reports it, in order.</summary>
    public void Record(int button, bool down)
    {
        if (down && (uint)button < (uint)_pressed.Length)
            _pressed[button] = true;
    }

    /// <summary>Marks every button pressed since the last poll as held, and starts afresh.</summary>
    public void ApplyTo(bool[] buttons)
    {
        for (int b = 0; b < _pressed.Length; b++)
        {
            if (_pressed[b])
                buttons[b] = true;
            _pressed[b] = false;
        }
    }
}
