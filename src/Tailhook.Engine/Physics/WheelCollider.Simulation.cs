using System;
using System.Numerics;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.Physics;

// The wheel's side of the physics step: its frame on the body, its ray result and its spin.
public sealed partial class WheelCollider
{
    internal const int MaxSubsteps = 20;

    // Below this speed slips are measured against it instead, so a parked tyre does not read huge slips from noise.
    const float SlipSpeedFloorMps = 0.5f;

    internal PhysicsWorld? World;
    internal Rigidbody? Body;

    // Strut top, strut up and rolling direction in the body's centre-of-mass frame. They are taken from the scene
    // again only once the strut may have moved on its body (StrutMoved): its pose or one between it and the body
    // written by game code, its centre, its body, the body's centre of mass or any scale changed.
    internal Vector3 TopLocal;
    internal Vector3 UpLocal;
    internal Vector3 ForwardLocal;
    internal bool StrutMoved = true;

    // The layers its ray meets, from its object's layer as the step began: no game code runs between its sub-steps.
    internal int GroundMask;

    // This sub-step's ray result, and its strut axis in world axes (taken for a ray that was cast: only a wheel
    // that touches reads it).
    internal Vector3 UpWorld;
    internal bool Touching;
    internal float ContactDistanceM;
    internal Vector3 ContactPoint;
    internal Vector3 ContactNormal;
    internal Vector3 GroundVelocity;
    internal Collider? GroundCollider;

    // The tyre constraint of the last sub-step: a warm start for the next one.
    internal float ForwardImpulse;
    internal float SidewaysImpulse;

    // Over the whole fixed step: grounded if any sub-step touched, with that last touching sub-step's contact. A
    // strut that leaves the ground in the last sub-step of a step still carried weight in it; reading only the last
    // sub-step made the gear flicker airborne through rotation and touchdown.
    bool _grounded;
    WheelHit _hit;
    float _compressionM;
    float _spinRadPerSec;
    float _spinAngleRad;
    float _sprungMassKg;

    internal void SetSprungMass(float kg) => _sprungMassKg = kg;

    internal void TakeStrut(Rigidbody rb)
    {
        Quaternion inverse = Quaternion.Conjugate(rb.Transform.Rotation);
        Transform t = Transform;
        TopLocal = Vector3.Transform(t.TransformPoint(Center) - rb.Transform.Position, inverse) - rb.BodyCenterOfMass;
        UpLocal = Vector3.Normalize(Vector3.Transform(t.Up, inverse));
        ForwardLocal = Vector3.Normalize(Vector3.Transform(t.Forward, inverse));
        StrutMoved = false;
    }

    /// <summary>This sub-step's ray met no ground.</summary>
    internal void MeetNothing()
    {
        Touching = false;
        GroundCollider = null;
    }

    /// <summary>Before the step's sub-steps: the step's contact starts unknown.</summary>
    internal void BeginStep()
    {
        _grounded = false;
        _hit = default;
    }

    internal int SubstepsFor(float bodySpeedMps) =>
        bodySpeedMps < _substepSpeedThreshold ? _substepsBelowThreshold : _substepsAboveThreshold;

    /// <summary>Compression the ray found, m, 0 at full extension.</summary>
    internal float MeasuredCompressionM => Math.Clamp(_suspensionDistance + _radius - ContactDistanceM, 0f, _suspensionDistance);

    /// <summary>Rolling direction in world axes before projection on the ground: the strut forward turned by the steer angle.</summary>
    internal Vector3 SteeredForward(Quaternion bodyOrientation)
    {
        // Unsteered, the turn by the steer angle is the identity.
        if (SteerAngle == 0f)
            return Vector3.Transform(ForwardLocal, bodyOrientation);
        Quaternion steer = Quaternion.CreateFromAxisAngle(UpLocal, SteerAngle * (MathF.PI / 180f));
        return Vector3.Transform(Vector3.Transform(ForwardLocal, steer), bodyOrientation);
    }

    /// <summary>Slips from the contact velocity relative to the ground, before this sub-step's tyre impulses.</summary>
    internal void MeasureSlips(float forwardSpeedMps, float sidewaysSpeedMps, out float forwardSlip, out float sidewaysSlip)
    {
        float reference = MathF.Max(MathF.Abs(forwardSpeedMps), SlipSpeedFloorMps);
        forwardSlip = (forwardSpeedMps - _spinRadPerSec * _radius) / reference;
        sidewaysSlip = MathF.Atan2(sidewaysSpeedMps, reference);
    }

    /// <summary>Records a grounded sub-step. The wheel turns with the ground less the slip its tyre needs for the
    /// force it gave; a brake stronger than the grip holds the tyre at its peak slip, turning, rather than locking it.
    /// A locked tyre would slide on the asymptote, a grip the brake never set.</summary>
    internal void Land(in WheelContact contact, float compressionM, float loadN, float forwardSlip, float sidewaysSlip,
        float rollingSpeedMps, float dt)
    {
        _grounded = true;
        _compressionM = compressionM;
        ForwardImpulse = contact.ForwardImpulse;
        SidewaysImpulse = contact.SidewaysImpulse;
        float slip = ForwardFriction.RisingSlip(contact.ForwardLimit > 0f ? MathF.Abs(contact.ForwardImpulse) / contact.ForwardLimit : 0f);
        // A force against the rolling slows the wheel below the ground's speed; one along it spins the wheel faster.
        bool against = contact.ForwardImpulse * rollingSpeedMps < 0f;
        _spinRadPerSec = rollingSpeedMps * (against ? 1f - slip : 1f + slip) / _radius;
        _spinAngleRad = WrapAngle(_spinAngleRad + _spinRadPerSec * dt);
        _hit = new WheelHit
        {
            Point = ContactPoint,
            Normal = ContactNormal,
            ForwardDir = contact.Forward,
            SidewaysDir = contact.Sideways,
            Force = loadN,
            ForwardSlip = forwardSlip,
            SidewaysSlip = sidewaysSlip,
            Collider = GroundCollider!,
        };
    }

    /// <summary>In the air: the strut hangs at full extension and the wheel spins down under brake and damping.</summary>
    internal void Fly(float dt)
    {
        _compressionM = 0f;
        ForwardImpulse = SidewaysImpulse = 0f;
        float inertia = 0.5f * _mass * _radius * _radius;
        float spin = _spinRadPerSec + MotorTorque / inertia * dt;
        float slowing = (_brakeTorque + _wheelDampingRate * MathF.Abs(spin)) / inertia * dt;
        _spinRadPerSec = MathF.Abs(spin) <= slowing ? 0f : spin - MathF.CopySign(slowing, spin);
        _spinAngleRad = WrapAngle(_spinAngleRad + _spinRadPerSec * dt);
    }

    internal void ClearContact()
    {
        Touching = false;
        GroundCollider = null;
        ForwardImpulse = SidewaysImpulse = 0f;
        _grounded = false;
        _hit = default;
        _compressionM = 0f;
    }

    // Within half a turn the remainder is the angle itself (exactly, ties included): the remainder's call to fmod is
    // only paid by an angle that has just passed half a turn.
    static float WrapAngle(float radians) =>
        MathF.Abs(radians) <= MathF.PI ? radians : MathF.IEEERemainder(radians, 2f * MathF.PI);
}
