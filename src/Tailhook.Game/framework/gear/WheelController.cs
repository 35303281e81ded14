using System;
using System.Numerics;
using QW_FS.Base;
using QW_FS.Systems.AircraftSystem;
using QW_FS.Systems.Controls.Universal;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Control;
using Tailhook.Game.Foundation;

namespace QW_FS.Systems.Controls;

/// <summary>
/// Drives one engine wheel collider from the control system: the steering through a loop on the heading rate,
/// brake torque, a creep torque at standstill, damping by ground speed, an optional noise on the spring's rest
/// position; turns the visible wheel by the distance rolled and publishes the strut's compression.
/// </summary>
public sealed class WheelController : Component
{
    const float KnotsPerMps = 1.94384f, CreepBelowMps = 0.02f;

    public FlightMetrics? fly;
    public FCS? fcs;
    public WheelCollider? wheel;
    public bool enableSpringNoise;
    public float noiseAmount = 0.05f;
    public float noiseFrequency = 2f;
    public float noiseOffset;
    public JointSpring noisySpring;
    public JointSpring baseSpring;
    public bool enableSteer;
    public string wheelSteerInput = "null";
    public int steerInputIdx = -1;
    public string wheelSteerOutput = "null";
    public int steerOutputIdx = -1;
    public float maxDeflection = 40f;
    public float deflectionSpeed = 30f;
    public NPID steerPid = new();
    public float headingRateMult = 100f;
    public bool enableRoll;
    public Vector3 rollAxis;
    public Transform? wheelMode;
    public bool enableBrake;
    public string brakeChannel = "null";
    public int brakeChannelIdx = -1;
    public float wheelBrakeTorque = 10000f;
    /// <summary>Damping rate over ground speed in knots.</summary>
    public Curve? dampingMap;
    public float miniMotorTorque = 0.01f;
    public string throttleAxis = "null";
    public int throttleAxisIdx = -1;
    public Vector3 contactPoint;
    public Vector3 lastContactPoint;
    public Vector3 contactVelocity;
    /// <summary>Signed speed over the ground, m/s; negative rolling forward.</summary>
    public float groundSpeed;

    [NonSerialized] Transform? _lastSurface;

    /// <summary>Strut compression: 0 fully extended, 1 fully compressed.</summary>
    public float SuspensionPosition { get; private set; }

    protected override void Start()
    {
        if (fcs == null)
        {
            DebugUtil.LogErrorTimed("FCS输出未指定");
        }
        else
        {
            InputConfig? config = fcs.input?.config;
            steerInputIdx = config?.GetAxisIndex(wheelSteerInput) ?? -1;
            throttleAxisIdx = config?.GetAxisIndex(throttleAxis) ?? -1;
            brakeChannelIdx = fcs.GetFcsChannelIdx(brakeChannel);
            steerOutputIdx = fcs.GetControlChannelIdx(wheelSteerOutput);
        }
        baseSpring = wheel!.SuspensionSpring;
        noiseOffset = NameSeed.Draw(Name, -10, 10);
    }

    protected override void PhysicsStep()
    {
        WheelCollider collider = wheel!;
        float dt = Clock.FixedDeltaTime;
        TrackContact(collider, dt);
        if (enableSteer)
            Steer(collider, dt);
        if (enableRoll && wheelMode != null)
            wheelMode.Rotate(rollAxis * (dt * groundSpeed / (collider.Radius * 6.28f) * -360f));
        if (enableBrake)
            BrakeAndDamp(collider);
        collider.GetWorldPose(out Vector3 wheelPosition, out _);
        SuspensionPosition = 1f - MathF.Abs(Transform.InverseTransformPoint(wheelPosition).Y) / collider.SuspensionDistance;
        if (enableSpringNoise)
            SpringNoise(collider);
    }

    // Speed of the contact point over what it stands on (a moving deck gives the speed over the deck). The first
    // contact after the air, or on another surface, has no earlier point on that surface: it reads as standing,
    // not as the distance flown since the last contact.
    void TrackContact(WheelCollider collider, float dt)
    {
        if (!collider.GetGroundHit(out WheelHit hit))
        {
            contactVelocity = Vector3.Zero;
            groundSpeed = 0f;
            _lastSurface = null;
            return;
        }
        Transform surface = hit.Collider.Transform;
        lastContactPoint = contactPoint;
        contactPoint = surface.InverseTransformPoint(hit.Point);
        if (surface != _lastSurface)
            lastContactPoint = contactPoint;
        _lastSurface = surface;
        contactVelocity = (contactPoint - lastContactPoint) / dt;
        float speed = contactVelocity.Length();
        // The sign compares directions in one frame: the surface's local motion turned to world axes.
        groundSpeed = Vector3.Dot(surface.TransformDirection(contactVelocity), fly!.Transform.Forward) > 0f ? -speed : speed;
    }

    void Steer(WheelCollider collider, float dt)
    {
        float target = 0f;
        bool grounded = collider.IsGrounded;
        if (grounded)
        {
            float setpoint = AxisValue(steerInputIdx) * maxDeflection;
            target = steerPid.Compute(setpoint, headingRateMult * fly!.headingRate) * maxDeflection;
        }
        float angle = LandingGearController.Toward(collider.SteerAngle, target, deflectionSpeed * dt);
        if (!grounded)
            steerPid.Reset();
        collider.SteerAngle = Math.Clamp(angle, -maxDeflection, maxDeflection);
        if (steerOutputIdx >= 0)
            fcs!.SetControlValue(steerOutputIdx, collider.SteerAngle);
    }

    void BrakeAndDamp(WheelCollider collider)
    {
        float throttle = AxisValue(throttleAxisIdx);
        float brake = brakeChannelIdx >= 0 ? fcs!.fcsChannelList[brakeChannelIdx].X : 0f;
        if (collider.IsGrounded)
        {
            collider.MotorTorque = MathF.Abs(groundSpeed) < CreepBelowMps ? throttle * miniMotorTorque : 0f;
            collider.BrakeTorque = brake * wheelBrakeTorque;
        }
        float damping = dampingMap!.Evaluate(MathF.Abs(groundSpeed) * KnotsPerMps);
        collider.WheelDampingRate = MathUtil.RemapClamped(throttle, 0f, 0.3f, damping, 1f);
    }

    // An axis the configuration does not have reads as centred (a throttle at idle).
    float AxisValue(int index) => index >= 0 && fcs?.input is { } inputs && index < inputs.axisList.Count ? inputs.axisList[index].x : 0f;

    void SpringNoise(WheelCollider collider)
    {
        noisySpring = baseSpring;
        float s = (float)Clock.RealTimeSinceStartup * noiseFrequency + noiseOffset;
        float n = PerlinNoise.Sample(s, s);
        noisySpring.TargetPosition = baseSpring.TargetPosition + MathF.Min(MathF.Abs(groundSpeed), 5f) * (n - 0.5f) * noiseAmount * 0.1f;
        collider.SuspensionSpring = noisySpring;
    }
}
