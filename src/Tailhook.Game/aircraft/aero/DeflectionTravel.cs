using System;
using System.Numerics;

namespace Tailhook.Game;

/// <summary>Range and normalised reading of a surface deflection in degrees.</summary>
public static class DeflectionTravel
{
    /// <summary>Below the lower limit gives the lower limit, otherwise above the upper one the upper
    /// (a plain clamp whenever lower &lt;= upper, and never a throw when the editor swapped them).</summary>
    public static float Limit(float deflection, Vector2 limits)
    {
        if (deflection < limits.X)
            return limits.X;
        return deflection > limits.Y ? limits.Y : deflection;
    }

    /// <summary>The older surfaces' law: the mixed command times the largest deflection, held within ± its size (a
    /// negative largest deflection reverses the surface).</summary>
    public static float Symmetric(float mixedCommand, float maxDeflectionDeg)
    {
        float limit = MathF.Abs(maxDeflectionDeg);
        return Math.Clamp(mixedCommand * maxDeflectionDeg, -limit, limit);
    }

    /// <summary>
    /// The signed deflection as a fraction of the limit on its side: s / upper when s is positive, else
    /// |s / lower|. A side whose limit is 0 (a flap that only travels one way) has no travel to divide by:
    /// it is measured against the other side's limit instead, and reads 0 when both limits are 0.
    /// </summary>
    public static float Normalised(float signedDeflection, Vector2 limits)
    {
        float side = signedDeflection > 0f ? limits.Y : limits.X;
        float other = signedDeflection > 0f ? limits.X : limits.Y;
        float divisor = side != 0f ? side : other;
        return divisor != 0f ? MathF.Abs(signedDeflection / divisor) : 0f;
    }
}
