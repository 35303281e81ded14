namespace Tailhook.Engine.Input;

/// <summary>Up to four gamepads (index 0..3) as read at the start of this frame. A missing pad reads all zero.</summary>
public static class Gamepads
{
    public const int MaxCount = InputSnapshot.GamepadCount;

    public static bool IsConnected(int index) => InputSnapshot.ValidGamepad(index) && InputState.Current.GamepadConnected[index];

    public static float Axis(int index, GamepadAxis axis) =>
        InputSnapshot.ValidGamepad(index) && (uint)axis < InputSnapshot.AxisCount
            ? InputState.Current.GamepadAxes[index * InputSnapshot.AxisCount + (int)axis]
            : 0f;

    public static bool IsHeld(int index, GamepadButton button) => Button(InputState.Current, index, button);
    public static bool IsDown(int index, GamepadButton button) => Button(InputState.Current, index, button) && !Button(InputState.Previous, index, button);
    public static bool IsUp(int index, GamepadButton button) => !Button(InputState.Current, index, button) && Button(InputState.Previous, index, button);

    static bool Button(InputSnapshot s, int index, GamepadButton button) =>
        InputSnapshot.ValidGamepad(index) && (uint)button < InputSnapshot.ButtonCount &&
        s.GamepadButtons[index * InputSnapshot.ButtonCount + (int)button];
}
