using System.Numerics;
using Tailhook.Engine.Diagnostics;

namespace Tailhook.Engine.Input;

/// <summary>
/// Input for headless runs and tests: whatever the script holds is what the next poll sees.
/// Keys and buttons stay held until released; a scroll and typed text count for one poll only.
/// </summary>
public sealed class ScriptedInput : IInputDevice
{
    readonly InputSnapshot _state = new();

    public void SetKey(Key key, bool held)
    {
        if (InputSnapshot.ValidKey(key))
            _state.Keys[(int)key] = held;
        else
            NoSuch("key " + (int)key);
    }

    public void SetMouseButton(MouseButton button, bool held)
    {
        if ((uint)button < InputSnapshot.MouseButtonCount)
            _state.MouseButtons[(int)button] = held;
        else
            NoSuch("mouse button " + (int)button);
    }

    /// <summary>Pixels from the bottom-left of the window.</summary>
    public Vector2 MousePosition
    {
        get => _state.MousePosition;
        set => _state.MousePosition = value;
    }

    public void Scroll(Vector2 amount) => _state.Scroll += amount;

    /// <summary>Types <paramref name="text"/> for the next poll only, as a keyboard's characters.</summary>
    public void Type(string text)
    {
        foreach (char c in text)
            _state.AddChar(c);
    }

    public void SetGamepadConnected(int index, bool connected)
    {
        if (InputSnapshot.ValidGamepad(index))
            _state.GamepadConnected[index] = connected;
        else
            NoSuch("gamepad " + index);
    }

    public void SetGamepadAxis(int index, GamepadAxis axis, float value)
    {
        if (InputSnapshot.ValidGamepad(index) && (uint)axis < InputSnapshot.AxisCount)
            _state.GamepadAxes[index * InputSnapshot.AxisCount + (int)axis] = value;
        else
            NoSuch("axis " + axis + " on gamepad " + index);
    }

    public void SetGamepadButton(int index, GamepadButton button, bool held)
    {
        if (InputSnapshot.ValidGamepad(index) && (uint)button < InputSnapshot.ButtonCount)
            _state.GamepadButtons[index * InputSnapshot.ButtonCount + (int)button] = held;
        else
            NoSuch("button " + button + " on gamepad " + index);
    }

    /// <summary>Puts a finger other than the mouse's (1 .. 4) on the screen at a position, or lifts it.</summary>
    public void SetTouch(int finger, bool down, Vector2 position = default)
    {
        if (finger >= 1 && finger < InputSnapshot.FingerCount)
        {
            _state.FingerDown[finger] = down;
            if (down)
                _state.FingerPosition[finger] = position;
        }
        else
            NoSuch("scripted finger " + finger + " (finger 0 is the mouse)");
    }

    static void NoSuch(string what) => EngineLog.Error("scripted input: there is no " + what);

    void IInputDevice.Read(InputSnapshot into)
    {
        into.CopyFrom(_state);
        _state.Scroll = Vector2.Zero;
        _state.CharCount = 0;
    }
}
