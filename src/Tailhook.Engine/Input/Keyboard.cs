using System;

namespace Tailhook.Engine.Input;

/// <summary>
/// The keyboard as read at the start of this frame. While a dialog on the canvases holds the keyboard, it reports
/// every key up to the rest of the program.
/// </summary>
public static class Keyboard
{
    /// <summary>Whether a dialog holds the keyboard this frame (set by the UI's focus before the devices are read).</summary>
    public static bool HeldByUi { get; internal set; }

    public static bool IsHeld(Key key) => !HeldByUi && RawHeld(key);

    /// <summary>Went down since last frame's reading.</summary>
    public static bool IsDown(Key key) => !HeldByUi && RawDown(key);

    /// <summary>Came up since last frame's reading.</summary>
    public static bool IsUp(Key key) => !HeldByUi && InputSnapshot.ValidKey(key) && !InputState.Current.Keys[(int)key] && InputState.Previous.Keys[(int)key];

    /// <summary>The characters typed since last frame (text entry), for the focused text field.</summary>
    internal static ReadOnlySpan<char> RawTypedText => InputState.Current.Chars.AsSpan(0, InputState.Current.CharCount);

    internal static bool RawHeld(Key key) => InputSnapshot.ValidKey(key) && InputState.Current.Keys[(int)key];

    internal static bool RawDown(Key key) => RawHeld(key) && !InputState.Previous.Keys[(int)key];
}
