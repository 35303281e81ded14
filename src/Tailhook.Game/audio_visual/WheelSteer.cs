using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Control;

namespace Tailhook.Game;

/// <summary>
/// Steers the wheel on this object from the pilot's yaw command. Rolling, full pedal asks for a yaw rate of
/// <see cref="MaxDeflectionDegrees"/> degrees per second through <see cref="steerPid"/>, with a steering limit that
/// fades with ground speed and a side force that helps the turn; nearly still, the pedal sets the angle directly;
/// airborne, the wheel is centred. The angle slews at 70 degrees per second.
/// </summary>
public sealed class WheelSteer : AircraftComponent
{
    const float SlewDegPerSec = 70f;
    const float RollingRpm = 5f;
    // Grounded steps before the loop gets the pedal as its set point, so a touchdown does not swerve.
    const int EngageSteps = 50;
    const float MpsToKt = 1.94384f;

    public int Model_ID = ModelPart.None;
    public bool WheelPosToZero;
    /// <summary>Largest steering angle at rest, degrees; also the yaw rate, degrees per second, of full pedal.</summary>
    public float MaxDeflectionDegrees = 40f;
    public float WheelOffset;
    public Transform? rot1;
    /// <summary>Assist-force factor over ground speed in m/s.</summary>
    [SharedByCopies]
    public Curve? steerAForce;
    public L_PID steerPid = new();
    /// <summary>Side force in newtons at full steering angle and an assist factor of 1.</summary>
    public float steerAssistantForce = 4000f;
    public WheelCollider? wheelCollider;
    public float maxSteer;
    public float steer;
    /// <summary>Fade of the steering limit with ground speed, per m/s.</summary>
    public float r = 0.03f;
    public int airFrame = 2;
    public int groundedSteps;
    public float steerEngage;
    public float yawRateFiltered;

    LogOnce _badModelId;
    LogOnce _configurationLog;

    protected override void Start()
    {
        wheelCollider ??= Object.GetComponent<WheelCollider>();
        HoldAtOrigin();
    }

    protected override void PhysicsStep()
    {
        HoldAtOrigin();
        Aircraft? aircraft = Aircraft;
        FlightData? fd = aircraft?.Fd;
        FlightCommandManager? commands = aircraft?.FLIGHT_COMMAND_MANAGER;
        if (steerAForce == null || fd == null || commands == null)
        {
            _configurationLog.Error(this, "assist curve, flight data or flight commands are missing; the wheel does not steer");
            return;
        }
        float groundSpeed = fd.Gs;
        float assist = steerAForce.Evaluate(groundSpeed);
        WheelCollider? wheel = wheelCollider;
        if (!wheel.IsAlive())
            return;
        float fade = MathF.Exp(-r * groundSpeed);
        float maxNow = MaxDeflectionDegrees * (fade == 0f ? 1f : fade);
        float pedal = commands.User_Yaw_CMD;
        float target;
        if (wheel!.IsGrounded)
        {
            groundedSteps++;
            if (MathF.Abs(wheel.Rpm) > RollingRpm)
            {
                steerEngage = groundedSteps < EngageSteps ? 0f : 1f;
                yawRateFiltered += (fd.PsiRate - yawRateFiltered) * 0.75f;
                float output = steerPid.Compute(pedal * MaxDeflectionDegrees * steerEngage, yawRateFiltered, groundSpeed * MpsToKt, 1f);
                maxSteer = maxNow;
                steer = wheel.SteerAngle;
                PushSideways(aircraft!, assist, wheel.SteerAngle / maxNow);
                target = Math.Clamp(output, -maxNow, maxNow);
            }
            else
            {
                target = maxNow * pedal;
            }
        }
        else
        {
            groundedSteps = 0;
            wheel.SteerAngle = 0f;
            target = 0f;
        }
        wheel.SteerAngle = MathHelpers.MoveTowards(wheel.SteerAngle, target, SlewDegPerSec * Clock.FixedDeltaTime);
        if (rot1 != null)
            rot1.LocalEulerAngles = new Vector3(0f, wheel.SteerAngle, 0f);
        ModelPart.Write(this, Model_ID, wheel.SteerAngle, ref _badModelId);
    }

    void PushSideways(Aircraft aircraft, float assist, float steerShare)
    {
        Rigidbody? body = DrivenRigidBody;
        if (body == null)
            return;
        Vector3 force = steerAssistantForce * assist * steerShare * aircraft.Transform.Right;
        body.AddForceAtPosition(force, Transform.Position);
    }

    void HoldAtOrigin()
    {
        if (WheelPosToZero)
            Transform.LocalPosition = Vector3.Zero;
    }
}
