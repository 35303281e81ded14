using System;
using System.Numerics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.UI;

namespace Tailhook.Scenarios.Support;

/// <summary>A rectangle of window pixels from the top-left, as the drawing and the screenshots count them.</summary>
public readonly record struct PixelBox(float X, float Y, float Width, float Height)
{
    public Vector2 Centre => new(X + Width / 2f, Y + Height / 2f);

    public bool Contains(Vector2 pixel) => pixel.X >= X && pixel.X <= X + Width && pixel.Y >= Y && pixel.Y <= Y + Height;

    /// <summary>Where a screen-overlay widget's rectangle is drawn (an overlay's world units are pixels from the bottom-left).</summary>
    internal static PixelBox Of(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        float left = MathF.Min(corners[0].X, corners[2].X), right = MathF.Max(corners[0].X, corners[2].X);
        float bottom = MathF.Min(corners[0].Y, corners[2].Y), top = MathF.Max(corners[0].Y, corners[2].Y);
        return new PixelBox(left, Screen.Height - top, right - left, top - bottom);
    }
}
