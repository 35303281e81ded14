using System;
using System.Numerics;
using Tailhook.Engine.Input;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// What the touch inputs that read the screen's touch list themselves share: areas as fractions of the screen,
/// the return of released values to zero, the pinch measure, and the in-flight screens that pause them.
/// </summary>
public static class ScreenTouchArea
{
    /// <summary>Strictly inside the rectangle from <paramref name="min"/> to <paramref name="max"/> (fractions of the screen).</summary>
    public static bool Inside(Vector2 point, Vector2 min, Vector2 max)
    {
        Vector2 screen = new(Screen.Width, Screen.Height);
        Vector2 low = min * screen, high = max * screen;
        return point.X > low.X && point.Y > low.Y && point.X < high.X && point.Y < high.Y;
    }

    /// <summary>One physics step of a value's return to zero at <paramref name="zeroSpeed"/> a second.</summary>
    public static float TowardZero(float value, float zeroSpeed)
    {
        float k = Math.Clamp(zeroSpeed * Clock.FixedDeltaTime, 0f, 1f);
        return value - value * k;
    }

    /// <summary>Returns a named virtual axis one physics step towards zero.</summary>
    public static void DecayAxis(string axis, float zeroSpeed) =>
        VirtualInput.SetAxis(axis, TowardZero(VirtualInput.GetAxis(axis), zeroSpeed));

    /// <summary>Writes a virtual axis unless its name is empty.</summary>
    public static void SetAxisIfNamed(string axis, float value)
    {
        if (axis.Length > 0)
            VirtualInput.SetAxis(axis, value);
    }

    /// <summary>How much two fingers spread apart since <paramref name="a0"/>, <paramref name="a1"/>, in screen widths.</summary>
    public static float PinchDelta(Vector2 a0, Vector2 a1, Vector2 p0, Vector2 p1) =>
        (Vector2.Distance(p0, p1) - Vector2.Distance(a0, a1)) / Screen.Width;

    /// <summary>An in-flight screen is open over the cockpit: the touch inputs hold their values.</summary>
    public static bool Paused => QZ_UIManager.Instance is { UICount: > 0 };

    public static float Seconds => (float)Clock.RealTimeSinceStartup;
}
