using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2.Dynamics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.Physics;

/// <summary>
/// Makes its object move under forces, gravity and contacts. Forces added before the world step act in that step.
/// The centre of mass is a point in the object's local axes (metres, not scaled); the body turns about it.
/// </summary>
public sealed partial class Rigidbody : Component
{
    float _mass = 1f;
    Vector3 _centerOfMass;
    bool _centerOfMassSet;
    Vector3 _inertiaTensor = Vector3.One;
    bool _inertiaTensorSet;
    bool _isKinematic;
    bool _useGravity = true;
    bool _gyroscopic = true;
    float _drag;
    float _angularDrag;
    RigidbodyConstraints _constraints;
    float _sleepThreshold = 0.005f;

    // Velocities of a body not (yet) in a world, and the implied velocity of a kinematic one.
    Vector3 _velocity;
    Vector3 _angularVelocity;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                EngineLog.Error(this + ": mass must be above 0, not " + value + "; kept " + _mass);
                return;
            }
            _mass = value;
            MassChanged();
        }
    }

    /// <summary>Velocity of the centre of mass, m/s, world axes. A kinematic body reports the velocity its last move implied.</summary>
    public Vector3 Velocity
    {
        get => JitterBody == null || _isKinematic ? _velocity : JitterBody.Velocity.ToNumerics();
        set
        {
            if (_isKinematic)
                return;
            _velocity = value;
            if (JitterBody != null)
                JitterBody.Velocity = value.ToJitter();
        }
    }

    /// <summary>Angular velocity, rad/s, world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => JitterBody == null || _isKinematic ? _angularVelocity : JitterBody.AngularVelocity.ToNumerics();
        set
        {
            if (_isKinematic)
                return;
            _angularVelocity = value;
            if (JitterBody != null)
                JitterBody.AngularVelocity = value.ToJitter();
        }
    }

    /// <summary>Local centre of mass. Unless set it follows the colliders (uniform density).</summary>
    public Vector3 CenterOfMass
    {
        get => _centerOfMass;
        set
        {
            _centerOfMassSet = true;
            MoveCenterOfMass(value);
        }
    }

    public void ResetCenterOfMass()
    {
        _centerOfMassSet = false;
        MassChanged();
    }

    public Vector3 WorldCenterOfMass
    {
        get
        {
            // Forces at points ask for it dozens of times a step with the pose unchanged: turned once per pose.
            Transform t = Transform;
            Vector3 position = t.Position;
            Quaternion rotation = t.Rotation;
            if (position != _worldCentreFor.Position || rotation != _worldCentreFor.Rotation || _centerOfMass != _worldCentreFor.Local)
            {
                _worldCentreFor = (position, rotation, _centerOfMass);
                _worldCentre = position + Vector3.Transform(_centerOfMass, rotation);
            }
            return _worldCentre;
        }
    }

    (Vector3 Position, Quaternion Rotation, Vector3 Local) _worldCentreFor = (new Vector3(float.NaN), default, default);
    Vector3 _worldCentre;

    /// <summary>Principal moments of inertia about the centre of mass along the object's axes, kg·m².
    /// Unless set they follow the colliders and the mass.</summary>
    public Vector3 InertiaTensor
    {
        get => _inertiaTensor;
        set
        {
            if (!(value.X > 0f && value.Y > 0f && value.Z > 0f) || !float.IsFinite(value.X + value.Y + value.Z))
            {
                EngineLog.Error(this + ": inertia moments must all be above 0, not " + value + "; kept " + _inertiaTensor);
                return;
            }
            _inertiaTensor = value;
            _inertiaTensorSet = true;
            MassChanged();
        }
    }

    public void ResetInertiaTensor()
    {
        _inertiaTensorSet = false;
        MassChanged();
    }

    /// <summary>Moved only by <see cref="MovePosition"/>, <see cref="MoveRotation"/> and pose writes; pushes others, feels nothing.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
                return;
            _isKinematic = value;
            _velocity = Vector3.Zero;
            _angularVelocity = Vector3.Zero;
            World?.MotionTypeChanged(this);
        }
    }

    /// <summary>Falls with the world's gravity.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set => _useGravity = value;
    }

    /// <summary>
    /// Turns by Euler's equations, with the gyroscopic moment −ω × (I·ω): a spinning body precesses and tumbles about
    /// its intermediate axis, a rolling aircraft pitches and yaws through its inertia. Turn it off for a body whose
    /// own model already carries that coupling (an aircraft with the mass-point inertia-coupling part), or whose
    /// moments are not its real ones (a stand-in shape), where the term would only add a motion that is not there.
    /// Kinematic bodies and bodies with a frozen rotation axis never feel it.
    /// </summary>
    public bool Gyroscopic
    {
        get => _gyroscopic;
        set => _gyroscopic = value;
    }

    /// <summary>Linear drag per second: v shrinks by v·drag·dt each step. 0 (none) unless a body asks for it.</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = MathF.Max(0f, value);
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = MathF.Max(0f, value);
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (JitterBody != null)
                JitterBody.AllowedMotion = AllowedMotion(value);
        }
    }

    public bool FreezeRotation
    {
        get => (_constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => Constraints = value ? _constraints | RigidbodyConstraints.FreezeRotation : _constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>Kinetic energy per unit mass (½v², m²/s²) below which a resting body may sleep.</summary>
    public float SleepThreshold
    {
        get => _sleepThreshold;
        set
        {
            _sleepThreshold = MathF.Max(0f, value);
            if (JitterBody != null)
                JitterBody.DeactivationThreshold = DeactivationThreshold(_sleepThreshold);
        }
    }

    public bool IsSleeping => JitterBody != null && !JitterBody.IsActive;

    /// <summary>The object's position; writing it teleports the body (velocity kept).</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddLinear(force, mode);

    /// <summary>A force in the object's axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddLinear(Vector3.Transform(force, Transform.Rotation), mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddAngular(torque, mode);

    /// <summary>A torque about the object's axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddAngular(Vector3.Transform(torque, Transform.Rotation), mode);

    /// <summary>A force at a world point: the force itself plus the torque (point − centre of mass) × force.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        AddLinear(force, mode);
        AddAngular(Vector3.Cross(worldPoint - WorldCenterOfMass, force), mode);
    }

    /// <summary>Velocity of the body's material at a world point: v + ω × (point − centre of mass).</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Kinematic: arrive at this object position by the end of the next step, carrying what rests on it.
    /// Dynamic: teleport there before the next step.</summary>
    public void MovePosition(Vector3 position)
    {
        _movePosition = position;
        _hasMovePosition = true;
    }

    /// <summary>Like <see cref="MovePosition"/> for the rotation.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        _moveRotation = Quaternion.Normalize(rotation);
        _hasMoveRotation = true;
    }

    protected internal override void OnEnable() => PhysicsWorld.Active?.AddBody(this);

    protected internal override void OnDisable() => World?.RemoveBody(this);

    protected internal override void OnCopied(CopyMap map)
    {
        World = null;
        JitterBody = null;
        Colliders = new List<Collider>();
        Wheels = new List<WheelCollider>();
        Ground = new RayCandidates();
        WriteBackListeners = new WriteBackListeners();
        ClearAccumulators();
        _hasMovePosition = _hasMoveRotation = false;
        Queued = Teleport = MassDirty = _gyroscopicPending = false;
        _shapeSumsWorld = null;
    }

    void AddLinear(Vector3 value, ForceMode mode)
    {
        switch (mode)
        {
            case ForceMode.Force: _force += value; break;
            case ForceMode.Acceleration: _force += value * _mass; break;
            case ForceMode.Impulse: _impulse += value; break;
            default: _impulse += value * _mass; break;
        }
        _pushed = true;
    }

    void AddAngular(Vector3 value, ForceMode mode)
    {
        switch (mode)
        {
            case ForceMode.Force: _torque += value; break;
            case ForceMode.Acceleration: _torque += InertiaTimes(value); break;
            case ForceMode.Impulse: _angularImpulse += value; break;
            default: _angularImpulse += InertiaTimes(value); break;
        }
        _pushed = true;
    }

    internal static Jitter2.Dynamics.MotionAxes AllowedMotion(RigidbodyConstraints c)
    {
        MotionAxes axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    // Jitter2 sleeps on linear and angular speed; ½v² = e gives the speed for an energy threshold (as √2·√e, which
    // stays finite for the largest float).
    internal static (float, float) DeactivationThreshold(float energy)
    {
        float speed = MathF.Sqrt(2f) * MathF.Sqrt(energy);
        return (speed, speed);
    }
}
