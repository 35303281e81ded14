using System.Numerics;
using Tailhook.Engine.Input;

namespace Tailhook.Scenarios.Support;

/// <summary>Finger 0 as the mouse's left button gives it on the real loop: taps and drags at screen pixels.</summary>
internal static class MouseGestures
{
    /// <summary>Left button down at a point, moved by <paramref name="by"/> over <paramref name="seconds"/>, held there, then lifted.</summary>
    public static void Drag(AirfieldFlight f, Vector2 from, Vector2 by, float seconds = 0.5f, bool lift = true)
    {
        f.Keys.MousePosition = from;
        f.Keys.SetMouseButton(MouseButton.Left, true);
        f.Fly(0.2f);
        int steps = (int)(seconds / AirfieldFlight.Step);
        for (int i = 1; i <= steps; i++)
        {
            f.Keys.MousePosition = from + by * i / steps;
            f.Fly();
        }
        if (!lift)
            return;
        f.Keys.SetMouseButton(MouseButton.Left, false);
        f.Fly(0.1f);
    }

    public static void Tap(AirfieldFlight f, Vector2 at)
    {
        f.Keys.MousePosition = at;
        f.Keys.SetMouseButton(MouseButton.Left, true);
        f.Fly();
        f.Keys.SetMouseButton(MouseButton.Left, false);
        f.Fly();
    }
}
