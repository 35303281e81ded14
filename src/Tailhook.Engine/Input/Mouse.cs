using System.Numerics;

namespace Tailhook.Engine.Input;

/// <summary>The mouse as read at the start of this frame. Positions are pixels from the bottom-left of the window.</summary>
public static class Mouse
{
    public static Vector2 Position => InputState.Current.MousePosition;

    /// <summary>Movement since last frame's reading, in pixels (up is +y).</summary>
    public static Vector2 Delta => InputState.MouseDelta;

    /// <summary>Wheel travel this frame: y away from the user is positive, x for sideways wheels.</summary>
    public static Vector2 Scroll => InputState.Current.Scroll;

    public static bool IsHeld(MouseButton button) => Valid(button) && InputState.Current.MouseButtons[(int)button];
    public static bool IsDown(MouseButton button) => Valid(button) && InputState.Current.MouseButtons[(int)button] && !InputState.Previous.MouseButtons[(int)button];
    public static bool IsUp(MouseButton button) => Valid(button) && !InputState.Current.MouseButtons[(int)button] && InputState.Previous.MouseButtons[(int)button];

    static bool Valid(MouseButton button) => (uint)button < InputSnapshot.MouseButtonCount;
}
