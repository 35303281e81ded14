using System;
using Tailhook.Game;

namespace Tailhook.Content.Airframes;

/// <summary>
/// The drag of brake surfaces the panel model does not give (a surface bent into the flow past its stall only
/// turns its section's chord a few degrees): a drag panel of the surfaces' full-out drag area, scaled each step
/// by how far the brake channel has them out.
/// </summary>
public sealed class SpeedBrakeDrag : AircraftComponent
{
    public Wing? panel;
    public DeflectionControlBase? brake;
    /// <summary>The channel's deflection with the brake fully out, degrees.</summary>
    public float fullOutDeg = 20f;

    protected override void PhysicsStep()
    {
        if (panel == null || brake == null || !(fullOutDeg > 0f))
            return;
        panel.ratio = Math.Clamp(MathF.Abs(brake.deflection) / fullOutDeg, 0f, 1f);
    }
}
