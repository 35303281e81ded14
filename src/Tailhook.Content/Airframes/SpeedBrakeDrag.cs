using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.Airframes;

/// <summary>
/// The drag of brake surfaces the panel model does not give (a surface bent into the flow past its stall only
/// turns its section's chord a few degrees, and a fuselage brake has no panel at all): a drag panel of the
/// surfaces' full-out drag area, scaled each step by how far the brake channel has them out.
/// </summary>
public sealed class SpeedBrakeDrag : AircraftComponent
{
    /// <summary>A flat plate's drag coefficient broadside to the flow (Hoerner, Fluid-Dynamic Drag).</summary>
    public const float PlateBroadsideCd = 1.17f;

    public Wing? panel;
    public DeflectionControlBase? brake;
    /// <summary>The channel's deflection with the brake fully out, degrees.</summary>
    public float fullOutDeg = 20f;

    /// <summary>
    /// The drag area of a brake surface of <paramref name="areaM2"/> hinged <paramref name="deg"/> out into the
    /// flow: the area it shows the flow, at a flat plate's broadside drag coefficient.
    /// </summary>
    public static float PlateDragAreaM2(float areaM2, float deg) => areaM2 * MathF.Sin(deg * FrameMath.DegToRad) * PlateBroadsideCd;

    /// <summary>
    /// The drag panel of <paramref name="dragAreaM2"/> at <paramref name="position"/> (where the brake surfaces'
    /// drag acts, so its pitching moment comes with it), following <paramref name="brake"/> out to
    /// <paramref name="fullOutDeg"/>; in at the start.
    /// </summary>
    public static SpeedBrakeDrag Add(SceneObject root, string typeName, Vector3 position, float dragAreaM2,
        DeflectionControlBase brake, float fullOutDeg)
    {
        SpeedBrakeDrag drag = root.AddComponent<SpeedBrakeDrag>();
        drag.panel = JetTemplate.AddDragPanel(root, "SpeedBrakeDrag", position, dragAreaM2, JetAerofoils.DragOnly(typeName + " speed brake drag"));
        drag.panel.ratio = 0f;
        drag.brake = brake;
        drag.fullOutDeg = fullOutDeg;
        return drag;
    }

    /// <summary>
    /// Twin rudders splayed out as a brake: each rudder (the fleet's hinge at 0.3 of the fin's chord, over the
    /// whole fin) shows sin <paramref name="fullOutDeg"/> of its area to the flow, the pair's drag acting behind
    /// and above the centre of gravity at mid fin.
    /// </summary>
    public static SpeedBrakeDrag AddSplayedRudders(SceneObject root, JetType type, PanelData fin, DeflectionControlBase brake, float fullOutDeg)
    {
        float areaM2 = 2f * PlateDragAreaM2(JetSurfaces.RudderChordFraction * fin.AreaM2, fullOutDeg);
        var position = new Vector3(0f, fin.RootLeadingEdgeM.Y + 0.5f * fin.SpanM, fin.RootLeadingEdgeM.Z - fin.RootChordM);
        return Add(root, type.Name, position, areaM2, brake, fullOutDeg);
    }

    protected override void PhysicsStep()
    {
        if (panel == null || brake == null || !(fullOutDeg > 0f))
            return;
        panel.ratio = Math.Clamp(MathF.Abs(brake.deflection) / fullOutDeg, 0f, 1f);
    }
}
