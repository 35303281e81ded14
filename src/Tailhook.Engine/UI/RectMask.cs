using System;
using System.Numerics;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.UI;

/// <summary>
/// Clips the graphics below it to its rectangle, for drawing and for pointer hits (the viewport of a scroll
/// view). Works on screen overlays, whose rectangles are upright; a world-space canvas is not clipped.
/// </summary>
public sealed class RectMask : Component
{
    private protected override void EnabledSwitched() => Canvases.Changed();

    /// <summary>The rectangle on the screen, pixels from the bottom-left.</summary>
    internal Rect ScreenRect(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        Vector2 min = new(corners[0].X, corners[0].Y), max = min;
        for (int i = 1; i < 4; i++)
        {
            min = Vector2.Min(min, new Vector2(corners[i].X, corners[i].Y));
            max = Vector2.Max(max, new Vector2(corners[i].X, corners[i].Y));
        }
        return Rect.FromMinMax(min, max);
    }
}
