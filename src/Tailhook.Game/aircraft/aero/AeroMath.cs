using System;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Vector helpers of the aerodynamic parts. A vector no longer than 1e-5 counts as zero, so a term it would
/// steer (a rotation arm, a flow direction) drops out instead of blowing up into a huge unit vector.
/// </summary>
public static class AeroMath
{
    public const float RadToDeg = 57.29578f;
    public const float DegToRad = 0.017453292f;
    public const float ZeroLength = 1e-5f;

    public static Vector3 Normalise(Vector3 v) => VectorRules.Normalize(v);

    /// <summary>The same as <see cref="Normalise(Vector3)"/> for a vector whose length is already known.</summary>
    public static Vector3 Normalise(Vector3 v, float length) => length > ZeroLength ? v / length : Vector3.Zero;

    /// <summary><see cref="Normalise(Vector3)"/> in every lane of vectors of x, y and z components.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Normalise(ref Vector<float> x, ref Vector<float> y, ref Vector<float> z)
    {
        Vector<float> length = Vector.SquareRoot(x * x + y * y + z * z);
        Vector<int> measurable = Vector.GreaterThan(length, new Vector<float>(ZeroLength));
        x = Where(measurable, x / length);
        y = Where(measurable, y / length);
        z = Where(measurable, z / length);
    }

    /// <summary>The lanes of <paramref name="value"/> that a compare's mask marks, and +0 in the others: the same bits
    /// as selecting between the value and zero, in one AND (a select with zero is compiled as four instructions).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<float> Where(Vector<int> mask, Vector<float> value) => value & mask.As<int, float>();

    /// <summary>The lanes of <paramref name="ifSet"/> where the mask is set and of <paramref name="ifClear"/> elsewhere,
    /// for a mask whose every lane has all its bits set or none (a compare's, or marks written as -1 and 0): the same
    /// bits as <see cref="Vector.ConditionalSelect{T}(Vector{T}, Vector{T}, Vector{T})"/>, in one blend where the
    /// machine has one. That select mixes the vectors bit by bit, as it cannot know the mask comes in whole lanes,
    /// so it is compiled as AND, AND-NOT and OR whenever the mask is a value held, not a compare made in place.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<float> Select(Vector<int> mask, Vector<float> ifSet, Vector<float> ifClear)
    {
        if (Avx.IsSupported && Vector<float>.Count == Vector256<float>.Count)
            return Avx.BlendVariable(ifClear.AsVector256(), ifSet.AsVector256(), mask.As<int, float>().AsVector256()).AsVector();
        if (Sse41.IsSupported && Vector<float>.Count == Vector128<float>.Count)
            return Sse41.BlendVariable(ifClear.AsVector128(), ifSet.AsVector128(), mask.As<int, float>().AsVector128()).AsVector();
        return Vector.ConditionalSelect(mask, ifSet, ifClear);
    }

    /// <summary>u without its part along axis; u itself when the axis is (almost) zero.</summary>
    public static Vector3 ProjectOff(Vector3 u, Vector3 axis) => VectorRules.ProjectOnPlane(u, axis);

    /// <summary>The part of u along axis; zero when the axis is (almost) zero.</summary>
    public static Vector3 ProjectOnto(Vector3 u, Vector3 axis)
    {
        float axisSq = axis.LengthSquared();
        return axisSq < float.Epsilon ? Vector3.Zero : axis * (Vector3.Dot(u, axis) / axisSq);
    }

    /// <summary>acos in degrees of a cosine that rounding may have pushed just outside [-1, 1].</summary>
    public static float AcosDeg(float cosine) => MathF.Acos(Math.Clamp(cosine, -1f, 1f)) * RadToDeg;

    /// <summary>
    /// acos in degrees of cosines that rounding may have pushed just outside [-1, 1], a vector at a time, as
    /// <see cref="AcosDeg(float)"/> clamps them (a NaN stays NaN): within one rounding step of the single-value
    /// acos (1.4e-5 degrees at most). Through the arcsine's odd polynomial, of the half-angle above a half.
    /// </summary>
    public static Vector<float> AcosDeg(Vector<float> cosine)
    {
        // Clamped by its size, which is all the polynomial reads (the sign is taken from the cosine itself): one
        // compare and one blend on the way to the angle, not a compare and a blend at each end. A NaN fails the
        // compare and passes through, as it passes through a clamp.
        Vector<float> a = Vector.Abs(cosine);
        a = Select(Vector.GreaterThan(a, Vector<float>.One), Vector<float>.One, a);
        Vector<int> wide = Vector.GreaterThan(a, new Vector<float>(0.5f));
        Vector<float> half = (Vector<float>.One - a) * new Vector<float>(0.5f);
        Vector<float> z = Select(wide, half, a * a);
        Vector<float> s = Select(wide, Vector.SquareRoot(half), a);
        Vector<float> asin = ((((new Vector<float>(4.2163199048e-2f) * z + new Vector<float>(2.4181311049e-2f)) * z
            + new Vector<float>(4.5470025998e-2f)) * z + new Vector<float>(7.4953002686e-2f)) * z + new Vector<float>(1.6666752422e-1f)) * z * s + s;
        Vector<int> negative = Vector.LessThan(cosine, Vector<float>.Zero);
        var pi = new Vector<float>(MathF.PI);
        var halfPi = new Vector<float>(MathF.PI * 0.5f);
        Vector<float> fromWide = Select(negative, pi - (asin + asin), asin + asin);
        Vector<float> fromNarrow = Select(negative, halfPi + asin, halfPi - asin);
        return Select(wide, fromWide, fromNarrow) * new Vector<float>(RadToDeg);
    }

    /// <summary>-(Ω × r) = r × Ω, the air speed a point at arm r feels from the body's rotation Ω.</summary>
    public static Vector3 RotationFlow(Vector3 angularVelocity, Vector3 arm) => Vector3.Cross(arm, angularVelocity);

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
