using System;
using System.Numerics;
using Tailhook.Engine.Maths;

namespace Tailhook.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite over the whole rectangle.</summary>
    Simple,

    /// <summary>Only the part given by <see cref="Image.FillAmount"/> (bars, gauges, timers).</summary>
    Filled,
}

public enum FillMethod
{
    /// <summary>From the left edge (origin 0) or the right edge (origin 1).</summary>
    Horizontal,

    /// <summary>From the bottom edge (origin 0) or the top edge (origin 1).</summary>
    Vertical,

    /// <summary>A sweep about the centre starting at the top, clockwise unless told.</summary>
    Radial360,
}

/// <summary>A corner of an image's shape in its local units, with its texture coordinates.</summary>
internal struct UiVertex
{
    public Vector2 Position;
    public Vector2 Uv;

    public UiVertex(Vector2 position, Vector2 uv)
    {
        Position = position;
        Uv = uv;
    }
}

/// <summary>A sprite (or a plain colour without one) in the object's rectangle, whole or partly filled.</summary>
public sealed class Image : Graphic
{
    /// <summary>The most corners a shape has: the centre, the start, four rectangle corners and the end of a sweep.</summary>
    internal const int MaxShapeVertices = 7;

    float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; }
    public FillMethod FillMethod { get; set; }

    /// <summary>0..1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = MathHelpers.Clamp01(value);
    }

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: the sweep starts at the top.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>Shrinks the drawn area to the sprite's aspect, placed by the pivot.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>
    /// The drawn shape as a convex fan (first corner shared by every triangle) in local units.
    /// Returns the number of corners written; 0 when nothing shows.
    /// </summary>
    internal int BuildShape(Span<UiVertex> fan)
    {
        Rect area = DrawnArea();
        Rect uv = Sprite?.UvRect ?? new Rect(0f, 0f, 1f, 1f);
        if (Type == ImageType.Simple || _fillAmount >= 1f && FillMethod != FillMethod.Radial360)
            return Quad(fan, area, area, uv);
        if (_fillAmount <= 0f)
            return 0;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                float w = area.Width * _fillAmount;
                float x = FillOrigin == 1 ? area.XMax - w : area.X;
                return Quad(fan, new Rect(x, area.Y, w, area.Height), area, uv);
            }
            case FillMethod.Vertical:
            {
                float h = area.Height * _fillAmount;
                float y = FillOrigin == 1 ? area.YMax - h : area.Y;
                return Quad(fan, new Rect(area.X, y, area.Width, h), area, uv);
            }
            default:
                return Radial(fan, area, uv);
        }
    }

    Rect DrawnArea()
    {
        Rect r = RectTransform.Rect;
        if (!PreserveAspect || Sprite == null || Sprite.PixelRect.Height <= 0f || r.Height <= 0f)
            return r;
        float spriteAspect = Sprite.PixelRect.Width / Sprite.PixelRect.Height;
        Vector2 pivot = RectTransform.Pivot;
        if (spriteAspect > r.Width / r.Height)
        {
            float h = r.Width / spriteAspect;
            return new Rect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
        }
        float w = r.Height * spriteAspect;
        return new Rect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
    }

    static int Quad(Span<UiVertex> fan, Rect part, Rect area, Rect uv)
    {
        fan[0] = Corner(part.XMin, part.YMin, area, uv);
        fan[1] = Corner(part.XMin, part.YMax, area, uv);
        fan[2] = Corner(part.XMax, part.YMax, area, uv);
        fan[3] = Corner(part.XMax, part.YMin, area, uv);
        return 4;
    }

    // Centre, the top middle, every rectangle corner the sweep has passed, and where it ends.
    int Radial(Span<UiVertex> fan, Rect area, Rect uv)
    {
        Vector2 centre = area.Center;
        float halfW = area.Width * 0.5f, halfH = area.Height * 0.5f;
        float side = FillClockwise ? 1f : -1f;
        float end = _fillAmount * MathF.Tau;
        float cornerAngle = MathF.Atan2(halfW, halfH);
        int n = 0;
        fan[n++] = Corner(centre.X, centre.Y, area, uv);
        fan[n++] = Corner(centre.X, centre.Y + halfH, area, uv);
        ReadOnlySpan<float> corners = stackalloc float[] { cornerAngle, MathF.PI - cornerAngle, MathF.PI + cornerAngle, MathF.Tau - cornerAngle };
        ReadOnlySpan<float> cornerX = stackalloc float[] { 1f, 1f, -1f, -1f };
        ReadOnlySpan<float> cornerY = stackalloc float[] { 1f, -1f, -1f, 1f };
        for (int i = 0; i < 4 && corners[i] < end; i++)
            fan[n++] = Corner(centre.X + cornerX[i] * side * halfW, centre.Y + cornerY[i] * halfH, area, uv);
        float dx = MathF.Sin(end) * side, dy = MathF.Cos(end);
        float reach = MathF.Min(MathF.Abs(dx) > 1e-6f ? halfW / MathF.Abs(dx) : float.MaxValue, MathF.Abs(dy) > 1e-6f ? halfH / MathF.Abs(dy) : float.MaxValue);
        fan[n++] = Corner(centre.X + dx * reach, centre.Y + dy * reach, area, uv);
        return n;
    }

    static UiVertex Corner(float x, float y, Rect area, Rect uv)
    {
        float u = area.Width != 0f ? (x - area.X) / area.Width : 0f;
        float v = area.Height != 0f ? (y - area.Y) / area.Height : 0f;
        return new UiVertex(new Vector2(x, y), new Vector2(uv.X + u * uv.Width, uv.Y + v * uv.Height));
    }
}
