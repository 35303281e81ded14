using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The older per-wheel suspension tuner, on the wheel collider's own object: the same three jobs as
/// <see cref="SuspensionStates"/> (normal, deck touchdown, catapult) chosen each physics step by priority — a
/// touchdown's landing timer, then catapult mode, then normal — from the spring the scene gave the collider.
/// </summary>
public sealed class SuspensionSetting : AircraftComponent
{
    const float ExtensionStrokeSeconds = 1f;
    const float NoseStiffeningPerStep = 1.0325f;
    const float NoseTargetStepsToInitial = 50f;
    const float ProtectCompression = 0.93f;

    /// <summary>Set by the nose-gear touchdown call and never cleared: this wheel is a nose wheel.</summary>
    public bool noseGearLanding;
    public bool enableJetter;
    public float noiseFrequency = 2f;
    public float noiseAmount = 0.1f;
    public bool enableExtend = true;
    /// <summary>Factor on the initial spring rate in catapult mode.</summary>
    public float catSpring = 1.5f;
    /// <summary>Factor on the initial damper rate in catapult mode.</summary>
    public float catDamper = 3f;
    public WheelCollider? wheelCollider;
    /// <summary>Normal target position at empty weight (x) and at maximum take-off weight (y).</summary>
    public Vector2 range;
    public bool extendActive;
    public float extendTimer;
    public JointSpring initialSpring;
    public bool enableVarnockSpring;
    /// <summary>Seconds since a touchdown call; 0 when not landing.</summary>
    public float landingTimer;
    /// <summary>Seconds the nose wheel holds its soft touchdown spring before stiffening back.</summary>
    public float qxTimeMax = 0.2f;
    public bool catapultMode;
    public bool enableSpringProtect;
    public JointSpring workingSpring;

    LogOnce _setUp;
    bool _reportedCatapult;

    protected override void Start()
    {
        wheelCollider = GetComponent<WheelCollider>();
        if (wheelCollider == null)
        {
            _setUp.Error(this, "needs a wheel collider on its object; the suspension is not tuned");
            return;
        }
        wheelCollider.ConfigureVehicleSubsteps(1f, 5, 5);
        initialSpring = wheelCollider.SuspensionSpring;
    }

    /// <summary>At a main-wheel touchdown: the initial spring with a third of its damping, at full extension.</summary>
    public void setMainGearVarnockConfig()
    {
        if (!enableVarnockSpring)
            return;
        landingTimer += Clock.FixedDeltaTime;
        Write(new JointSpring(initialSpring.Spring, initialSpring.Damper * 0.3f, 0f));
    }

    /// <summary>At a nose-wheel touchdown: a fifth of the initial spring and damping, at full extension.</summary>
    public void setNoseGearVarnockConfig()
    {
        noseGearLanding = true;
        if (!enableVarnockSpring)
            return;
        landingTimer += Clock.FixedDeltaTime;
        Write(new JointSpring(initialSpring.Spring * 0.2f, initialSpring.Damper * 0.2f, 0f));
    }

    public void setCatapultConfig(bool on) => catapultMode = on;

    /// <summary>At the end of the launch stroke: the strut's one-second extension.</summary>
    public void suspensionExtend()
    {
        if (!enableExtend)
            return;
        extendActive = true;
        extendTimer = 0f;
    }

    /// <summary>Back to the scene's spring and out of catapult mode; a running landing timer is left alone.</summary>
    public void suspensionReset()
    {
        Write(initialSpring);
        catapultMode = false;
        EngineLog.Info(ToString() + ": 前轮避震重置 (nose suspension reset)");
    }

    protected override void PhysicsStep()
    {
        WheelCollider? wheel = wheelCollider;
        if (wheel == null)
            return;
        float step = Clock.FixedDeltaTime;
        float compression = SuspensionStates.Compression(wheel);
        Aircraft? aircraft = Aircraft;
        if (landingTimer > 0f)
        {
            landingTimer += step;
            _reportedCatapult = false;
            if (!noseGearLanding)
            {
                workingSpring = wheel.SuspensionSpring;
                if (compression > initialSpring.TargetPosition)
                    EndLanding();
            }
            else if (landingTimer > qxTimeMax)
            {
                JointSpring s = wheel.SuspensionSpring;
                workingSpring = new JointSpring(
                    s.Spring * NoseStiffeningPerStep,
                    s.Damper * NoseStiffeningPerStep,
                    s.TargetPosition + initialSpring.TargetPosition / NoseTargetStepsToInitial);
                // The spring ends the ramp too: with a target at or below zero the target never passes the
                // initial one, and the spring would stiffen without bound.
                if (workingSpring.TargetPosition > initialSpring.TargetPosition || workingSpring.Spring > initialSpring.Spring)
                    EndLanding();
                else
                    Write(workingSpring);
            }
            else
            {
                // Hold the soft spring the touchdown call wrote; the step's closing write would otherwise
                // bring back whatever the previous step computed.
                workingSpring = wheel.SuspensionSpring;
            }
        }
        else if (catapultMode)
        {
            if (!_reportedCatapult)
            {
                _reportedCatapult = true;
                EngineLog.Info(ToString() + ": 弹射配置 (catapult suspension)");
            }
            workingSpring.Spring = initialSpring.Spring * catSpring;
            workingSpring.Damper = initialSpring.Damper * catDamper;
            if (extendActive)
            {
                if (aircraft != null)
                    workingSpring.TargetPosition = 1f - SuspensionMath.WeightTarget(aircraft, 1f - range.X, 1f - range.Y + 0.25f);
                extendTimer += step;
                if (extendTimer > ExtensionStrokeSeconds)
                    extendActive = false;
            }
        }
        else
        {
            _reportedCatapult = false;
            float target = aircraft != null ? SuspensionMath.WeightTarget(aircraft, range.X, range.Y) : initialSpring.TargetPosition;
            if (enableJetter)
                target += SuspensionMath.JitterOffset(noiseFrequency, noiseAmount, AircraftBase?.Fd);
            workingSpring = new JointSpring(initialSpring.Spring, initialSpring.Damper, target);
        }
        if (enableSpringProtect && compression > ProtectCompression)
        {
            workingSpring.Spring = initialSpring.Spring * 2f;
            workingSpring.Damper = initialSpring.Damper * 2f;
        }
        // After a reset above this still writes the landing spring once; the reset one takes over next step.
        Write(workingSpring);
    }

    void EndLanding()
    {
        suspensionReset();
        landingTimer = 0f;
    }

    void Write(JointSpring spring)
    {
        if (wheelCollider != null)
            wheelCollider.SuspensionSpring = spring;
    }
}
