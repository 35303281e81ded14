using System;
using System.Numerics;
using Tailhook.Content.Airframes;
using Tailhook.Content.Meshes;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;

namespace Tailhook.Content.FA18C;

/// <summary>
/// The F/A-18C as the player sees it: the panels drawn from the same layouts the panel wings fly, a lofted
/// fuselage, canopy, leading-edge extensions, nozzles and gear legs. Cross-sections were measured off published
/// three-view drawings and rounded; colours are the Navy's two tactical greys, picked by eye.
/// </summary>
public static class FA18CMesh
{
    static readonly ColorF Paint = new(0.60f, 0.63f, 0.66f);
    static readonly ColorF DarkPaint = new(0.48f, 0.51f, 0.55f);
    static readonly ColorF Canopy = new(0.12f, 0.16f, 0.22f);
    static readonly ColorF Metal = new(0.25f, 0.24f, 0.23f);
    static readonly ColorF Tyre = new(0.08f, 0.08f, 0.08f);

    const int LoftSides = 16;

    // Nose to tail: centre (x, y, z), half-width, half-height, squareness. The body is round at the radome, widens
    // into the squarer intake and engine bays under the extensions, and narrows to the nozzles.
    static readonly LoftSection[] Fuselage =
    {
        new(new Vector3(0f, -0.05f, 8.9f), 0f, 0f),
        new(new Vector3(0f, -0.05f, 8.3f), 0.28f, 0.28f),
        new(new Vector3(0f, 0f, 7.3f), 0.45f, 0.45f),
        new(new Vector3(0f, 0.05f, 6.0f), 0.58f, 0.6f, 0.1f),
        new(new Vector3(0f, 0.05f, 4.8f), 0.66f, 0.68f, 0.2f),
        new(new Vector3(0f, 0f, 3.6f), 0.82f, 0.74f, 0.35f),
        new(new Vector3(0f, -0.05f, 2.0f), 1.05f, 0.8f, 0.5f),
        new(new Vector3(0f, -0.05f, 0f), 1.1f, 0.78f, 0.5f),
        new(new Vector3(0f, -0.05f, -2.5f), 1.05f, 0.72f, 0.5f),
        new(new Vector3(0f, 0f, -5.0f), 0.95f, 0.62f, 0.5f),
        new(new Vector3(0f, 0f, -7.0f), 0.85f, 0.52f, 0.4f),
        new(new Vector3(0f, -0.05f, -7.9f), 0.8f, 0.42f, 0.4f),
        new(new Vector3(0f, -0.05f, -7.95f), 0f, 0f),
    };

    static readonly LoftSection[] CanopySections =
    {
        new(new Vector3(0f, 0.58f, 6.3f), 0f, 0f),
        new(new Vector3(0f, 0.6f, 5.7f), 0.3f, 0.26f),
        new(new Vector3(0f, 0.64f, 4.6f), 0.38f, 0.34f),
        new(new Vector3(0f, 0.6f, 3.4f), 0.34f, 0.28f),
        new(new Vector3(0f, 0.5f, 2.3f), 0f, 0f),
    };

    /// <param name="stabilatorsApart">Leaves out the stabilators, which the aircraft draws on their own hinges.</param>
    public static Mesh Build(bool stabilatorsApart = false)
    {
        var builder = new BoxMeshBuilder();
        builder.AddLoft(Fuselage, LoftSides, Paint);
        builder.AddLoft(CanopySections, LoftSides, Canopy);
        foreach (PanelData panel in FA18CAirframe.Panels)
        {
            if (!stabilatorsApart || (panel != FA18CAirframe.RightStabilator && panel != FA18CAirframe.LeftStabilator))
                builder.AddPanel(panel, Paint);
        }
        AddExtensions(builder);
        foreach (Vector3 nozzle in new[] { FA18CAirframe.LeftNozzleM, FA18CAirframe.RightNozzleM })
            AddNozzle(builder, nozzle);
        foreach (GearLegData leg in FA18CAirframe.Gear)
            AddGearLeg(builder, leg);
        return builder.Build("F/A-18C");
    }

    // The leading-edge extensions run from beside the cockpit to the wing roots. Their lift is part of the wing
    // tables, so they are drawn only.
    static void AddExtensions(BoxMeshBuilder builder)
    {
        const float y = -0.02f, half = 0.04f;
        foreach (float side in new[] { 1f, -1f })
        {
            Vector3[] outline =
            {
                new(0.55f * side, y, 5.6f), new(1.2f * side, y, 3.0f), new(1.6f * side, y, 1.2f), new(0.9f * side, y, 1.0f),
            };
            var lower = new Vector3[4];
            var upper = new Vector3[4];
            for (int i = 0; i < 4; i++)
            {
                lower[i] = outline[i] - Vector3.UnitY * half;
                upper[i] = outline[i] + Vector3.UnitY * half;
            }
            builder.AddHexahedron(lower, upper, DarkPaint);
        }
    }

    static void AddNozzle(BoxMeshBuilder builder, Vector3 exit)
    {
        LoftSection[] nozzle =
        {
            new(exit + new Vector3(0f, 0f, 0.9f), 0.42f, 0.42f),
            new(exit, 0.36f, 0.36f),
            new(exit - new Vector3(0f, 0f, 0.02f), 0f, 0f),
        };
        builder.AddLoft(nozzle, LoftSides, Metal);
    }

    // A strut from its top down to the wheel at static compression, and the tyre as a flat box across it.
    static void AddGearLeg(BoxMeshBuilder builder, GearLegData leg)
    {
        float depth = FA18CAirframe.CgHeightAtRestM - leg.RadiusM;
        Vector3 top = leg.StrutTopM, axle = new(top.X, -depth, top.Z);
        float strut = top.Y - axle.Y;
        builder.AddBox((top + axle) * 0.5f, new Vector3(0.14f, MathF.Max(strut, 0.1f), 0.14f), Metal);
        builder.AddBox(axle, new Vector3(leg.RadiusM * 0.7f, leg.RadiusM * 2f, leg.RadiusM * 2f), Tyre);
    }
}
