using System.Numerics;
using Tailhook.Content.Meshes;
using Tailhook.Engine.Maths;
using Tailhook.Game;

namespace Tailhook.Content.Airframes;

/// <summary>Draws a panel from the very corners the panel wing flies, thickened about its plane by its thickness ratio.</summary>
public static class PanelMesh
{
    public static BoxMeshBuilder AddPanel(this BoxMeshBuilder builder, PanelData panel, ColorF color)
    {
        PanelGeometry g = panel.Geometry();
        Vector3 up = panel.Up;
        Vector3 root = up * (panel.ThicknessRatio * panel.RootChordM * 0.5f);
        Vector3 tip = up * (panel.ThicknessRatio * panel.TipChordM * 0.5f);
        Vector3[] lower = { g.RootLeadingEdge - root, g.TipLeadingEdge - tip, g.TipTrailingEdge - tip, g.RootTrailingEdge - root };
        Vector3[] upper = { g.RootLeadingEdge + root, g.TipLeadingEdge + tip, g.TipTrailingEdge + tip, g.RootTrailingEdge + root };
        return builder.AddHexahedron(lower, upper, color);
    }
}
