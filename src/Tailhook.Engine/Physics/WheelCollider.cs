using System;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.Physics;

/// <summary>
/// A ray-cast wheel on a suspension strut. The strut hangs from the object's <see cref="Center"/> along the object's
/// down axis for <see cref="SuspensionDistance"/>; a ray finds the ground each sub-step, the spring pushes the body at
/// the contact, and the tyre grips against the ground's own motion (a moving deck carries the wheel).
/// </summary>
public sealed partial class WheelCollider : Component
{
    float _radius = 0.5f;
    float _mass = 20f;
    float _suspensionDistance = 0.3f;
    float _wheelDampingRate = 0.25f;
    float _brakeTorque;
    Vector3 _center;
    float _substepSpeedThreshold = 5f;
    int _substepsBelowThreshold = 1;
    int _substepsAboveThreshold = 1;

    public float Radius
    {
        get => _radius;
        set => _radius = Positive(value, _radius, nameof(Radius));
    }

    /// <summary>Mass of the wheel itself, kg: its spin inertia is ½·m·r².</summary>
    public float Mass
    {
        get => _mass;
        set => _mass = Positive(value, _mass, nameof(Mass));
    }

    /// <summary>Strut travel, m, from full extension to full compression.</summary>
    public float SuspensionDistance
    {
        get => _suspensionDistance;
        set => _suspensionDistance = Positive(value, _suspensionDistance, nameof(SuspensionDistance));
    }

    /// <summary>How far the strut is pushed in from full extension, m (0 off the ground).</summary>
    public float Compression => _compressionM;

    /// <summary>How far above the tyre's contact point the suspension and tyre forces act, m, along the strut.</summary>
    public float ForceAppPointDistance { get; set; }

    /// <summary>Top of the strut in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            StrutMoved = true;
        }
    }

    /// <summary>Spring, damper and target position; written as a whole.</summary>
    public JointSpring SuspensionSpring { get; set; } = new(35000f, 4500f, 0.5f);

    public WheelFrictionCurve ForwardFriction { get; set; } = WheelFrictionCurve.DefaultForward;

    public WheelFrictionCurve SidewaysFriction { get; set; } = WheelFrictionCurve.DefaultSideways;

    /// <summary>Drive torque, N·m; positive drives forward.</summary>
    public float MotorTorque { get; set; }

    /// <summary>Brake torque, N·m; never negative.</summary>
    public float BrakeTorque
    {
        get => _brakeTorque;
        set => _brakeTorque = MathF.Max(0f, value);
    }

    /// <summary>Steer angle about the strut, degrees; positive turns the wheel to the right.</summary>
    public float SteerAngle { get; set; }

    /// <summary>Torque per rad/s slowing a wheel that spins in the air, N·m·s.</summary>
    public float WheelDampingRate
    {
        get => _wheelDampingRate;
        set => _wheelDampingRate = MathF.Max(0f, value);
    }

    /// <summary>Signed wheel speed, revolutions per minute; positive rolling forward.</summary>
    public float Rpm => _spinRadPerSec * (60f / (2f * MathF.PI));

    /// <summary>Touched the ground in any sub-step of the last step.</summary>
    public bool IsGrounded => _grounded;

    /// <summary>Body mass carried by this wheel at rest, from the wheel layout about the centre of mass.</summary>
    public float SprungMass => _sprungMassKg;

    /// <summary>The body this wheel pushes: the nearest enabled rigid body at or above its object.</summary>
    public Rigidbody? AttachedRigidbody => World != null ? Body : FindBody();

    /// <summary>The last step's contact (its last touching sub-step's), when grounded.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = _hit;
        return _grounded;
    }

    /// <summary>Centre and rotation of the wheel: down the strut by the uncompressed travel, turned by the steer angle
    /// and by its spin.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        Transform t = Transform;
        Vector3 up = t.Up;
        position = t.TransformPoint(Center) - up * (_suspensionDistance - _compressionM);
        Quaternion steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * (MathF.PI / 180f));
        Quaternion spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _spinAngleRad);
        rotation = t.Rotation * steer * spin;
    }

    /// <summary>
    /// Sub-steps of the wheel forces within each physics sub-step: <paramref name="stepsBelowThreshold"/> while the
    /// body is slower than <paramref name="speedThreshold"/> m/s, <paramref name="stepsAboveThreshold"/> above it. The
    /// body's wheels take the largest count any of them asks for.
    /// </summary>
    public void ConfigureVehicleSubsteps(float speedThreshold, int stepsBelowThreshold, int stepsAboveThreshold)
    {
        _substepSpeedThreshold = speedThreshold;
        _substepsBelowThreshold = Math.Clamp(stepsBelowThreshold, 1, MaxSubsteps);
        _substepsAboveThreshold = Math.Clamp(stepsAboveThreshold, 1, MaxSubsteps);
    }

    protected internal override void OnEnable() => PhysicsWorld.Active?.AddWheel(this);

    protected internal override void OnDisable() => World?.RemoveWheel(this);

    protected internal override void OnCopied(CopyMap map)
    {
        World = null;
        Body = null;
        StrutMoved = true;
        ClearContact();
    }

    internal Rigidbody? FindBody()
    {
        for (Transform? t = Transform; t != null; t = t.Parent)
        {
            Rigidbody? body = t.Object.GetComponent<Rigidbody>();
            if (body != null && body.IsActiveAndEnabled)
                return body;
        }
        return null;
    }

    float Positive(float value, float kept, string name)
    {
        if (value > 0f && float.IsFinite(value))
            return value;
        EngineLog.Error(this + ": " + name + " must be above 0, not " + value + "; kept " + kept);
        return kept;
    }
}
