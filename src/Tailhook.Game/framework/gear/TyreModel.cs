using System;
using Tailhook.Engine.Scene;

namespace QW_FS.Systems.Controls;

/// <summary>
/// Tyre friction from load and slip by the Magic Formula (Bakker, Nyborg and Pacejka, 1987): a constant shape
/// factor for each direction, load-dependent peak, stiffness and curvature, and camber terms sideways. Both
/// operations give the force per unit load, so the caller multiplies by its own normal force. Stateless: one
/// component may serve several gear legs.
/// </summary>
public sealed class TyreModel : Component
{
    public const float MinLoadKn = 0.001f, MaxLoadKn = 40f;
    const float LongitudinalShape = 1.65f, LateralShape = 1.3f;

    /// <summary>a1..a12 of the lateral formula (entries 0..11).</summary>
    public float[] fyparameters = Array.Empty<float>();
    /// <summary>b1..b8 of the longitudinal formula (entries 0..7).</summary>
    public float[] fxparameters = Array.Empty<float>();

    /// <summary>Longitudinal force per unit load at a load in kN and a slip in per cent.</summary>
    public float CalculateFx(float loadKn, float slip)
    {
        float[] b = Coefficients(fxparameters, 8, nameof(fxparameters));
        float fz = ClampLoad(loadKn);
        float fz2 = fz * fz;
        float d = b[0] * fz2 + b[1] * fz;
        float bcd = (b[2] * fz2 + b[3] * fz) * MathF.Exp(-b[4] * fz);
        float stiffness = bcd / (LongitudinalShape * d);
        float e = b[5] * fz2 + b[6] * fz + b[7];
        float fx = d * MathF.Sin(LongitudinalShape * MathF.Atan(stiffness * (1f - e) * slip + e * MathF.Atan(stiffness * slip)));
        return PerUnitLoad(fx, fz);
    }

    /// <summary>Lateral force per unit load at a load in kN, a slip angle and a camber in degrees.</summary>
    public float CalculateFy(float loadKn, float slipAngleDeg, float camberDeg)
    {
        float[] a = Coefficients(fyparameters, 12, nameof(fyparameters));
        float fz = ClampLoad(loadKn);
        float fz2 = fz * fz;
        float d = a[0] * fz2 + a[1] * fz;
        float bcd = a[2] * MathF.Sin(a[3] * MathF.Atan(a[4] * fz)) * (1f - a[11] * MathF.Abs(camberDeg));
        float stiffness = bcd / (LateralShape * d);
        float e = a[5] * fz2 + a[6] * fz + a[7];
        float x = slipAngleDeg + a[8] * camberDeg;
        float sv = (a[9] * fz2 + a[10] * fz) * camberDeg;
        float fy = d * MathF.Sin(LateralShape * MathF.Atan(stiffness * (1f - e) * x + e * MathF.Atan(stiffness * x))) + sv;
        return PerUnitLoad(fy, fz);
    }

    // Loads outside the formula's fitted range are held at its ends; below zero means a wheel just touching.
    static float ClampLoad(float loadKn) => loadKn < MinLoadKn || float.IsNaN(loadKn) ? MinLoadKn : MathF.Min(loadKn, MaxLoadKn);

    // A coefficient set whose peak is 0 gives 0/0: no friction that step rather than a NaN force on the body.
    static float PerUnitLoad(float forceN, float loadKn) => (float.IsNaN(forceN) ? 0f : forceN * 0.001f) / loadKn;

    float[] Coefficients(float[]? values, int count, string name)
    {
        if (values == null || values.Length < count)
            throw new InvalidOperationException(this + ": " + name + " holds " + (values?.Length ?? 0) + " coefficients, needs " + count);
        return values;
    }
}
