using System;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tailhook.Game.Foundation;

/// <summary>
/// The single-precision vector rules the heading and earth-frame code is defined by: the thresholds decide what
/// a degenerate direction gives (zero vector, angle 0), so they are kept exactly here in one place.
/// </summary>
internal static class VectorRules
{
    const float RadToDeg = 57.29578f;

    /// <summary>Divides by the length when it is above 1e-5; otherwise the zero vector.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 Normalize(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }

    /// <summary>v − n·(v·n)/(n·n); v unchanged when n·n is below the smallest positive float.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 n)
    {
        float nn = Vector3.Dot(n, n);
        if (nn < float.Epsilon)
            return v;
        return v - n * (Vector3.Dot(v, n) / nn);
    }

    /// <summary>Unsigned angle in degrees; 0 when either vector is (nearly) zero.</summary>
    public static float AngleDeg(Vector3 a, Vector3 b)
    {
        float q = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (q < 1e-15f)
            return 0;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / q, -1f, 1f)) * RadToDeg;
    }
}
