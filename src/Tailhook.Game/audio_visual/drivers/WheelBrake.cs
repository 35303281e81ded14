using System;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// A braked wheel: measures how fast it rolls over what it touches (a moving deck included), spins its mesh to
/// match, pushes a rolling resistance on the aircraft and turns the pilot's wheel-brake command into brake torque
/// and a lower forward grip on its wheel collider. Lives on the wheel collider's object.
/// </summary>
public sealed class WheelBrake : AircraftComponent
{
    public const int NoModel = 999;
    /// <summary>Brake commands below this leave the wheel free.</summary>
    public const float BrakeThreshold = 0.02f;
    /// <summary>Below this rolling speed (m/s) the wheel counts as standing.</summary>
    public const float StandingSpeedMps = 0.02f;
    const float SpinDownPerStep = 0.99f;
    const float SpinStopMps = 0.01f;
    const float StandingThrottleTorque = 0.01f;
    const float UnitLength = 0.00001f;

    /// <summary>Entry of the aircraft's model list that gets the wheel's rotation step; 999 for none.</summary>
    public int Model_ID = NoModel;
    /// <summary>Logs the ground speed every grounded step.</summary>
    public bool debug;
    /// <summary>For a wheel mounted facing backwards.</summary>
    public bool rotReverse;
    /// <summary>Wheel mesh spun from the wheel speed; optional.</summary>
    public Transform? WheelMode;
    /// <summary>With this and <see cref="BrakeTorque"/> both 0 the wheel neither drags nor brakes.</summary>
    public float WheelFriction = 1000f;
    /// <summary>Brake torque at a brake command of 1, N·m.</summary>
    public float BrakeTorque = 10000f;
    /// <summary>Share of <see cref="BrakeTorque"/> applied as soon as the brake engages.</summary>
    public float InitialBrakeTorquePercent = 0.05f;
    /// <summary>
    /// How many times its rolling torque the brake holds on a standing wheel (below <see cref="HoldingSpeedMps"/>):
    /// the discs' static friction, which holds an engine run-up the rolling friction would not stop.
    /// </summary>
    public float StandingTorqueFactor = 1f;
    public const float HoldingSpeedMps = 0.1f;

    public WheelCollider? wheelCollider;
    public WheelFrictionCurve initialForwardFriction;
    public float brakeCommand;
    public Vector3 contactPointLast;
    public Vector3 contactPoint;
    public Vector3 contactVelocity;
    public Vector3 groundPosition;
    public Vector3 groundPositionLast;
    /// <summary>Signed rolling speed, m/s: positive along the wheel's forward axis.</summary>
    public float wheelSpeed;

    bool _wasGrounded;
    Collider? _lastGround;
    LogOnce _noCollider;

    protected override void Start()
    {
        wheelCollider = GetComponent<WheelCollider>();
        if (wheelCollider != null)
            initialForwardFriction = wheelCollider.ForwardFriction;
        SpawnWheelSounds();
    }

    void SpawnWheelSounds()
    {
        SceneObject? template = ConfigsManager.Instance?.gameConfig.gearAudio;
        if (template == null)
            return;
        SceneObject sounds = Objects.Instantiate(template, Transform);
        sounds.Transform.LocalPosition = Vector3.Zero;
        sounds.Transform.LocalRotation = Quaternion.Identity;
        sounds.Transform.LocalScale = Vector3.One;
        WheelAudio? audio = sounds.GetComponentInChildren<WheelAudio>();
        if (audio != null)
            audio.Wheel = wheelCollider;
        else
            EngineLog.Error(this + ": the wheel-sound template carries no wheel audio");
    }

    protected override void PhysicsStep()
    {
        WheelCollider? wheel = wheelCollider;
        if (!wheel.IsAlive())
        {
            _noCollider.Error(this, "a wheel brake needs a wheel collider on its own object");
            return;
        }
        float dt = Clock.FixedDeltaTime;
        bool rollingForward = true;
        float speed;
        if (wheel!.IsGrounded && wheel.GetGroundHit(out WheelHit hit))
        {
            Vector3 ground = hit.Collider != null ? hit.Collider.Transform.Position : Vector3.Zero;
            // The first grounded step after flight has no previous contact: it takes this one's, reading no motion
            // rather than a jump from the origin. So does a step onto another object (off the grass onto the
            // runway), whose position has nothing to do with the last one's.
            // The hub stands over the contact point and, unlike the hit (found in the last physics step), is
            // where the wheel is now: a world shift between steps moves it and the ground alike.
            Vector3 hub = Transform.Position;
            if (!_wasGrounded || hit.Collider != _lastGround)
            {
                groundPosition = ground;
                contactPoint = hub;
            }
            groundPositionLast = groundPosition;
            groundPosition = ground;
            contactPointLast = contactPoint;
            contactPoint = hub;
            if (debug)
                EngineLog.Info(this + ": ground speed " + (Aircraft?.Fd?.Gs ?? 0f));
            contactVelocity = ContactVelocity(contactPoint - contactPointLast, groundPosition - groundPositionLast, Transform.Forward, dt);
            rollingForward = Vector3.Dot(Unit(contactVelocity), Transform.Forward) > 0f;
            speed = rollingForward ? contactVelocity.Length() : -contactVelocity.Length();
            if (rotReverse)
                speed = -speed;
            _wasGrounded = true;
            _lastGround = hit.Collider;
        }
        else
        {
            contactPoint = contactPointLast = contactVelocity = Vector3.Zero;
            speed = SpinDown(wheelSpeed);
            _wasGrounded = false;
            _lastGround = null;
        }
        wheelSpeed = speed;
        Spin(wheel, dt);

        if (WheelFriction == 0f && BrakeTorque == 0f)
            return;
        Aircraft? aircraft = Aircraft;
        brakeCommand = aircraft?.FLIGHT_COMMAND_MANAGER?.User_Wheelbrake_CMD ?? 0f;
        if (!wheel.IsGrounded || aircraft == null)
            return;
        if (MathF.Abs(wheelSpeed) < StandingSpeedMps)
            wheel.MotorTorque = (aircraft.FLIGHT_CONTROLLER?.FCS_THROTTLE_CMD ?? 0f) * StandingThrottleTorque;
        else
        {
            // The standing creep torque would otherwise push the rolling wheel for the rest of the roll.
            wheel.MotorTorque = 0f;
            float mass = 0.3f * aircraft.EmptyWeight + 0.12f * (aircraft.PAYLOAD + aircraft.IntFuel);
            Rigidbody? body = aircraft.Rb;
            if (body.IsAlive())
                body!.AddForceAtPosition(RollingResistance(contactVelocity, rollingForward, mass), Transform.Position);
        }
        WheelFrictionCurve friction = wheel.ForwardFriction;
        float torque = MathF.Abs(wheelSpeed) < HoldingSpeedMps ? BrakeTorque * StandingTorqueFactor : BrakeTorque;
        wheel.BrakeTorque = Brake(brakeCommand, torque, InitialBrakeTorquePercent, initialForwardFriction, ref friction);
        wheel.ForwardFriction = friction;
    }

    void Spin(WheelCollider wheel, float dt)
    {
        float step = RotationStepDeg(wheelSpeed, wheel.Radius, dt);
        WheelMode?.Rotate(new Vector3(step, 0f, 0f));
        if (Model_ID == NoModel)
            return;
        AircraftModel[]? models = Aircraft?.MODEL_MANAGER?.Models;
        if (models != null && Model_ID >= 0 && Model_ID < models.Length)
            models[Model_ID].value = step;
    }

    /// <summary>
    /// The contact point's velocity relative to the touched object, along <paramref name="forward"/>: a wheel
    /// standing on a deck that moves with the ship reads zero.
    /// </summary>
    public static Vector3 ContactVelocity(Vector3 contactMove, Vector3 groundMove, Vector3 forward, float dt)
    {
        float forwardSquared = forward.LengthSquared();
        if (forwardSquared < float.Epsilon || dt <= 0f)
            return Vector3.Zero;
        Vector3 v = (contactMove - groundMove) / dt;
        return Vector3.Dot(v, forward) / forwardSquared * forward;
    }

    /// <summary>An airborne wheel loses 1 % of its speed a step and stops at 0.01 m/s.</summary>
    public static float SpinDown(float speed) => MathF.Abs(speed) > SpinStopMps ? SpinDownPerStep * speed : 0f;

    /// <summary>Degrees the wheel turns in one step, negative rolling forwards about its axle.</summary>
    public static float RotationStepDeg(float speed, float radius, float dt) =>
        radius > 0f ? dt * speed / (radius * 6.28f) * -360f : 0f;

    /// <summary>
    /// The rolling resistance against <paramref name="contactVelocity"/> for a weight factor
    /// <paramref name="mass"/>: 0.8 of it up to 8 m/s forwards, falling to nothing at 35 m/s; half of it backwards.
    /// </summary>
    public static Vector3 RollingResistance(Vector3 contactVelocity, bool rollingForward, float mass)
    {
        float k = rollingForward ? MathUtil.RemapClamped(contactVelocity.Length(), 8f, 35f, 0.8f, 0f) : 0.5f;
        return -Unit(contactVelocity) * mass * k;
    }

    /// <summary>
    /// Brake torque for <paramref name="command"/>, lowering the forward grip's extremum as the brake bites. A
    /// released brake (below 0.02) gives the wheel back its initial grip, which would otherwise stay braked.
    /// </summary>
    public static float Brake(float command, float maxTorque, float initialPercent, WheelFrictionCurve initial, ref WheelFrictionCurve friction)
    {
        if (command < BrakeThreshold)
        {
            friction.ExtremumValue = initial.ExtremumValue;
            return 0f;
        }
        float e = initial.ExtremumValue;
        friction.ExtremumValue = MathUtil.RemapClamped(command, 0f, 1.2f, 0.1f * e, e * command);
        return maxTorque * initialPercent + maxTorque * command;
    }

    static Vector3 Unit(Vector3 v)
    {
        float length = v.Length();
        return length > UnitLength ? v / length : Vector3.Zero;
    }
}
