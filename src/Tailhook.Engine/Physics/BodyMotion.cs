using System.Numerics;

namespace Tailhook.Engine.Physics;

/// <summary>
/// Velocities and mass properties of one body for the wheel passes: impulses change the copy, which goes back to the
/// physics body once all its wheels are done.
/// </summary>
internal struct BodyMotion
{
    public Vector3 Velocity;
    public Vector3 AngularVelocity;
    public Vector3 CenterOfMass;
    public Quaternion Orientation;
    public float InverseMass;

    /// <summary>Inverse inertia about the centre of mass in body axes (symmetric; only the 3×3 part is used).</summary>
    public Matrix4x4 InverseInertiaLocal;

    public readonly Vector3 PointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - CenterOfMass);

    /// <summary>World inverse inertia times a vector: R I⁻¹ Rᵀ v.</summary>
    public readonly Vector3 InverseInertiaTimes(Vector3 worldVector)
    {
        Vector3 local = Vector3.Transform(worldVector, Quaternion.Conjugate(Orientation));
        return Vector3.Transform(Vector3.TransformNormal(local, InverseInertiaLocal), Orientation);
    }

    /// <summary>The inverse inertia turned into world axes, R I⁻¹ Rᵀ: once for many products in the same orientation.</summary>
    public readonly Matrix4x4 WorldInverseInertia()
    {
        Matrix4x4 rotation = Matrix4x4.CreateFromQuaternion(Orientation);
        return Matrix4x4.Transpose(rotation) * InverseInertiaLocal * rotation;
    }
}
