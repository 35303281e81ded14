using System;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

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

    /// <summary>
    /// <paramref name="v"/> turned by <paramref name="rotation"/>, bit for bit as <see cref="Vector3.Transform(Vector3, Quaternion)"/>
    /// turns it: the same two quaternion products, lane by lane in the same order, of (v, 1) and the conjugate.
    /// The library's turn is too big for the JIT to inline, so every call spills the caller's live vectors; this
    /// one is inlined. Its multiply-adds all multiply by ±1, which is exact, so they round as a separate multiply
    /// and add would, with or without fused hardware.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 Rotate(Quaternion rotation, Vector3 v)
    {
        Vector128<float> q = rotation.AsVector128();
        Vector128<float> conjugate = q * Vector128.Create(-1f, -1f, -1f, 1f);
        Vector128<float> point = Vector128.Create(v.X, v.Y, v.Z, 1f);
        return Product(q, Product(point, conjugate)).AsVector3();
    }

    // The quaternion product a·b, as the library's Quaternion multiplication forms it.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static Vector128<float> Product(Vector128<float> a, Vector128<float> b)
    {
        Vector128<float> sum = b * a.GetElement(3);
        sum = Vector128.MultiplyAddEstimate(Vector128.Shuffle(b, Vector128.Create(3, 2, 1, 0)) * a.GetElement(0), Vector128.Create(1f, -1f, 1f, -1f), sum);
        sum = Vector128.MultiplyAddEstimate(Vector128.Shuffle(b, Vector128.Create(2, 3, 0, 1)) * a.GetElement(1), Vector128.Create(1f, 1f, -1f, -1f), sum);
        return Vector128.MultiplyAddEstimate(Vector128.Shuffle(b, Vector128.Create(1, 0, 3, 2)) * a.GetElement(2), Vector128.Create(-1f, 1f, 1f, -1f), sum);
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
