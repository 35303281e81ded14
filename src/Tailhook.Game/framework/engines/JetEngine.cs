using System;
using System.Numerics;
using QW_FS.Base;
using QW_FS.Systems.AircraftSystem;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace QW_FS.Dynamics.Engine;

/// <summary>
/// One jet engine of the second framework. Its throttle is a control channel of the aircraft's control system:
/// up to 1 sets the demanded spool speed between idle and maximum, 1.01 to 1.19 also the afterburner, which opens
/// only with the high-pressure spool near full speed. Thrust is the type's table at the present altitude, Mach
/// number and afterburner, scaled by the spool speed; fuel is drawn in proportion to it, and a step without fuel
/// gives no thrust. The force acts along <see cref="forceTf"/> when the aircraft asks its parts for their forces.
/// </summary>
public sealed class JetEngine : Component, IAddForce
{
    public const float NewtonsPerPoundForce = 4.45f;
    const float KnotsPerMps = 1.94384f;

    public SceneObject? iFuelObj;
    /// <summary>An engine that is off applies no force and burns nothing; it still follows the throttle.</summary>
    public bool off;
    public JetEngineModel? engineModel;
    public FlightMetrics? fly;
    public FCS? fcs;
    /// <summary>Label of the control channel carrying this engine's throttle; "null" is not assigned.</summary>
    public string fcsControlChannel = "null";
    public int fcsControlChannelIndex;
    public float throttle;
    public float throttleCommand;
    /// <summary>Test mode: <see cref="tasKt"/> keeps the value set on it.</summary>
    public bool testIas;
    public float tasKt;
    public float alt;
    public float mach;
    public float windmillRpm;
    public float targetRpm;
    public float rpmN1;
    public float rpmN2;
    public float ab;
    public float idelRpm = 3000f;
    public float maxRpm = 12000f;
    /// <summary>Spool time constant at a spool factor of 1, s.</summary>
    public float staticSpoolTime = 8f;
    public Curve? windmillRpmVsIas;
    public Curve? targetRpmVsThrottle;
    public Curve? spoolSpeedVsIas;
    public Curve? thrustVsRpm;
    public Curve? abCurve;
    public Transform? forceTf;
    public float forceLb;
    public float force;
    public Vector3 forceVector;

    [NonSerialized] IFuel? _fuelSource;
    [NonSerialized] bool _fuelLooked;
    [NonSerialized] bool _noFuelLogged;

    protected override void OnCreate()
    {
        // Unassigned, it would otherwise have taken channel 0's throttle: another engine's, or a surface's.
        if (fcsControlChannel == "null")
        {
            DebugUtil.LogErrorTimed(this + " 输出通道未指定");
            fcsControlChannelIndex = -1;
            return;
        }
        if (fcs == null)
        {
            DebugUtil.LogErrorTimed(this + ": no control system, so no throttle reaches the engine");
            fcsControlChannelIndex = -1;
            return;
        }
        fcsControlChannelIndex = fcs.GetControlChannelIdx(fcsControlChannel);
        if (fcsControlChannelIndex < 0)
        {
            DebugUtil.LogErrorTimed(this + ": no control channel \"" + fcsControlChannel + "\", so no throttle reaches the engine");
            return;
        }
        fcs.GetControlChannelEvent(fcsControlChannelIndex).AddListener(SetThrottleCommand);
    }

    protected override void OnDestroy()
    {
        if (fcs != null && fcsControlChannelIndex >= 0 && fcsControlChannelIndex < fcs.controlChannels.Count)
            fcs.GetControlChannelEvent(fcsControlChannelIndex).RemoveListener(SetThrottleCommand);
    }

    public void SetThrottleCommand(float command) => throttleCommand = command;

    protected override void PhysicsStep()
    {
        float dt = Clock.FixedDeltaTime;
        throttle = MathF.Abs(throttleCommand - throttle) <= 1f ? throttleCommand : throttle + MathF.Sign(throttleCommand - throttle);
        float hp = rpmN2 / maxRpm;
        float demand = MathUtil.RemapClamped(throttle, 1.01f, 1.19f, 0f, 1f);
        float gate = MathUtil.RemapClamped(hp, 0.98f, 0.99f, 0f, 1f);
        ab = abCurve!.Evaluate(MathF.Min(demand, gate));

        FlightMetrics metrics = fly!;
        alt = metrics.BaroAltitude;
        mach = metrics.Mach;
        if (!testIas)
            tasKt = metrics.Tas * KnotsPerMps;
        UpdateSpool(tasKt, dt);

        JetEngineModel model = engineModel!;
        forceLb = model.GetMaxThrust(alt, mach, ab) * thrustVsRpm!.Evaluate(hp);
        force = forceLb * NewtonsPerPoundForce;
        if (off)
            return;
        float consumption = model.milFuelConsumption + (model.abFuelConsumption - model.milFuelConsumption) * Math.Clamp(ab, 0f, 1f);
        float kgPerS = MathUtil.MulMilli(consumption, force);
        IFuel? fuel = FuelSource();
        if (fuel == null || !fuel.ConsumeFuel(kgPerS * dt))
            force = 0f;
    }

    void UpdateSpool(float speedKt, float dt)
    {
        targetRpm = MathUtil.RemapClamped(targetRpmVsThrottle!.Evaluate(throttle), 0f, 1f, idelRpm, maxRpm);
        windmillRpm = windmillRpmVsIas!.Evaluate(speedKt) * maxRpm;
        float s = spoolSpeedVsIas!.Evaluate(speedKt);
        float k2 = Math.Clamp(dt / (s * staticSpoolTime), 0f, 1f);
        float k1 = Math.Clamp(dt / (2f * s * staticSpoolTime), 0f, 1f);
        rpmN2 += (Aim(rpmN2) - rpmN2) * k2;
        rpmN1 += (Aim(rpmN1) - rpmN1) * k1;
    }

    // Spooling down never goes below what the airflow alone turns the engine at.
    float Aim(float rpm) => targetRpm > rpm ? targetRpm : MathF.Max(targetRpm, windmillRpm);

    // Without a fuel supply the engine would run for ever: it gives no thrust instead, and says so once.
    IFuel? FuelSource()
    {
        if (!_fuelLooked)
        {
            _fuelLooked = true;
            _fuelSource = iFuelObj?.GetComponent<IFuel>();
        }
        if (_fuelSource == null && !_noFuelLogged)
        {
            _noFuelLogged = true;
            DebugUtil.LogErrorTimed(this + ": no fuel supply on " + (iFuelObj?.Name ?? "(none)") + ", so the engine gives no thrust");
        }
        return _fuelSource;
    }

    public void AddForce(Rigidbody rb)
    {
        if (off)
            return;
        if (forceTf == null)
            throw new NullReferenceException(this + " forceTF引用空");
        forceVector = forceTf.Forward * force;
        rb.AddForceAtPosition(forceVector, forceTf.Position);
    }
}
