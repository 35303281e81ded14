using System;
using System.Numerics;
using Tailhook.Engine.Maths;

namespace Tailhook.Engine.Rendering;

/// <summary>
/// The points of a camera-facing strip (a line or a trail) ready to draw: world positions, a width and a colour
/// each. Buffers are kept and grow only, so a strip redrawn every frame allocates nothing.
/// </summary>
internal sealed class StripPoints
{
    Vector3[] _points = Array.Empty<Vector3>();
    float[] _widths = Array.Empty<float>();
    Color32[] _colors = Array.Empty<Color32>();

    public int Count { get; private set; }
    public ReadOnlySpan<Vector3> Points => _points.AsSpan(0, Count);
    public ReadOnlySpan<float> Widths => _widths.AsSpan(0, Count);
    public ReadOnlySpan<Color32> Colors => _colors.AsSpan(0, Count);

    public void Reset(int count)
    {
        if (_points.Length < count)
        {
            int size = Math.Max(count, _points.Length * 2);
            _points = new Vector3[size];
            _widths = new float[size];
            _colors = new Color32[size];
        }
        Count = count;
    }

    /// <summary>
    /// Point i at <paramref name="t"/> (0 start, 1 end) along the strip: the width from the curve times the multiplier
    /// when there is a curve, else blended from start to end; the colour blended likewise.
    /// </summary>
    public void Set(int i, Vector3 world, float t, in StripStyle style)
    {
        _points[i] = world;
        _widths[i] = style.WidthCurve != null
            ? style.WidthCurve.Evaluate(t) * style.WidthMultiplier
            : style.StartWidth + (style.EndWidth - style.StartWidth) * t;
        _colors[i] = (Color32)ColorF.Lerp(style.StartColor, style.EndColor, t);
    }

    /// <summary>False when any point is NaN or infinite: such a strip is not drawn.</summary>
    public bool AllFinite()
    {
        for (int i = 0; i < Count; i++)
        {
            Vector3 p = _points[i];
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
                return false;
        }
        return true;
    }
}

/// <summary>Widths and colours of a strip from start to end.</summary>
internal readonly struct StripStyle
{
    public readonly float StartWidth, EndWidth, WidthMultiplier;
    public readonly Curve? WidthCurve;
    public readonly ColorF StartColor, EndColor;

    public StripStyle(float startWidth, float endWidth, Curve? widthCurve, float widthMultiplier, ColorF startColor, ColorF endColor)
    {
        StartWidth = startWidth;
        EndWidth = endWidth;
        WidthCurve = widthCurve;
        WidthMultiplier = widthMultiplier;
        StartColor = startColor;
        EndColor = endColor;
    }
}
