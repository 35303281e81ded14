using Tailhook.Engine.Audio;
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
/// follows it; for a jet the thrust from rpm and either the thrust tables of <see cref="JetEngineData"/> or a
/// maximum thrust with altitude curve, plus the afterburner, pushed at the nozzle with its fuel drawn; for a
/// propeller the rpm dynamics under the load the propeller reports back; and the engine sounds, handed to the
/// aircraft's <see cref="AircraftAudio"/>.
/// </summary>
public sealed class Engines : AircraftComponent
{
    const float PropellerOverpowerSag = 0.98f;
    const float KnotsPerMps = 1.9438444f;
    const float SilentRpmFraction = 0.1f;

    public EngineType type = EngineType.propeller;
    /// <summary>Factor on the desired rpm by damage.</summary>
    public Curve rpmVsDamage = Curve.Constant(0f, 1f, 1f);
    /// <summary>Jet: the thrust tables to use instead of <see cref="maxThrust"/> and <see cref="ThrustVsALTCurve"/>.</summary>
    public JetEngineData? thrustData;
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
    /// <summary>Volume of the start sound by the elapsed fraction of a start-up.</summary>
    public Curve startStopVolumeCurve = Curve.Constant(0f, 1f, 1f);
    public AudioClip? EngineStartClip;
    /// <summary>Running sound heard near the engine.</summary>
    public AudioClip? EngineRunClip;
    /// <summary>Running sound heard from afar.</summary>
    public AudioClip? EngineRunFarClip;
    public AudioClip? EngineRunABClip;
    /// <summary>Rpm added per knot of true airspeed when the sound's pitch is formed.</summary>
    public float RPMToAddPerKTOfSpeed = 10f;
    public float PitchAtIdleRPM = 0.5f;
    public float PitchAtMaxRPM = 1f;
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
    public AudioSource? startSource;
    public AudioSource? runSource;
    public AudioSource? runFarSource;
    public AudioSource? runABSource;
    /// <summary>Last engine sound level, 0..1 times the game's sound factor.</summary>
    public float engineVolume;
    public AircraftAudio? aircraftAudio;

    /// <summary>Source of the rpm jitter; content and tests seed it.</summary>
    public SeededRandom random = new(9173);

    FiniteGuard _thrustGuard;
    LogOnce _noNozzle;
    LogOnce _badReferenceForce;

    protected override void Start()
    {
        afterburner = GetComponent<Afterburner>();
        aircraftAudio = GetComponentInParent<AircraftAudio>();
        rb = AircraftBase?.Rb;
        startSource = AddSource(EngineStartClip, loop: false);
        runSource = AddSource(EngineRunClip, loop: true);
        runFarSource = AddSource(EngineRunFarClip, loop: true);
        runABSource = AddSource(EngineRunABClip, loop: true);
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
        UpdateEngineAudio(aircraft);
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
            {
                startSource?.Play();
                CurrentEngineState = EngineState.Starting;
            }
            return;
        }
        offTimer += dt;
        DesiredRPM = IdleRPM * (1f - startStopRPMCurve.Evaluate(Elapsed(offTimer, offSecond)));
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
        DesiredRPM = startStopRPMCurve.Evaluate(Elapsed(startTimer, startSecond)) * IdleRPM;
    }

    void UpdateRunning(Aircraft aircraft)
    {
        startTimer = 0f;
        offTimer = 0f;
        if (startSource != null && startSource.IsPlaying)
            startSource.Stop();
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
        // Dry tanks flame the engine out (the pump never lets the fuel fall below zero).
        if (!(aircraft.Fuel > 0f))
            CurrentEngineState = EngineState.Off;
        RPM = Smoothing.SmoothDamp(RPM, DesiredRPM, ref rpmVelocity, RPMLerpSpeed, float.PositiveInfinity, dt);
        float rpmThrust = ThrustVsRPMCurve.Evaluate(MaxRPM != 0f ? RPM / MaxRPM : 0f);
        float force;
        if (thrustData.IsAlive())
        {
            float ab = afterburner.IsAlive() ? MathHelpers.Clamp01(afterburner!.abOutput) : 0f;
            float thrust = rpmThrust * (thrustData!.instantMaxMil + ab * (thrustData.instantMaxAB - thrustData.instantMaxMil));
            // Burning twice the fuel at full afterburner; the tables already hold the altitude.
            currentFuelConsumption = FuelConsumption * (1f + ab) * thrust;
            force = thrust * MathHelpers.Clamp01(1f - Damage);
        }
        else
        {
            float altitudeFactor = ThrustVsALTCurve.Evaluate((aircraft.Fd?.BaroAltitude ?? 0f) / 1000f);
            float thrust = rpmThrust * maxThrust;
            currentFuelConsumption = thrust * FuelConsumption;
            if (afterburner.IsAlive())
                thrust += afterburner!.currentThrust;
            force = altitudeFactor * thrust * MathHelpers.Clamp01(1f - Damage);
        }
        force = _thrustGuard.Pass(force, this, "thrust");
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

    /// <summary>Hands the running and afterburner sounds to the aircraft's audio part and shapes the start sound.</summary>
    void UpdateEngineAudio(Aircraft aircraft)
    {
        if (!aircraftAudio.IsAlive() || !aircraftAudio!.Enabled)
            return;
        if (runSource != null)
        {
            float level = RPM >= IdleRPM ? 1f : RPM < SilentRpmFraction * IdleRPM ? 0f : RPM / IdleRPM;
            level *= GameSessionState.soundVolume;
            engineVolume = level;
            float knots = (aircraft.Fd?.Tas ?? 0f) * KnotsPerMps;
            float rpmSpan = MaxRPM - IdleRPM;
            // With no span between idle and full rpm there is no scale to place the rpm on: idle pitch.
            float rise = rpmSpan != 0f ? (RPM + knots * RPMToAddPerKTOfSpeed - IdleRPM) / rpmSpan : 0f;
            float pitch = PitchAtIdleRPM + rise * (PitchAtMaxRPM - PitchAtIdleRPM);
            aircraftAudio.PlayEngine(runSource, runFarSource, true, pitch, level);
            if (afterburner.IsAlive())
                aircraftAudio.PlayABAudio(runABSource, true, afterburner!.abOutput);
        }
        if (startSource != null)
            startSource.Volume = startStopVolumeCurve.Evaluate(Elapsed(startTimer, startSecond));
    }

    AudioSource? AddSource(AudioClip? clip, bool loop)
    {
        if (clip == null)
            return null;
        AudioSource source = Object.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        // The aircraft's audio part shapes pitch by the line of sight itself.
        source.DopplerLevel = 0f;
        if (loop)
            source.Volume = 0f;
        return source;
    }

    void UpdatePropellerRpm(float dt)
    {
        if (instPower > maxPower)
            DesiredRPM = RPM * PropellerOverpowerSag;
        rpmPrev2 = rpmPrev;
        rpmPrev = RPM;
        float smoothTime = DesiredRPM <= RPM ? RPMLerpSpeed : RPMLerpSpeed * RPMLerpSpeedCurve.Evaluate(Load());
        float r = Smoothing.SmoothDamp(RPM, DesiredRPM, ref rpmVelocity, smoothTime, float.PositiveInfinity, dt);
        // A three-tap average damps the rpm's answer to the load it drives.
        RPM = 0.2f * r + 0.4f * rpmPrev + 0.4f * rpmPrev2;
    }

    // The propeller's force against the reference; with no usable reference (0 would make the rpm NaN for good) the
    // load does not shape the rpm's answer.
    float Load()
    {
        if (referenceMaxForce > 0f)
            return instForce / referenceMaxForce;
        _badReferenceForce.Error(this, "referenceMaxForce ", referenceMaxForce, " is not above 0; the propeller's load does not slow the rpm");
        return 0f;
    }

    // How far through a start-up or shut-down of this length the timer is; one of no length is over at once.
    static float Elapsed(float timer, float seconds) => seconds > 0f ? timer / seconds : 1f;
}
