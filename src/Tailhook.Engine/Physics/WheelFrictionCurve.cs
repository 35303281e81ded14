using System;

namespace Tailhook.Engine.Physics;

/// <summary>
/// Tyre friction against slip: rises from 0 to the extremum, falls to the asymptote, then stays there.
/// Values are friction coefficients (force per newton of suspension load) before <see cref="Stiffness"/> scales them.
/// </summary>
public struct WheelFrictionCurve
{
    public float ExtremumSlip;
    public float ExtremumValue;
    public float AsymptoteSlip;
    public float AsymptoteValue;
    public float Stiffness;

    public WheelFrictionCurve(float extremumSlip, float extremumValue, float asymptoteSlip, float asymptoteValue, float stiffness = 1f)
    {
        ExtremumSlip = extremumSlip;
        ExtremumValue = extremumValue;
        AsymptoteSlip = asymptoteSlip;
        AsymptoteValue = asymptoteValue;
        Stiffness = stiffness;
    }

    /// <summary>Rolling direction: grips hardest at 0.4 slip, half of that once skidding.</summary>
    public static WheelFrictionCurve DefaultForward => new(0.4f, 1f, 0.8f, 0.5f);

    /// <summary>Sideways: a sharper peak, more grip left when sliding.</summary>
    public static WheelFrictionCurve DefaultSideways => new(0.2f, 1f, 0.5f, 0.75f);

    /// <summary>Largest coefficient, reached at the extremum slip: the limit of sticking friction.</summary>
    public readonly float PeakCoefficient => ExtremumValue * Stiffness;

    /// <summary>
    /// Friction coefficient at a slip (its sign is ignored), stiffness included. Both pieces are Hermite cubics with a flat
    /// tangent at the extremum and at the asymptote; the rise starts with twice the secant slope, which makes it the
    /// parabola v·t(2 − t) and keeps it from overshooting the extremum.
    /// </summary>
    public readonly float Evaluate(float slip)
    {
        float s = MathF.Abs(slip);
        float value;
        if (s < ExtremumSlip)
        {
            float t = s / ExtremumSlip;
            value = ExtremumValue * t * (2f - t);
        }
        else if (s < AsymptoteSlip)
        {
            float t = (s - ExtremumSlip) / (AsymptoteSlip - ExtremumSlip);
            float blend = t * t * (3f - 2f * t);
            value = ExtremumValue + (AsymptoteValue - ExtremumValue) * blend;
        }
        else
        {
            value = AsymptoteValue;
        }
        return value * Stiffness;
    }

    /// <summary>
    /// Slip on the rising piece at which the tyre gives <paramref name="shareOfPeak"/> of its peak (clamped to 0..1):
    /// the inverse of v·t(2 − t), so a tyre giving all it has sits at the extremum slip.
    /// </summary>
    public readonly float RisingSlip(float shareOfPeak) =>
        ExtremumSlip * (1f - MathF.Sqrt(1f - Math.Clamp(shareOfPeak, 0f, 1f)));

    /// <summary>The most friction the tyre gives at this slip: the peak while it still grips, the curve once it slides.</summary>
    internal readonly float LimitCoefficient(float slip) =>
        MathF.Abs(slip) <= ExtremumSlip ? PeakCoefficient : Evaluate(slip);
}
