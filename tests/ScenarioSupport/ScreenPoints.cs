using System;
using System.Numerics;
using Tailhook.Engine.UI;

namespace Tailhook.Scenarios.Support;

internal static class ScreenPoints
{
    /// <summary>The middle of a rectangle on the screen, pixels from the bottom-left (an overlay's world units are pixels).</summary>
    public static Vector2 Centre(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        Vector3 c = (corners[0] + corners[2]) / 2f;
        return new Vector2(c.X, c.Y);
    }
}
