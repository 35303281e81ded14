using System;
using System.Numerics;

namespace Tailhook.Engine.Physics;

/// <summary>
/// The gyroscopic part of Euler's equations, I·ω̇ = −ω × (I·ω), over one sub-step in body axes, by the implicit
/// midpoint rule: I·(ω' − ω) = −h·Ω × (I·Ω) with Ω = (ω + ω')/2. That rule keeps the body's kinetic energy and the
/// length of its angular momentum (both quadratic in ω) for any step, so thin bodies spun fast neither gain energy
/// (as the explicit term does) nor lose it (as implicit Euler, Jitter2's own option, does). Its new angular momentum
/// is the old one turned by the Cayley rotation of −h·Ω; turning the body by that same rotation keeps the world
/// angular momentum too, so <see cref="Turn"/> gives the angular velocity that turns the body by it over the
/// sub-step (Jitter2 turns a body by the exact exponential of ω·h).
/// </summary>
internal static class GyroscopicStep
{
    /// <summary>
    /// One Newton step on the midpoint equation from Ω = ω: the midpoint angular velocity Ω (body axes) over
    /// <paramref name="h"/>; <paramref name="inertia"/> is the body-axes inertia (symmetric, 3×3 part used). The body
    /// ends the sub-step with 2·Ω − ω and is turned by <see cref="Turn"/> of Ω.
    /// </summary>
    public static Vector3 Midpoint(in Matrix4x4 inertia, Vector3 omega, float h)
    {
        Vector3 momentum = Times(inertia, omega);
        // F(Ω) = 2·I·(Ω − ω) + h·Ω × I·Ω; at Ω = ω it is h·ω × I·ω, and its Jacobian 2·I + h·([ω]×·I − [I·ω]×).
        Vector3 residual = h * Vector3.Cross(omega, momentum);
        Vector3 c0 = 2f * Column(inertia, 0) + h * (Vector3.Cross(omega, Column(inertia, 0)) - Vector3.Cross(momentum, Vector3.UnitX));
        Vector3 c1 = 2f * Column(inertia, 1) + h * (Vector3.Cross(omega, Column(inertia, 1)) - Vector3.Cross(momentum, Vector3.UnitY));
        Vector3 c2 = 2f * Column(inertia, 2) + h * (Vector3.Cross(omega, Column(inertia, 2)) - Vector3.Cross(momentum, Vector3.UnitZ));
        return omega - SolveColumns(c0, c1, c2, residual);
    }

    /// <summary>The angular velocity (body axes) that turns the body over <paramref name="h"/> as the Cayley rotation
    /// of h·Ω does.</summary>
    public static Vector3 Turn(Vector3 midpoint, float h)
    {
        // The Cayley rotation of h·Ω turns by 2·atan(h|Ω|/2); the exponential Jitter2 applies turns by h|Ω|.
        float angle = h * midpoint.Length();
        return angle > 1e-4f ? midpoint * (2f * MathF.Atan(0.5f * angle) / angle) : midpoint;
    }

    static Vector3 Column(in Matrix4x4 m, int i) => i switch
    {
        0 => new Vector3(m.M11, m.M21, m.M31),
        1 => new Vector3(m.M12, m.M22, m.M32),
        _ => new Vector3(m.M13, m.M23, m.M33),
    };

    static Vector3 Times(in Matrix4x4 m, Vector3 v) => new(
        m.M11 * v.X + m.M12 * v.Y + m.M13 * v.Z,
        m.M21 * v.X + m.M22 * v.Y + m.M23 * v.Z,
        m.M31 * v.X + m.M32 * v.Y + m.M33 * v.Z);

    // x with [c0 c1 c2]·x = b, by Cramer's rule; the Jacobian stays close to 2·I, so it is never near singular.
    static Vector3 SolveColumns(Vector3 c0, Vector3 c1, Vector3 c2, Vector3 b)
    {
        Vector3 r0 = Vector3.Cross(c1, c2);
        float det = Vector3.Dot(c0, r0);
        if (!(MathF.Abs(det) > 0f))
            return Vector3.Zero;
        return new Vector3(Vector3.Dot(b, r0), Vector3.Dot(c0, Vector3.Cross(b, c2)), Vector3.Dot(c0, Vector3.Cross(c1, b))) / det;
    }
}
