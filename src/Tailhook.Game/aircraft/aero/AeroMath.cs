using System;
using System.Numerics;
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

    /// <summary>-(Ω × r) = r × Ω, the air speed a point at arm r feels from the body's rotation Ω.</summary>
    public static Vector3 RotationFlow(Vector3 angularVelocity, Vector3 arm) => Vector3.Cross(arm, angularVelocity);

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
