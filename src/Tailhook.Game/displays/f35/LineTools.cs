using System;
using System.Collections.Generic;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Gives every line below it one thickness, at the author's call.</summary>
public sealed class F35_MFD_LineWidth : Component
{
    public float width = 0.0035f;
    readonly List<ShapeLine> _lines = new();

    public void ApplyLineWidth()
    {
        _lines.Clear();
        GetComponentsInChildren(_lines);
        foreach (ShapeLine line in _lines)
            line.Thickness = width;
        _lines.Clear();
    }
}

/// <summary>
/// Holds every line, disc and polyline below it at one thickness each frame while <see cref="update"/>; the shapes
/// are gathered once at start, so later ones are left alone.
/// </summary>
public sealed class SetLineWidth : Component
{
    public bool update = true;
    public float thickness = 0.1f;
    readonly List<ShapeLine> _lines = new();
    readonly List<ShapeDisc> _discs = new();
    readonly List<ShapePolyline> _polylines = new();

    protected override void Start()
    {
        GetComponentsInChildren(_lines);
        GetComponentsInChildren(_discs);
        GetComponentsInChildren(_polylines);
    }

    protected override void FrameStep()
    {
        if (!update)
            return;
        foreach (ShapeLine line in _lines)
            line.Thickness = thickness;
        foreach (ShapeDisc disc in _discs)
            disc.Thickness = thickness;
        foreach (ShapePolyline polyline in _polylines)
            polyline.Thickness = thickness;
    }
}

/// <summary>Scales both ends of every line below it by <see cref="scl"/> about its local origin (again at each call).</summary>
public sealed class LineGroupScl : Component
{
    public float scl = 1f;
    readonly List<ShapeLine> _lines = new();

    public void ScaleLineGroup()
    {
        _lines.Clear();
        GetComponentsInChildren(_lines);
        foreach (ShapeLine line in _lines)
        {
            line.StartPoint *= scl;
            line.EndPoint *= scl;
        }
        _lines.Clear();
    }
}
