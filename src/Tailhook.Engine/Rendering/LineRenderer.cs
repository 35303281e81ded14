using System;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.Rendering;

/// <summary>
/// A line through <see cref="PositionCount"/> points, drawn as a camera-facing strip whose width (metres) and
/// colour blend from start to end. Points are world positions, or the object's local ones when
/// <see cref="UseWorldSpace"/> is off. Unlit.
/// </summary>
public sealed class LineRenderer : Component
{
    Vector3[] _positions = new Vector3[2];
    Vector3[] _worldScratch = Array.Empty<Vector3>();
    int _count = 2;

    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public ColorF StartColor { get; set; } = ColorF.White;
    public ColorF EndColor { get; set; } = ColorF.White;
    public bool UseWorldSpace { get; set; } = true;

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

    /// <summary>The points in world space, for drawing.</summary>
    internal ReadOnlySpan<Vector3> WorldPositions()
    {
        if (UseWorldSpace)
            return _positions.AsSpan(0, _count);
        if (_worldScratch.Length < _count)
            _worldScratch = new Vector3[_positions.Length];
        Matrix4x4 toWorld = Transform.LocalToWorld;
        for (int i = 0; i < _count; i++)
            _worldScratch[i] = Vector3.Transform(_positions[i], toWorld);
        return _worldScratch.AsSpan(0, _count);
    }

    protected internal override void OnEnable() => RenderRegistry.Lines.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Lines.Remove(this);
}
