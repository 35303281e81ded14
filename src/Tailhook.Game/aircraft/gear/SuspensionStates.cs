using System;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;
using Tailhook.Game.Foundation.Framework;

namespace Tailhook.Game;

/// <summary>
/// The suspension tuning of one wheel, switched between three states of its state machine: "Normal" for taxiing
/// and flight, "CarrierTouch" for the first moments after a deck touchdown (the nose wheel holds a soft spring,
/// then blends back; a main wheel returns on its first rebound) and "Catapult" for the launch (the nose strut
/// kicks out at the end of the stroke). It rewrites the wheel collider's spring triple once per physics step,
/// and after a deck touchdown it pitches the aircraft nose-down for a second. Tunings are 4-vectors: spring,
/// damper, target position and the seconds spent in that state.
/// </summary>
public sealed class SuspensionStates : AircraftComponent
{
    public const string NormalState = "Normal";
    public const string CarrierTouchState = "CarrierTouch";
    public const string CatapultState = "Catapult";

    const float ExtensionStrokeSeconds = 1f;
    const float TouchdownTorqueSeconds = 1f;
    const float FullSinkRateMps = 7f;
    const float ReferenceGroundSpeedMps = 75f;
    const float TouchdownTorqueScale = 34f;
    const float NoseJitterMinCompression = 0.15f;

    /// <summary>Target position at empty weight (x) and at maximum take-off weight (y).</summary>
    public Vector2 range;
    public WheelCollider? wheelCollider;
    public FSM? stateMachine;
    public bool noseGear = true;
    public bool enableCarrierTouchConfig;
    public bool enableExtend;
    /// <summary>Target-position decrement per physics step during the nose extension stroke.</summary>
    public float extendAmound = 0.07f;
    public bool enableDynamicTargPos;
    public bool enableJetter;
    public float noiseFrequency = 2f;
    public float noiseAmount = 0.1f;
    public Vector4 suspNormal;
    public Vector4 suspCarrierTouch;
    public Vector4 suspCat;
    /// <summary>Seconds of the nose wheel's blend from the touchdown tuning back to normal.</summary>
    public float stateTransTime = 2f;
    /// <summary>Seconds the nose wheel holds the touchdown tuning before the blend.</summary>
    public float qxTimeMax = 0.2f;
    /// <summary>The nose wheel leaves "CarrierTouch" by the timed blend (true) or on rebound (false).</summary>
    public bool timeTranStates = true;
    /// <summary>Gain of the touchdown nose-down torque; 0 switches it off.</summary>
    public float varnockPitchTorque;
    public Curve varnockPitchTorqueCurve = new();
    /// <summary>Seconds since the touchdown while the torque runs; 0 when idle.</summary>
    public float touchTime;
    public bool springProtect;
    /// <summary>Touchdown spring and damper factor by the previous step's compression.</summary>
    public Curve protectCurve = Curve.Constant(0f, 1f, 1f);
    public bool extendActive;
    public float extendTimer;
    public JointSpring workingSpring;
    public float lastCompression;
    public float touchSinkRate;
    public float touchGroundSpeed;

    LogOnce _setUp;
    bool _reportedTorque;

    /// <summary>The states of the wheel found on or under a wheel collider's object (the catapult and the
    /// landing analysis reach the wheels this way).</summary>
    public static SuspensionStates? Under(WheelCollider? wheel) =>
        wheel.IsAlive() ? wheel!.Object.GetComponentInChildren<SuspensionStates>() : null;

    protected override void Start()
    {
        wheelCollider = Transform.Parent?.Object.GetComponent<WheelCollider>();
        stateMachine = GetComponent<FSM>();
        if (stateMachine == null || wheelCollider == null)
        {
            _setUp.Error(this, "needs a state machine on its object and a wheel collider on its parent; the suspension is not switched");
            return;
        }
        Bind(NormalState, OnNormal, UpdateNormal);
        Bind(CarrierTouchState, OnCarrierTouch, UpdateCarrierTouch);
        Bind(CatapultState, OnCatapult, UpdateCatapult);
        stateMachine.AutoUpdate = FSMAutoUpdate.ON_FIXEDUPDATE;
        stateMachine.ChangeState(NormalState);
    }

    // The three states are this component's: it makes any the machine lacks and drives them itself, so a
    // wheel needs no hand-wired state events.
    void Bind(string name, Action start, Action<float, float, float> update)
    {
        FSMState? state = stateMachine!.GetState(name) ?? stateMachine.AddState(name);
        if (state == null)
            return;
        state.stateStartAction = start;
        state.stateUpdateAction = update;
    }

    /// <summary>At a deck touchdown (landing analysis): the touchdown tuning, when this wheel has one.</summary>
    public void setVarnockConfig()
    {
        if (enableCarrierTouchConfig)
            ChangeState(CarrierTouchState);
    }

    /// <summary>When the aircraft is fixed to a catapult: the catapult tuning.</summary>
    public void setCatapultConfig(bool on)
    {
        if (on)
            ChangeState(CatapultState);
    }

    /// <summary>At the end of the launch stroke: the nose strut's one-second extension kick.</summary>
    public void suspensionExtend()
    {
        if (!enableExtend)
            return;
        extendActive = true;
        extendTimer = 0f;
    }

    /// <summary>Back to the normal tuning; the catapult calls it a second after the launch.</summary>
    public void suspensionReset() => ChangeState(NormalState);

    void ChangeState(string name)
    {
        if (stateMachine == null)
        {
            _setUp.Error(this, "needs a state machine on its object and a wheel collider on its parent; the suspension is not switched");
            return;
        }
        stateMachine.ChangeState(name);
    }

    public void OnNormal()
    {
        EngineLog.Info(ToString() + ": 避震默认配置 (normal suspension)");
        suspNormal.W = 0f;
        workingSpring = SuspensionMath.Triple(suspNormal);
        Write();
    }

    public void UpdateNormal(float deltaTime, float timeInState, float realTimeInState)
    {
        suspNormal.W += deltaTime;
        float target = enableDynamicTargPos ? DynamicTarget() : suspNormal.Z;
        if (enableJetter)
            target += JitterOffset();
        workingSpring.TargetPosition = target;
        Write();
    }

    public void OnCarrierTouch()
    {
        EngineLog.Info(ToString() + ": 避震航母降落配置 (deck touchdown suspension)");
        workingSpring = SuspensionMath.Triple(suspCarrierTouch);
        suspCarrierTouch.W = 0f;
        lastCompression = 0f;
        FlightData? fd = AircraftBase?.Fd;
        touchSinkRate = fd != null ? -fd.VS : 0f;
        touchGroundSpeed = fd != null ? fd.Gs : 0f;
        // Starts the nose-down torque; a touchdown while it runs only moves it on by one step.
        touchTime += Clock.FixedDeltaTime;
        Write();
    }

    public void UpdateCarrierTouch(float deltaTime, float timeInState, float realTimeInState)
    {
        suspCarrierTouch.W += deltaTime;
        float elapsed = suspCarrierTouch.W;
        workingSpring = wheelCollider!.SuspensionSpring;
        if (springProtect)
        {
            float protect = protectCurve.Evaluate(lastCompression);
            workingSpring.Spring = suspCarrierTouch.X * protect;
            workingSpring.Damper = suspCarrierTouch.Y * protect;
        }
        float compression = Compression(wheelCollider);
        if (noseGear && timeTranStates)
        {
            if (elapsed <= qxTimeMax)
            {
                workingSpring = SuspensionMath.Triple(suspCarrierTouch);
            }
            else
            {
                float u = (elapsed - qxTimeMax) / stateTransTime;
                if (u >= 1f)
                    ChangeState(NormalState);
                else
                    workingSpring = SuspensionMath.Blend(SuspensionMath.Triple(suspCarrierTouch), SuspensionMath.Triple(suspNormal), MathHelpers.Clamp01(u));
            }
        }
        else
        {
            // The strut rebounds: the touchdown is over.
            if (MathF.Max(compression, 0f) < lastCompression)
                ChangeState(NormalState);
            lastCompression = compression;
        }
        if (noseGear && enableJetter && wheelCollider.IsGrounded && compression > NoseJitterMinCompression)
            workingSpring.TargetPosition += 2f * JitterOffset();
        Write();
    }

    public void OnCatapult()
    {
        EngineLog.Info(ToString() + ": 避震弹射配置 (catapult suspension)");
        suspCat.W = 0f;
        workingSpring = SuspensionMath.Triple(suspCat);
        Write();
    }

    public void UpdateCatapult(float deltaTime, float timeInState, float realTimeInState)
    {
        suspCat.W += deltaTime;
        if (noseGear)
        {
            if (extendActive)
            {
                // The lowered target stays after the stroke, until the state changes.
                workingSpring.TargetPosition -= extendAmound;
                extendTimer += deltaTime;
                if (extendTimer > ExtensionStrokeSeconds)
                    extendActive = false;
            }
        }
        else if (enableDynamicTargPos)
        {
            workingSpring.TargetPosition = DynamicTarget();
        }
        Write();
    }

    protected override void PhysicsStep()
    {
        if (!(touchTime > 0f) || !(varnockPitchTorque > 0f))
            return;
        touchTime += Clock.FixedDeltaTime;
        Aircraft? aircraft = Aircraft;
        Rigidbody? rb = aircraft?.Rb;
        if (rb != null)
        {
            float torque = TouchdownTorque(touchSinkRate, touchGroundSpeed, varnockPitchTorqueCurve.Evaluate(touchTime), varnockPitchTorque, rb.Mass);
            if (!_reportedTorque)
            {
                _reportedTorque = true;
                EngineLog.Info(ToString() + ": 垂直速度 " + touchSinkRate + " 低头力矩 " + torque + " (touchdown sink rate, nose-down torque)");
            }
            // Positive about the right axis pitches the nose down.
            rb.AddTorque(aircraft!.Transform.Right * torque);
        }
        if (touchTime > TouchdownTorqueSeconds)
        {
            touchTime = 0f;
            _reportedTorque = false;
        }
    }

    /// <summary>The nose-down torque after a deck touchdown: full from 7 m/s of sink, half at standstill and up
    /// to 1.5 times from 112.5 m/s of ground speed.</summary>
    public static float TouchdownTorque(float sinkRateMps, float groundSpeedMps, float curveValue, float gain, float mass)
    {
        float sink = MathUtil.RemapClamped(sinkRateMps, 0f, FullSinkRateMps, 0f, 1f);
        float speed = Math.Clamp(groundSpeedMps / ReferenceGroundSpeedMps, 0.5f, 1.5f);
        return speed * sink * curveValue * gain * mass * TouchdownTorqueScale;
    }

    float JitterOffset() => SuspensionMath.JitterOffset(noiseFrequency, noiseAmount, AircraftBase?.Fd);

    float DynamicTarget()
    {
        Aircraft? aircraft = Aircraft;
        return aircraft != null ? SuspensionMath.WeightTarget(aircraft, range.X, range.Y) : suspNormal.Z;
    }

    /// <summary>How far the strut is compressed, 0 (full extension) to 1, from the wheel's pose against the
    /// top of its travel, as the wheel's visual driver measures it.</summary>
    public static float Compression(WheelCollider wheel)
    {
        float travel = wheel.SuspensionDistance;
        if (!(travel > 0f))
            return 0f;
        wheel.GetWorldPose(out Vector3 pose, out _);
        float offset = wheel.Transform.InverseTransformPoint(pose).Y - wheel.Center.Y;
        return 1f - MathF.Abs(offset) / travel;
    }

    void Write()
    {
        if (wheelCollider != null)
            wheelCollider.SuspensionSpring = workingSpring;
    }
}
