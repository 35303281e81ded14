using System;
using System.Numerics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.UI;

namespace Tailhook.Game.Foundation;

// Placing user-interface rectangles against the camera's view and the screen.
public static partial class MathUtil
{
    /// <summary>
    /// The point clamped into the rectangle's viewport bounds, each bound first scaled about the viewport's
    /// centre (scale 0 puts every coordinate at 0.5); z is 0.
    /// </summary>
    public static Vector3 ClampToRectViewport(Camera camera, RectTransform rect, Vector2 point, Vector2 scale)
    {
        ViewportBounds(camera, rect, out Vector2 min, out Vector2 max);
        min = scale * (min - new Vector2(0.5f)) + new Vector2(0.5f);
        max = scale * (max - new Vector2(0.5f)) + new Vector2(0.5f);
        return new Vector3(ClampLowFirst(point.X, min.X, max.X), ClampLowFirst(point.Y, min.Y, max.Y), 0f);
    }

    /// <summary>True when the viewport point lies within the rectangle's viewport bounds, borders included.</summary>
    public static bool IsInRectViewport(Camera camera, RectTransform rect, Vector2 point)
    {
        ViewportBounds(camera, rect, out Vector2 min, out Vector2 max);
        return point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y;
    }

    /// <summary>
    /// Lays the rectangle as a line from screen point a to b (pixels from the bottom-left): centred between them in
    /// coordinates whose origin is the screen centre (halves of the screen size by integer division), turned along the line.
    /// </summary>
    public static void PlaceLineBetween(Vector2 a, Vector2 b, RectTransform rect)
    {
        int halfW = Screen.Width / 2, halfH = Screen.Height / 2;
        rect.LocalPosition = new Vector3(a.X + (b.X - a.X) * 0.5f - halfW, a.Y + (b.Y - a.Y) * 0.5f - halfH, 0f);
        rect.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(b.Y - a.Y, b.X - a.X) * RadToDeg);
    }

    // The rectangle around its projected position, its size and pivot turned into viewport fractions.
    static void ViewportBounds(Camera camera, RectTransform rect, out Vector2 min, out Vector2 max)
    {
        Vector3 v = camera.WorldToViewportPoint(rect.Position);
        Rect r = rect.Rect;
        Vector2 pivot = rect.Pivot;
        var span = new Vector2(r.Width / Screen.Width, r.Height / Screen.Height);
        min = new Vector2(v.X, v.Y) - span * pivot;
        max = new Vector2(v.X, v.Y) + span * (Vector2.One - pivot);
    }

    // Below the lower bound gives the lower bound, otherwise above the upper gives the upper.
    static float ClampLowFirst(float x, float low, float high) => x < low ? low : x > high ? high : x;
}
