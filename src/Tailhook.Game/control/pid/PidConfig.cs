using Tailhook.Engine.Maths;

namespace Tailhook.Game.Control;

/// <summary>
/// Gain schedule asset of one loop: two parameter sets and an interpolation factor over indicated airspeed in
/// knots. Shared read-only by the gain tables that name it.
/// </summary>
public sealed class PidConfig
{
    /// <summary>Parameters where the curve gives 1 or more.</summary>
    public PidParameters p1;
    /// <summary>Parameters where the curve gives 0 or less.</summary>
    public PidParameters p2;
    public Curve lerpVsKts = Curve.Constant(0f, 1f, 0f);

    /// <summary>The parameters at this airspeed.</summary>
    public PidParameters At(float knots) => NPID.Lerp(p2, p1, lerpVsKts.Evaluate(knots));
}
