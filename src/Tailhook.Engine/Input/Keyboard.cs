namespace Tailhook.Engine.Input;

/// <summary>The keyboard as read at the start of this frame.</summary>
public static class Keyboard
{
    public static bool IsHeld(Key key) => InputSnapshot.ValidKey(key) && InputState.Current.Keys[(int)key];

    /// <summary>Went down since last frame's reading.</summary>
    public static bool IsDown(Key key) => InputSnapshot.ValidKey(key) && InputState.Current.Keys[(int)key] && !InputState.Previous.Keys[(int)key];

    /// <summary>Came up since last frame's reading.</summary>
    public static bool IsUp(Key key) => InputSnapshot.ValidKey(key) && !InputState.Current.Keys[(int)key] && InputState.Previous.Keys[(int)key];
}
