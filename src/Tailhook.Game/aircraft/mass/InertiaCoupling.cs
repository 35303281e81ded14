using System.Numerics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// The inertia coupling of a long, heavy fuselage: four mass points riding with the airframe each feel the
/// centrifugal force of the rotation about the instantaneous axis through the CG marker, applied where they
/// sit. In a fast roll about an axis off the fuselage line the nose and tail are flung out, pitching or yawing
/// the aircraft.
/// </summary>
public sealed class InertiaCoupling : AircraftComponent
{
    // The front and back points each carry half the mass, the side points a fifth each.
    const float FrontBackShare = 2.5f / 5f;
    const float SideShare = 1f / 5f;

    public Transform? CG;
    public Transform? fCG;
    public Transform? bCG;
    /// <summary>Also apply the left and right points.</summary>
    public bool LR = true;
    public Transform? lCG;
    public Transform? rCG;
    public float multi = 1f;

    Rigidbody? _rigidBody;
    FiniteGuard _guard;

    protected override void Start()
    {
        _rigidBody = AircraftBase?.Rb;
        // These mass points stand in for the physics' own gyroscopic term; with both the coupling would count twice.
        if (_rigidBody != null)
            _rigidBody.Gyroscopic = false;
    }

    protected override void PhysicsStep()
    {
        Rigidbody? rb = _rigidBody;
        if (rb == null || !CG.IsAlive())
            return;
        Vector3 omega = rb.AngularVelocity;
        Vector3 axisPoint = CG!.Position;
        float mass = rb.Mass;
        Apply(rb, omega, axisPoint, fCG, mass * FrontBackShare);
        Apply(rb, omega, axisPoint, bCG, mass * FrontBackShare);
        if (!LR)
            return;
        Apply(rb, omega, axisPoint, lCG, mass * SideShare);
        Apply(rb, omega, axisPoint, rCG, mass * SideShare);
    }

    void Apply(Rigidbody rb, Vector3 omega, Vector3 axisPoint, Transform? point, float share)
    {
        if (!point.IsAlive())
            return;
        Vector3 position = point!.Position;
        Vector3 force = InertiaSchedule.CentrifugalForce(omega, axisPoint, position, share) * multi;
        rb.AddForceAtPosition(_guard.Pass(force, this, "coupling force"), position);
    }
}
