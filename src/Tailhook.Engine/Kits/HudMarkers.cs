using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Engine.Kits;

/// <summary>One object's marker: what the HUD draws at it.</summary>
public sealed class HudMarker
{
    internal HudMarker(SceneObject target, string label, ColorF colour)
    {
        Target = target;
        Label = label;
        Colour = colour;
    }

    public SceneObject Target { get; }

    public string Label { get; set; }

    public ColorF Colour { get; set; }

    public bool Enabled { get; set; } = true;

    /// <summary>Where the marker sits: the target's world position.</summary>
    public Vector3 Position => Target.Transform.Position;
}

/// <summary>
/// The HUD marker kit: at most one marker per object (label, colour, enabled), kept as data for a HUD to draw.
/// Labels are hidden while the game is paused (time scale 0) when <see cref="ShowLabel"/> asks for it; markers of
/// destroyed or inactive objects are never listed, and a destroyed object's marker is dropped.
/// </summary>
public static class HudMarkers
{
    public const int MinLabelSize = 16;
    public const int MaxLabelSize = 32;

    static readonly List<HudMarker> Markers = new();
    static int _labelSize = MinLabelSize;

    /// <summary>Label text size in pixels ("LabelSize"), kept within 16..32.</summary>
    public static int LabelSize
    {
        get => _labelSize;
        set => _labelSize = Math.Clamp(value, MinLabelSize, MaxLabelSize);
    }

    /// <summary>Whether labels show ("ShowLabel"); they never show while the game is paused.</summary>
    public static bool ShowLabel { get; set; } = true;

    /// <summary>True when labels are to be drawn this frame.</summary>
    public static bool LabelsVisible => ShowLabel && Clock.TimeScale > 0f;

    public static int Count => Markers.Count;

    internal static void Reset()
    {
        Markers.Clear();
        _labelSize = MinLabelSize;
        ShowLabel = true;
    }

    /// <summary>The object's marker, made if it has none; an existing one takes the new label and colour.</summary>
    public static HudMarker Set(SceneObject target, string label, ColorF colour)
    {
        ArgumentNullException.ThrowIfNull(target);
        HudMarker? marker = Get(target);
        if (marker == null)
        {
            marker = new HudMarker(target, label, colour);
            Markers.Add(marker);
        }
        marker.Label = label;
        marker.Colour = colour;
        return marker;
    }

    public static HudMarker? Get(SceneObject target)
    {
        for (int i = 0; i < Markers.Count; i++)
            if (Markers[i].Target == target)
                return Markers[i];
        return null;
    }

    public static bool Remove(SceneObject target)
    {
        for (int i = 0; i < Markers.Count; i++)
        {
            if (Markers[i].Target == target)
            {
                Markers.RemoveAt(i);
                return true;
            }
        }
        return false;
    }

    /// <summary>Clears <paramref name="results"/> and fills it with the markers to draw, in the order they were set.</summary>
    public static void CollectVisible(List<HudMarker> results)
    {
        results.Clear();
        int write = 0;
        for (int read = 0; read < Markers.Count; read++)
        {
            HudMarker marker = Markers[read];
            if (!marker.Target.IsAlive())
                continue;
            Markers[write++] = marker;
            if (marker.Enabled && marker.Target.ActiveInHierarchy)
                results.Add(marker);
        }
        Markers.RemoveRange(write, Markers.Count - write);
    }
}
