using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Engine.Rendering;

/// <summary>
/// A trail behind a moving object (wing-tip vapour, smoke): the object's position is recorded after each frame's
/// movement whenever it has moved <see cref="MinVertexDistance"/> since the last point, and each point lives
/// <see cref="Time"/> seconds of scaled time. Drawn as a camera-facing strip from the object (start width and colour)
/// to the oldest point (end). Points are kept in world space, or in the parent's space when
/// <see cref="UseWorldSpace"/> is off (the trail then moves with the parent: a deck, a tanker). A non-finite point
/// hides the trail.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    Vector3[] _points = new Vector3[64];
    float[] _times = new float[64];
    int _head, _count;
    readonly StripPoints _strip = new();

    /// <summary>How long a point lives, seconds of scaled time.</summary>
    public float Time { get; set; } = 5f;

    public float MinVertexDistance { get; set; } = 0.1f;
    public float StartWidth { get; set; } = 1f;
    public float EndWidth { get; set; }
    public ColorF StartColor { get; set; } = ColorF.White;
    public ColorF EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>Width from the object (0) to the oldest point (1); replaces start and end width when set.</summary>
    public Curve? WidthCurve { get; set; }

    public float WidthMultiplier { get; set; } = 1f;
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Off: no new points are added; the trail fades as its points age.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Points recorded and still alive.</summary>
    public int PositionCount => _count;

    /// <summary>Forgets every point (after a teleport, so no streak crosses the sky).</summary>
    public void Clear() => _count = 0;

    /// <summary>The i-th point from the newest, in the space it was recorded in.</summary>
    public Vector3 GetPosition(int i) => _points[Slot(i)];

    protected internal override void LateFrameStep()
    {
        float now = Clock.Time;
        while (_count > 0 && now - _times[Slot(_count - 1)] > Time)
            _count--;
        if (!Emitting)
            return;
        Vector3 here = UseWorldSpace ? Transform.Position : Transform.LocalPosition;
        if (_count == 0 || Vector3.DistanceSquared(here, _points[_head]) >= MinVertexDistance * MinVertexDistance)
            Push(here, now);
    }

    protected internal override void OnEnable() => RenderRegistry.Trails.Add(this);
    protected internal override void OnDisable() => RenderRegistry.Trails.Remove(this);

    /// <summary>The strip as drawn this frame: from the object's position now back to the oldest point.</summary>
    internal StripPoints BuildStrip()
    {
        int n = _count + 1;
        _strip.Reset(n);
        var style = new StripStyle(StartWidth, EndWidth, WidthCurve, WidthMultiplier, StartColor, EndColor);
        float now = Clock.Time;
        float life = Time > 0f ? Time : 1f;
        Matrix4x4 toWorld = UseWorldSpace || Transform.Parent == null ? Matrix4x4.Identity : Transform.Parent.LocalToWorld;
        _strip.Set(0, Transform.Position, 0f, style);
        for (int i = 0; i < _count; i++)
        {
            float age = MathHelpers.Clamp01((now - _times[Slot(i)]) / life);
            _strip.Set(i + 1, Vector3.Transform(_points[Slot(i)], toWorld), age, style);
        }
        return _strip;
    }

    internal void Draw(RaylibDraw draw)
    {
        StripPoints strip = BuildStrip();
        if (strip.Count >= 2 && strip.AllFinite())
            draw.DrawStrip(strip.Points, strip.Widths, strip.Colors);
    }

    void Push(Vector3 point, float time)
    {
        if (_count == _points.Length)
            Grow();
        _head = (_head + 1) % _points.Length;
        _points[_head] = point;
        _times[_head] = time;
        _count = Math.Min(_count + 1, _points.Length);
    }

    void Grow()
    {
        var points = new Vector3[_points.Length * 2];
        var times = new float[_points.Length * 2];
        // Oldest first, so the newest ends at the top and the ring continues from there.
        for (int i = 0; i < _count; i++)
        {
            points[_count - 1 - i] = _points[Slot(i)];
            times[_count - 1 - i] = _times[Slot(i)];
        }
        _points = points;
        _times = times;
        _head = _count - 1;
    }

    int Slot(int fromNewest)
    {
        int s = _head - fromNewest;
        return s < 0 ? s + _points.Length : s;
    }
}
