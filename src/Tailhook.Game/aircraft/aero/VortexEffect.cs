using Tailhook.Engine.Scene;
using Tailhook.Engine.Maths;

namespace Tailhook.Game;

/// <summary>Vortex lift: a lift factor over the wing's angle of attack.</summary>
public sealed class VortexEffect : AircraftComponent
{
    public bool[]? AffectedSections;
    public Curve? effectCurve;
    public Wing? wing;

    protected override void OnCreate() => wing = GetComponent<Wing>();

    /// <summary>Evaluated at the wing's own last angle of attack (the value passed in); 1 without a curve.</summary>
    public void SetVortexEffect(float angleOfAttack, out float factor)
    {
        float alpha = wing.IsAlive() ? wing!.angleOfAttack : angleOfAttack;
        factor = effectCurve != null ? effectCurve.Evaluate(alpha) : 1f;
    }
}
