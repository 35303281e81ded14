using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Tailhook.Engine.Physics;

// The body's side of the physics step: its Jitter2 body, the forces of this step, kinematic targets, mass properties.
public sealed partial class Rigidbody
{
    internal PhysicsWorld? World;
    internal RigidBody? JitterBody;
    internal List<Collider> Colliders = new();
    internal List<WheelCollider> Wheels = new();

    /// <summary>The ground shapes its wheel rays may meet this step (each copy of the body gathers its own).</summary>
    internal RayCandidates Ground = new();

    /// <summary>What the write-back of its pose tells (each copy of the body gathers its own).</summary>
    internal WriteBackListeners WriteBackListeners = new();
    internal bool Queued;
    internal bool Teleport;
    internal bool MassDirty;

    /// <summary>The wheel count its wheels' shares of the mass were last solved for, the shares (whether they balance
    /// about the centre of mass, or the wheels share evenly), and the mass the wheels were last loaded with.</summary>
    internal int SprungWheelCount;
    internal double[] SprungShares = Array.Empty<double>();
    internal bool SprungBalanced;
    internal float SprungMassKg = float.NaN;

    /// <summary>Whether the body takes part in this fixed step (see <see cref="Wake"/>), decided as it begins.</summary>
    internal bool Simulated;

    // Forces, torques (world axes) and impulses of this step; folded into the velocities just before the world step.
    Vector3 _force;
    Vector3 _torque;
    Vector3 _impulse;
    Vector3 _angularImpulse;
    bool _pushed;

    Vector3 _movePosition;
    Quaternion _moveRotation = Quaternion.Identity;
    bool _hasMovePosition;
    bool _hasMoveRotation;

    // The centre of mass the body frame is built on; it follows the asked one when that moves 1 mm or more, so small
    // drifts (fuel burn) do not re-seat the colliders and reset contacts every step.
    internal const float CenterOfMassTolerance = 0.001f;
    Vector3 _bodyCenterOfMass;
    Matrix4x4 _inverseInertiaLocal = Matrix4x4.Identity;
    Matrix4x4 _inertiaLocal = Matrix4x4.Identity;

    /// <summary>A turn in a sub-step below which the gyroscopic moment is lost in the rounding.</summary>
    const float NegligibleTurnRad = 1e-7f;

    // The gyroscopic sub-step in flight: the world angular velocity handed to Jitter2 to turn the body by, and the
    // body-axes angular velocity the body ends the sub-step with.
    Vector3 _gyroscopicTurn;
    Vector3 _gyroscopicEndLocal;
    bool _gyroscopicPending;

    // Velocities at the start of the step, before contacts resolved anything: the speed of an impact.
    Vector3 _stepStartVelocity;
    Vector3 _stepStartAngularVelocity;

    internal Vector3 BodyCenterOfMass => _bodyCenterOfMass;

    internal void RecordStepStart()
    {
        _stepStartVelocity = JitterBody!.Velocity.ToNumerics();
        _stepStartAngularVelocity = JitterBody.AngularVelocity.ToNumerics();
    }

    internal Vector3 StepStartPointVelocity(Vector3 worldPoint) =>
        _stepStartVelocity + Vector3.Cross(_stepStartAngularVelocity, worldPoint - JitterBody!.Position.ToNumerics());

    void MassChanged()
    {
        MassDirty = true;
        World?.QueueSync(this);
    }

    void MoveCenterOfMass(Vector3 localPoint)
    {
        _centerOfMass = localPoint;
        MassChanged();
    }

    // I·v in world axes from the principal moments along the object's axes.
    Vector3 InertiaTimes(Vector3 worldVector)
    {
        Quaternion q = Transform.Rotation;
        Vector3 local = Vector3.Transform(worldVector, Quaternion.Conjugate(q));
        return Vector3.Transform(local * _inertiaTensor, q);
    }

    internal void ClearAccumulators()
    {
        _force = _torque = _impulse = _angularImpulse = Vector3.Zero;
        _pushed = false;
    }

    /// <summary>The motion state the wheel passes work on, read from the Jitter2 body. It is written field by field
    /// where it is kept (a wheel pass holds it): built and returned whole, it went through a temporary copy whose
    /// reads straddled its writes, and waited on them.</summary>
    internal void ReadMotion(out BodyMotion motion)
    {
        RigidBody body = JitterBody!;
        motion.Velocity = body.Velocity.ToNumerics();
        motion.AngularVelocity = body.AngularVelocity.ToNumerics();
        motion.CenterOfMass = body.Position.ToNumerics();
        motion.Orientation = body.Orientation.ToNumerics();
        if (_isKinematic)
        {
            motion.InverseMass = 0f;
            motion.InverseInertiaLocal = default;
        }
        else
        {
            motion.InverseMass = 1f / _mass;
            motion.InverseInertiaLocal = _inverseInertiaLocal;
        }
    }

    /// <summary>Writes velocities back without waking or re-arming the sleep timer (what Jitter2's own integrator does).</summary>
    internal void SetMotion(in BodyMotion motion)
    {
        ref RigidBodyData data = ref JitterBody!.Data;
        data.Velocity = Lock(motion.Velocity, RigidbodyConstraints.FreezePositionX).ToJitter();
        data.AngularVelocity = Lock(motion.AngularVelocity, RigidbodyConstraints.FreezeRotationX).ToJitter();
    }

    // Zeroes the world components that the constraints freeze; `first` is the X flag of the group (Y, Z follow).
    Vector3 Lock(Vector3 v, RigidbodyConstraints first)
    {
        if (_constraints == RigidbodyConstraints.None)
            return v;
        int shift = (int)first;
        if ((_constraints & (RigidbodyConstraints)shift) != 0) v.X = 0f;
        if ((_constraints & (RigidbodyConstraints)(shift << 1)) != 0) v.Y = 0f;
        if ((_constraints & (RigidbodyConstraints)(shift << 2)) != 0) v.Z = 0f;
        return v;
    }

    /// <summary>
    /// Whether this body takes part in the sub-step: dynamic and awake, or pushed this step. A push wakes it and
    /// restarts its count towards sleep, as a body being pushed is not at rest.
    /// </summary>
    internal bool Wake()
    {
        RigidBody body = JitterBody!;
        if (_isKinematic)
            return false;
        if (_pushed)
            body.SetActivationState(true);
        return _pushed || body.IsActive;
    }

    /// <summary>This sub-step's share of forces, gravity and drag, straight into the velocities.</summary>
    internal void Integrate(float dt, bool firstSubstep, Vector3 gravity)
    {
        ReadMotion(out BodyMotion m);
        ApplyForces(ref m, dt, firstSubstep, gravity);
        BeginGyroscopic(ref m, dt);
        SetMotion(m);
    }

    /// <summary>
    /// Just before the world sub-step: the gyroscopic moment over <paramref name="dt"/>. The body is handed the
    /// angular velocity that turns it consistently with its new angular momentum; <see cref="EndGyroscopic"/> puts
    /// the end-of-sub-step one back, keeping whatever contacts changed in between.
    /// </summary>
    internal void BeginGyroscopic(ref BodyMotion m, float dt)
    {
        if (TakesGyroscopic(in m, dt))
            TurnGyroscopic(ref m, GyroscopicMidpoint(BodyAxes(in m), dt), dt);
    }

    // The gyroscopic step in its stages (the wheel passes take each stage for a group of bodies together): whether
    // the body takes one, its angular velocity in body axes, the midpoint one (the end one kept), the turn.
    internal bool TakesGyroscopic(in BodyMotion m, float dt)
    {
        // A frozen axis would take up the moment as a bearing does; the lock, not this term, governs such a body.
        if (!_gyroscopic || _isKinematic || (_constraints & RigidbodyConstraints.FreezeRotation) != 0)
            return false;
        // A body all but at rest (parked on its wheels) turning less than 1e-7 rad in the sub-step: the moment would
        // change its angular velocity by about that fraction of itself, lost in the rounding.
        return !(m.AngularVelocity.LengthSquared() * (dt * dt) < NegligibleTurnRad * NegligibleTurnRad);
    }

    internal static Vector3 BodyAxes(in BodyMotion m) => Rotated(m.AngularVelocity, Quaternion.Conjugate(m.Orientation));

    internal Vector3 GyroscopicMidpoint(Vector3 local, float dt)
    {
        Vector3 midpoint = GyroscopicStep.Midpoint(_inertiaLocal, local, dt);
        _gyroscopicEndLocal = 2f * midpoint - local;
        return midpoint;
    }

    internal void TurnGyroscopic(ref BodyMotion m, Vector3 midpoint, float dt)
    {
        m.AngularVelocity = _gyroscopicTurn = Rotated(GyroscopicStep.Turn(midpoint, dt), m.Orientation);
        _gyroscopicPending = true;
    }

    // v turned by q, keeping its length: a float quaternion is a unit one only to rounding, and a scale of 1 + 1e-7
    // on every sub-step's turn into body axes and back would spin a free body up by 0.1 % a minute.
    static Vector3 Rotated(Vector3 v, Quaternion q)
    {
        Vector3 turned = Vector3.Transform(v, q);
        float length = turned.Length();
        return length > 0f ? turned * (v.Length() / length) : turned;
    }

    /// <summary>Just after the world sub-step: the angular velocity the gyroscopic step ends with, plus what the
    /// contacts added to the one handed over.</summary>
    internal void EndGyroscopic()
    {
        if (!_gyroscopicPending)
            return;
        _gyroscopicPending = false;
        RigidBody? body = JitterBody;
        // A body that fell asleep in the sub-step keeps the rest it was put to.
        if (body == null || !body.IsActive)
            return;
        ref RigidBodyData data = ref body.Data;
        Vector3 byContacts = data.AngularVelocity.ToNumerics() - _gyroscopicTurn;
        data.AngularVelocity = (Rotated(_gyroscopicEndLocal, data.Orientation.ToNumerics()) + byContacts).ToJitter();
    }

    /// <summary>Forces and gravity over <paramref name="dt"/>, impulses when <paramref name="withImpulses"/>, the
    /// struts' <paramref name="push"/> and its angular impulse about the centre of mass (world axes), then drag.</summary>
    internal void ApplyForces(ref BodyMotion m, float dt, bool withImpulses, Vector3 gravity, Vector3 push = default,
        Vector3 pushAngular = default)
    {
        VelocityChanges(in m, dt, withImpulses, gravity, push, pushAngular, out Vector3 dv, out Vector3 dw);
        ApplyVelocityChanges(ref m, dt, dv, dw);
    }

    /// <summary>What <see cref="ApplyForces"/> adds to the velocities before drag: the same for every inner step
    /// with the same inputs, in the same orientation.</summary>
    internal void VelocityChanges(in BodyMotion m, float dt, bool withImpulses, Vector3 gravity, Vector3 push,
        Vector3 pushAngular, out Vector3 dv, out Vector3 dw)
    {
        dv = _force * (dt / _mass) + push / _mass;
        if (_useGravity)
            dv += gravity * dt;
        Vector3 angular = _torque * dt + pushAngular;
        if (withImpulses)
        {
            dv += _impulse / _mass;
            angular += _angularImpulse;
        }
        dw = m.InverseInertiaTimes(angular);
    }

    /// <summary>The velocity changes of <see cref="VelocityChanges"/>, then drag over <paramref name="dt"/>, in each of
    /// <paramref name="times"/> inner steps. The velocities are carried through the steps in registers: each step's
    /// sums wait on the last, and kept in the motion they also waited on its stores.</summary>
    internal void ApplyVelocityChanges(ref BodyMotion m, float dt, Vector3 dv, Vector3 dw, int times = 1)
    {
        Vector3 velocity = m.Velocity, angularVelocity = m.AngularVelocity;
        for (int i = 0; i < times; i++)
        {
            velocity += dv;
            angularVelocity += dw;
            if (_drag > 0f)
                velocity *= MathF.Max(0f, 1f - _drag * dt);
            if (_angularDrag > 0f)
                angularVelocity *= MathF.Max(0f, 1f - _angularDrag * dt);
        }
        m.Velocity = velocity;
        m.AngularVelocity = angularVelocity;
    }

    /// <summary>
    /// Before the sub-steps: a kinematic body gets the velocity that lands it on its move targets at the end of the
    /// step (zero without targets), so contacts and wheels feel it move; a dynamic one is teleported to its targets.
    /// </summary>
    internal void ApplyMoveTargets(float dt)
    {
        if (!_isKinematic && !_hasMovePosition && !_hasMoveRotation)
            return;
        RigidBody body = JitterBody!;
        Quaternion rotation = body.Orientation.ToNumerics();
        Quaternion targetRotation = _hasMoveRotation ? _moveRotation : rotation;
        Vector3 targetCentre = _hasMovePosition
            ? _movePosition + Vector3.Transform(_bodyCenterOfMass, targetRotation)
            : body.Position.ToNumerics() + Vector3.Transform(_bodyCenterOfMass, targetRotation) - Vector3.Transform(_bodyCenterOfMass, rotation);
        if (_isKinematic)
        {
            _velocity = (targetCentre - body.Position.ToNumerics()) / dt;
            _angularVelocity = AngularVelocityBetween(rotation, targetRotation, dt);
            body.Velocity = _velocity.ToJitter();
            body.AngularVelocity = _angularVelocity.ToJitter();
        }
        else if (_hasMovePosition || _hasMoveRotation)
        {
            body.Position = targetCentre.ToJitter();
            body.Orientation = targetRotation.ToJitter();
        }
        _hasMovePosition = _hasMoveRotation = false;
    }

    static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        Quaternion delta = to * Quaternion.Conjugate(from);
        if (delta.W < 0f)
            delta = Quaternion.Negate(delta);
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sinHalf = axis.Length();
        if (sinHalf < 1e-9f)
            return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return axis * (angle / (sinHalf * dt));
    }

    /// <summary>Puts the Jitter2 body where the object is (a teleport: velocities kept).</summary>
    internal void PlaceAtTransform()
    {
        Quaternion rotation = Transform.Rotation;
        // Each pose setter moves every shape in the broad phase: the orientation is written straight, and the
        // position's setter moves the body once, to its whole new pose.
        JitterBody!.Data.Orientation = rotation.ToJitter();
        JitterBody.Position = (Transform.Position + Vector3.Transform(_bodyCenterOfMass, rotation)).ToJitter();
        Teleport = false;
    }

    /// <summary>The object pose the Jitter2 body stands for.</summary>
    internal void BodyPose(out Vector3 position, out Quaternion rotation)
    {
        rotation = JitterBody!.Orientation.ToNumerics();
        position = JitterBody.Position.ToNumerics() - Vector3.Transform(_bodyCenterOfMass, rotation);
    }

    // The solid shapes' unit-density volume, first moment and inertia about the body frame's origin, as summed when
    // the world's shape edits stood at _shapeSumsAt. Fuel burn writes the mass every step while the shapes stay put.
    double _shapeVolume;
    Vector3 _shapeMoment;
    JSymmetricMatrix _shapeInertia;
    PhysicsWorld? _shapeSumsWorld;
    int _shapeSumsAt;

    /// <summary>
    /// Centre of mass and inertia from the solid (non-trigger, convex) shapes at uniform density, unless set; scaled
    /// to the mass. Returns true when the body frame moved, so the colliders must be re-seated.
    /// </summary>
    internal bool UpdateMassProperties()
    {
        MassDirty = false;
        // With both set the shapes have no say.
        if (!_centerOfMassSet || !_inertiaTensorSet)
            SumShapes();
        double volume = _shapeVolume;
        Vector3 moment = _shapeMoment;
        JSymmetricMatrix inertiaAtOrigin = _shapeInertia;
        Vector3 solidCentre = volume > 0 ? moment / (float)volume : -_bodyCenterOfMass;
        Vector3 wanted = _centerOfMassSet ? _centerOfMass : _bodyCenterOfMass + solidCentre;
        if (!_centerOfMassSet)
            _centerOfMass = wanted;

        JSymmetricMatrix inertiaAboutCentre;
        if (_inertiaTensorSet || volume <= 0)
        {
            Vector3 moments = _inertiaTensorSet ? _inertiaTensor : Vector3.One * _mass;
            inertiaAboutCentre = new JSymmetricMatrix(moments.X, 0, 0, moments.Y, 0, moments.Z);
        }
        else
        {
            // Parallel axes from the frame origin to the centre of mass, then scaled from unit density to the mass.
            Vector3 d = wanted - _bodyCenterOfMass;
            float v = (float)volume;
            var shift = new JSymmetricMatrix(
                v * (d.Y * d.Y + d.Z * d.Z), -v * d.X * d.Y, -v * d.X * d.Z,
                v * (d.X * d.X + d.Z * d.Z), -v * d.Y * d.Z,
                v * (d.X * d.X + d.Y * d.Y));
            inertiaAboutCentre = JSymmetricMatrix.Multiply(JSymmetricMatrix.Subtract(inertiaAtOrigin, shift), _mass / v);
            _inertiaTensor = new Vector3(inertiaAboutCentre.M11, inertiaAboutCentre.M22, inertiaAboutCentre.M33);
        }
        JitterBody!.SetMassInertia(inertiaAboutCentre, _mass);
        _inverseInertiaLocal = JitterBody.InverseInertia.ToNumerics();
        _inertiaLocal = inertiaAboutCentre.ToNumerics();

        if (Vector3.Distance(wanted, _bodyCenterOfMass) < CenterOfMassTolerance)
            return false;
        BodyPose(out Vector3 position, out Quaternion rotation);
        _bodyCenterOfMass = wanted;
        JitterBody.Position = (position + Vector3.Transform(_bodyCenterOfMass, rotation)).ToJitter();
        return true;
    }

    // Sums over the shapes as placed in the current body frame, again only once a shape was built, placed, removed
    // or changed role since the last sum.
    void SumShapes()
    {
        PhysicsWorld world = World!;
        if (ReferenceEquals(_shapeSumsWorld, world) && _shapeSumsAt == world.ShapeEdits)
            return;
        double volume = 0;
        Vector3 moment = Vector3.Zero;
        JSymmetricMatrix inertiaAtOrigin = JSymmetricMatrix.Zero;
        foreach (Collider c in Colliders)
        {
            if (c.IsTrigger || c.ConvexShape == null)
                continue;
            c.ConvexShape.CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float shapeVolume);
            volume += shapeVolume;
            moment += com.ToNumerics() * shapeVolume;
            inertiaAtOrigin = JSymmetricMatrix.Add(inertiaAtOrigin, inertia);
        }
        _shapeVolume = volume;
        _shapeMoment = moment;
        _shapeInertia = inertiaAtOrigin;
        _shapeSumsWorld = world;
        _shapeSumsAt = world.ShapeEdits;
    }
}
