using System;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.Rendering;

/// <summary>
/// A line through <see cref="PositionCount"/> points, drawn as a camera-facing strip whose width (metres) and
/// colour blend from start to end, or whose width follows <see cref="WidthCurve"/> (0 at the start to 1 at the end)
/// times <see cref="WidthMultiplier"/>. Points are world positions, or the object's local ones when
/// <see cref="UseWorldSpace"/> is off. Unlit; an additive <see cref="Material"/> adds its colours, tinted by its
/// "_TintColor", to what is behind. A line with a NaN or infinite point is not drawn.
/// </summary>
public sealed class LineRenderer : Renderer
{
    Vector3[] _positions = new Vector3[2];
    readonly StripPoints _strip = new();
    int _count = 2;

    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public ColorF StartColor { get; set; } = ColorF.White;
    public ColorF EndColor { get; set; } = ColorF.White;
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Width along the line, 0 at the first point to 1 at the last; replaces start and end width when set.</summary>
    public Curve? WidthCurve { get; set; }

    public float WidthMultiplier { get; set; } = 1f;

    /// <summary>Without one, or with a blend other than additive, the strip blends by alpha.</summary>
    public Material? Material { get; set; }

    /// <summary>True when the strip adds its light to what is behind.</summary>
    public bool Additive => Material?.BlendMode == MaterialBlendMode.Additive;

    public int PositionCount
    {
        get => _count;
        set
        {
            if (value < 0)
            {
                EngineLog.Error($"{this}: a line cannot have {value} points; kept {_count}");
                return;
            }
            if (_positions.Length < value)
                Array.Resize(ref _positions, Math.Max(value, _positions.Length * 2));
            _count = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_count)
        {
            EngineLog.Error($"{this}: no point {index} (the line has {_count})");
            return;
        }
        _positions[index] = position;
    }

    public Vector3 GetPosition(int index) => _positions[index];

    /// <summary>Sets the point count and every point at once.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    /// <summary>The strip as drawn this frame: world points with their widths and colours.</summary>
    internal StripPoints BuildStrip()
    {
        _strip.Reset(_count);
        ColorF tint = Additive ? Material!.GetColor(MaterialIds.TintColor) : ColorF.White;
        var style = new StripStyle(StartWidth, EndWidth, WidthCurve, WidthMultiplier, Tinted(StartColor, tint), Tinted(EndColor, tint));
        Matrix4x4 toWorld = UseWorldSpace ? Matrix4x4.Identity : Transform.LocalToWorld;
        float last = Math.Max(1, _count - 1);
        for (int i = 0; i < _count; i++)
            _strip.Set(i, Vector3.Transform(_positions[i], toWorld), i / last, style);
        return _strip;
    }

    static ColorF Tinted(ColorF c, ColorF tint) => new(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A);

    internal void Draw(RaylibDraw draw)
    {
        StripPoints strip = BuildStrip();
        if (strip.AllFinite())
            draw.DrawStrip(strip.Points, strip.Widths, strip.Colors, Additive);
    }

    protected internal override void OnEnable() => RenderRegistry.Lines.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Lines.Remove(this);
}
