using System.Numerics;

namespace Tailhook.Engine.Input;

/// <summary>
/// A second finger for the desktop's one mouse: while the left button is held, Ctrl puts finger 1 mirrored about
/// the point where the modifier came in (the two fingers pinch and spread as the mouse moves), Shift parks it at
/// that point (a resting finger, for two-finger drags). Ctrl wins when both are held. A finger 1 that a script
/// already holds is left alone.
/// </summary>
internal static class ModifierFinger
{
    const int Finger = 1;

    enum Mode { None, Mirror, Park }

    static Mode _mode;
    static Vector2 _anchor;

    public static void Apply(InputSnapshot now)
    {
        if (now.FingerDown[Finger])
        {
            _mode = Mode.None;
            return;
        }
        Mode mode = !now.MouseButtons[(int)MouseButton.Left] ? Mode.None
            : Held(now, Key.LeftControl) || Held(now, Key.RightControl) ? Mode.Mirror
            : Held(now, Key.LeftShift) || Held(now, Key.RightShift) ? Mode.Park
            : Mode.None;
        if (mode != _mode)
            _anchor = now.MousePosition;
        _mode = mode;
        if (mode == Mode.None)
            return;
        now.FingerDown[Finger] = true;
        now.FingerPosition[Finger] = mode == Mode.Mirror ? 2f * _anchor - now.MousePosition : _anchor;
    }

    static bool Held(InputSnapshot s, Key key) => s.Keys[(int)key];

    public static void Reset() => _mode = Mode.None;
}
