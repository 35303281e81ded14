using System;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tailhook.Engine.Physics;

/// <summary>
/// Dot products and lengths component by component, for the per-wheel work of every sub-step: on some processors the
/// packed dot product costs several times the three multiplies, and the sum comes out the same.
/// </summary>
internal static class PhysicsMath
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Dot(in Vector3 a, in Vector3 b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Length(in Vector3 v) => MathF.Sqrt(Dot(v, v));
}
