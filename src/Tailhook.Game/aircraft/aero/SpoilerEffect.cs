using Tailhook.Engine.Scene;
using Tailhook.Engine.Maths;

namespace Tailhook.Game;

/// <summary>A spoiler's lift and drag coefficients over the section's angle of attack, with the spoiler
/// channel's current value.</summary>
public sealed class SpoilerEffect : AircraftComponent
{
    public bool[]? AffectedSections;
    public DeflectionControlBase? spoiler;
    public Curve spoilerCL = new();
    public Curve spoilerCD = new();
    /// <summary>Read the drag curve at |α| and give it α's sign.</summary>
    public bool syncSpoilerCD;

    /// <summary>A spoiler without its channel is retracted: value 0.</summary>
    public void SetSpoilerEffect(out float lift, out float drag, out float value, float angleOfAttack)
    {
        lift = spoilerCL.Evaluate(angleOfAttack);
        drag = syncSpoilerCD
            ? (angleOfAttack < 0f ? -spoilerCD.Evaluate(-angleOfAttack) : spoilerCD.Evaluate(angleOfAttack))
            : spoilerCD.Evaluate(angleOfAttack);
        value = spoiler.IsAlive() ? spoiler!.spoilerValue : 0f;
    }
}
