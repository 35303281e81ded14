using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Kits;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Draws the HUD markers' labels (the other pilots' nicknames) at their aircraft on screen, while labels are shown.</summary>
public sealed class RemoteAircraftLabels : Component
{
    public const float LabelSizePx = 16f;
    /// <summary>The label sits this far above the aircraft's point on screen.</summary>
    public const float RaisePx = 28f;

    readonly List<HudMarker> _visible = new();

    protected override void OnGui()
    {
        Camera? camera = Camera.Main;
        if (camera == null || !HudMarkers.LabelsVisible)
            return;
        HudMarkers.CollectVisible(_visible);
        foreach (HudMarker marker in _visible)
        {
            Vector3 screen = camera.WorldToScreenPoint(marker.Position);
            if (screen.Z <= 0f)
                continue;
            // The GUI counts pixels from the top of the window.
            float top = Tailhook.Engine.Rendering.Screen.Height - screen.Y - RaisePx;
            Gui.Label(screen.X - marker.Label.Length * LabelSizePx * 0.25f, top, marker.Label, LabelSizePx, marker.Colour);
        }
    }
}
