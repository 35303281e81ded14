using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

public enum EngineType
{
    propeller = 0,
    jet = 1,
}

public enum EngineState
{
    Off = 0,
    Starting = 1,
    Running = 2,
}

/// <summary>
/// The general engine of an aircraft, jet or propeller: an off / starting / running state machine with timed
/// start-up and shut-down sequences, the desired rpm from the throttle (with jitter and damage) and the rpm that
/// follows it; for a jet the thrust from rpm, altitude and the afterburner, pushed at the nozzle with its fuel
/// drawn; for a propeller the rpm dynamics under the load the propeller reports back.
/// </summary>
public sealed class Engines : AircraftComponent
{
    const float PropellerOverpowerSag = 0.98f;

    public EngineType type = EngineType.propeller;
    /// <summary>Factor on the desired rpm by damage.</summary>
    public Curve rpmVsDamage = Curve.Constant(0f, 1f, 1f);
    public bool manualThrottle;
    public PlayerInput throttle = new();
    public PlayerInput engineOnOff = new();
    public float DesiredRPMRandomPercent = 0.02f;
    public float IdleRPM = 300f;
    public float MaxRPM = 3000f;
    /// <summary>Smooth time, seconds, of the rpm following the desired rpm.</summary>
    public float RPMLerpSpeed = 0.3f;
    public float startSecond = 10f;
    public float offSecond = 10f;
    /// <summary>Fraction of idle rpm by the elapsed fraction of a start-up; shut-down runs one minus it.</summary>
    public Curve startStopRPMCurve = Curve.Linear((0f, 0f), (1f, 1f));
    /// <summary>Propeller: factor on the smooth time by instForce / referenceMaxForce.</summary>
    public Curve RPMLerpSpeedCurve = Curve.Constant(0f, 1f, 1f);
    public float maxPower = 3000000f;
    public float referenceMaxForce = 680000f;
    /// <summary>Jet: fuel per hour per unit of thrust.</summary>
    public float FuelConsumption;
    public float maxThrust = 100000f;
    /// <summary>Jet: thrust fraction by RPM / MaxRPM.</summary>
    public Curve ThrustVsRPMCurve = new();
    /// <summary>Jet: thrust factor by barometric altitude in kilometres.</summary>
    public Curve ThrustVsALTCurve = Curve.Constant(0f, 1f, 1f);
    /// <summary>Jet: point and direction (reverse of its forward axis) of the thrust.</summary>
    public Transform? Nozzle;

    public EngineState CurrentEngineState;
    public float DesiredRPM;
    public float RPM;
    /// <summary>Power taken by the propeller, written by it each step.</summary>
    public float instPower;
    /// <summary>Force of the propeller, written by it each step.</summary>
    public float instForce;
    public float currentFuelConsumption;
    public Afterburner? afterburner;
    public float startTimer;
    public float offTimer;
    public float rpmPrev;
    public float rpmPrev2;
    public float rpmVelocity;
    public Rigidbody? rb;

    /// <summary>Source of the rpm jitter; content and tests seed it.</summary>
    public SeededRandom random = new(9173);

    FiniteGuard _thrustGuard;
    LogOnce _noNozzle;

    protected override void Start()
    {
        afterburner = GetComponent<Afterburner>();
        rb = AircraftBase?.Rb;
        // An engine is running when the scene begins.
        CurrentEngineState = EngineState.Running;
    }

    protected override void PhysicsStep()
    {
        Aircraft? aircraft = Aircraft;
        if (aircraft == null)
            return;
        float dt = Clock.FixedDeltaTime;
        switch (CurrentEngineState)
        {
            case EngineState.Off:
                UpdateOff(dt);
                break;
            case EngineState.Starting:
                UpdateStarting(aircraft, dt);
                break;
            default:
                UpdateRunning(aircraft);
                break;
        }
        if (type == EngineType.jet)
            JetStep(aircraft, dt);
        else if (CurrentEngineState == EngineState.Starting)
            RPM = DesiredRPM;
        else
            UpdatePropellerRpm(dt);
    }

    void UpdateOff(float dt)
    {
        startTimer = 0f;
        if (offTimer > offSecond)
        {
            if (engineOnOff.GetButtonUp())
                CurrentEngineState = EngineState.Starting;
            return;
        }
        offTimer += dt;
        DesiredRPM = IdleRPM * (1f - startStopRPMCurve.Evaluate(offTimer / offSecond));
    }

    void UpdateStarting(Aircraft aircraft, float dt)
    {
        offTimer = 0f;
        if (aircraft.Fuel <= 0f)
        {
            startTimer = 0f;
            return;
        }
        if (startTimer > startSecond)
        {
            CurrentEngineState = EngineState.Running;
            return;
        }
        startTimer += dt;
        DesiredRPM = startStopRPMCurve.Evaluate(startTimer / startSecond) * IdleRPM;
    }

    void UpdateRunning(Aircraft aircraft)
    {
        startTimer = 0f;
        offTimer = 0f;
        if (engineOnOff.GetButtonUp())
        {
            CurrentEngineState = EngineState.Off;
            return;
        }
        float t = manualThrottle ? throttle.GetAxis() : aircraft.FLIGHT_CONTROLLER?.FCS_THROTTLE_CMD ?? 0f;
        float d = System.Math.Clamp(t * MaxRPM, IdleRPM, System.MathF.Max(IdleRPM, MaxRPM));
        d += random.Range(-DesiredRPMRandomPercent * d, DesiredRPMRandomPercent * d);
        d *= rpmVsDamage.Evaluate(Damage);
        d += Damage * random.Range(-300, 300);
        DesiredRPM = d;
    }

    void JetStep(Aircraft aircraft, float dt)
    {
        if (aircraft.Fuel < 0f)
            CurrentEngineState = EngineState.Off;
        RPM = Smoothing.SmoothDamp(RPM, DesiredRPM, ref rpmVelocity, RPMLerpSpeed, float.PositiveInfinity, dt);
        float altitudeFactor = ThrustVsALTCurve.Evaluate((aircraft.Fd?.BaroAltitude ?? 0f) / 1000f);
        float thrust = ThrustVsRPMCurve.Evaluate(MaxRPM != 0f ? RPM / MaxRPM : 0f) * maxThrust;
        currentFuelConsumption = thrust * FuelConsumption;
        if (afterburner.IsAlive())
            thrust += afterburner!.currentThrust;
        float force = _thrustGuard.Pass(altitudeFactor * thrust * MathHelpers.Clamp01(1f - Damage), this, "thrust");
        aircraft.FuelPump(currentFuelConsumption / 3600f * dt);
        if (!(aircraft.Fuel > 0f))
            return;
        if (!Nozzle.IsAlive() || !rb.IsAlive())
        {
            _noNozzle.Error(this, "a jet needs a nozzle and the aircraft's rigid body; no thrust");
            return;
        }
        rb!.AddForceAtPosition(-Nozzle!.Forward * force, Nozzle.Position);
    }

    void UpdatePropellerRpm(float dt)
    {
        if (instPower > maxPower)
            DesiredRPM = RPM * PropellerOverpowerSag;
        rpmPrev2 = rpmPrev;
        rpmPrev = RPM;
        float smoothTime = DesiredRPM <= RPM ? RPMLerpSpeed : RPMLerpSpeed * RPMLerpSpeedCurve.Evaluate(instForce / referenceMaxForce);
        float r = Smoothing.SmoothDamp(RPM, DesiredRPM, ref rpmVelocity, smoothTime, float.PositiveInfinity, dt);
        // A three-tap average damps the rpm's answer to the load it drives.
        RPM = 0.2f * r + 0.4f * rpmPrev + 0.4f * rpmPrev2;
    }
}
