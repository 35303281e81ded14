using System.Collections.Generic;
using System.Numerics;
using QW_FS.Base;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Game.Control;

/// <summary>
/// Shapes how a rigid body turns: at creation its principal moments are set from values per unit of mass; every
/// physics step each point mass is pushed away from the body's present rotation axis with a force growing with
/// the square of the turn rate.
/// </summary>
public sealed class AngularInertia : Component
{
    public Rigidbody? rigidbody;
    /// <summary>Stored with the scene; not read.</summary>
    public float rotationForce;
    /// <summary>Stored with the scene; not read.</summary>
    public Transform? ax;
    /// <summary>Principal moments of inertia per unit of mass (x, y, z).</summary>
    public Vector3 inertiaTensor;
    /// <summary>Stored with the scene; not read.</summary>
    public float currentInertia;
    /// <summary>Stored with the scene; not read.</summary>
    public float currentAngularMomentum;
    public List<MassElement> massElements = new();

    const float NormaliseEpsilon = 0.00001f;

    protected override void OnCreate()
    {
        if (rigidbody == null)
            return;
        // Scaled by the mass at this moment; later mass changes do not rescale it.
        rigidbody.InertiaTensor = inertiaTensor * rigidbody.Mass;
    }

    protected override void PhysicsStep()
    {
        if (rigidbody == null)
            return;
        for (int i = 0; i < massElements.Count; i++)
        {
            MassElement element = massElements[i];
            if (element.tf != null)
                ApplyCentrifugalForce(rigidbody, element.tf.Position, element.mass);
        }
    }

    /// <summary>Pushes the point mass <paramref name="m"/> at <paramref name="p"/> away from the body's rotation axis.</summary>
    public static void ApplyCentrifugalForce(Rigidbody body, Vector3 p, float m) =>
        body.AddForceAtPosition(CentrifugalForce(body.AngularVelocity, body.WorldCenterOfMass, p, m, Clock.FixedDeltaTime), p);

    /// <summary>
    /// The force on a point mass m at p of a body turning at ω about an axis through its centre of mass C:
    /// away from the axis, of magnitude m·w²·|r|²·Δt, r being the point's distance from the axis.
    /// </summary>
    internal static Vector3 CentrifugalForce(Vector3 omega, Vector3 centre, Vector3 p, float m, float dt)
    {
        float w = omega.Length();
        Vector3 a = w > NormaliseEpsilon ? omega / w : Vector3.Zero;
        Vector3 closest = a == Vector3.Zero ? centre : centre + a * Vector3.Dot(p - centre, a);
        Vector3 r = closest - p;
        float k = w * (w * -m) * r.Length() * dt;
        return r * k;
    }
}
