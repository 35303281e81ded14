using System;
using System.Numerics;
using Tailhook.Engine.Audio;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// A missile's motor, on a child whose forward axis is the thrust axis and whose position the nozzle: after its
/// ignition delay it pushes the missile's body along that axis by its thrust curve, burns propellant off the body's
/// mass (never below the dry mass), and drives its flame, exhaust and smoke trail; detached by an explosion it stops
/// and removes itself 16 s later, leaving its smoke.
/// </summary>
#pragma warning disable CS8981 // the given name, all lower case
public sealed class rocketEngine : Component
#pragma warning restore CS8981
{
    public const float DetachedLifeS = 16f;
    const float FlameRate = 800f, ExhaustRate = 500f;

    public RocketEngineType? config;
    public bool ignited;
    /// <summary>The flame (its size follows the thrust), a second exhaust emitter and the smoke trail.</summary>
    public ParticleSystem?[] engineEffects = Array.Empty<ParticleSystem?>();
    /// <summary>Smoke-trail particles per metre while burning.</summary>
    public float tailDisRate = 1f;
    /// <summary>Burn time left, s.</summary>
    public float burnTime;
    /// <summary>Propellant burnt per second, kg.</summary>
    public float massFlow;
    public WeaponBase? weapon;
    public bool usingWeightCurve;
    public bool setDynamicSize;
    public float baseStartSize = 1f;
    public float engineAudioPitch = 1f;
    public float engineAudioVolume = 1f;
    public AudioSource? sound;
    public bool soundOn;

    float _dryMass;
    bool _detached;

    /// <summary>The thrust of the last step, N.</summary>
    public float ThrustN { get; private set; }

    protected override void OnCreate()
    {
        sound ??= GetComponent<AudioSource>();
        StopEngine();
    }

    protected override void Start()
    {
        weapon ??= Transform.Parent?.Object.GetComponent<WeaponBase>();
        if (config != null)
        {
            massFlow = config.burnTime > 0f ? config.weight / config.burnTime : 0f;
            burnTime = config.burnTime;
        }
        StopEngine();
        if (Effect(0) is { } flame)
            baseStartSize = flame.StartSize.Max;
    }

    ParticleSystem? Effect(int i) => i < engineEffects.Length ? engineEffects[i] : null;

    /// <summary>Lights the motor after <paramref name="delay"/> seconds.</summary>
    public void Ignite(float delay) => Invoke(nameof(StartEngine), StartEngine, delay);

    public void StartEngine()
    {
        soundOn = true;
        sound?.Play();
        ignited = true;
        Rigidbody? body = weapon?.Rb;
        _dryMass = body != null && config != null ? MathF.Max(body.Mass - config.weight, 0.01f) : 0.01f;
        SetEmission(FlameRate, ExhaustRate, tailDisRate);
    }

    public void StopEngine()
    {
        soundOn = false;
        sound?.Stop();
        SetEmission(0f, 0f, 0f);
    }

    void SetEmission(float flame, float exhaust, float smokePerMetre)
    {
        if (Effect(0) is { } f)
            f.EmissionRateOverTime = flame;
        if (Effect(1) is { } e)
            e.EmissionRateOverTime = exhaust;
        if (Effect(2) is { } s)
            s.EmissionRateOverDistance = smokePerMetre;
    }

    protected override void PhysicsStep()
    {
        if (Transform.Parent == null)
        {
            if (!_detached)
            {
                _detached = true;
                StopEngine();
                Objects.Destroy(Object, DetachedLifeS);
            }
            return;
        }
        float dt = Clock.FixedDeltaTime;
        ThrustN = 0f;
        if (ignited && burnTime > 0f && config != null && weapon?.Rb is { } body)
        {
            float elapsed = config.burnTime - burnTime;
            ThrustN = config.thrustCurve.Evaluate(elapsed) * config.thrust;
            body.AddForceAtPosition(Transform.Forward * ThrustN, Transform.Position);
            float burnt = usingWeightCurve ? config.weightConsumeCurve.Evaluate(elapsed) * dt * 50f : massFlow * dt;
            body.Mass = MathF.Max(body.Mass - burnt, _dryMass);
            burnTime -= dt;
            if (setDynamicSize && Effect(0) is { } flame)
                flame.StartSize = baseStartSize * Math.Clamp(config.thrustCurve.Evaluate(config.burnTime - burnTime), 0.6f, 1f);
        }
        if (ignited && !(burnTime > 0f) && soundOn)
            StopEngine();
    }

    /// <summary>The engine note: higher while the missile closes on the listener (a relative speed below 0, m/s).</summary>
    public static float DopplerPitch(float basePitch, float relativeSpeedMps) =>
        basePitch - 0.7f * Math.Clamp(relativeSpeedMps / 340f, -1.2f, 1.2f);

    protected override void FrameStep()
    {
        if (!soundOn || sound == null)
            return;
        sound.Volume = engineAudioVolume * MathUtil.SelectByCamPos(0f, 0.2f, 0.2f, 0.2f, 1.5f, 1.5f);
        if (Camera.Main is { } listener && weapon?.Fd is { } fd)
        {
            Vector3 away = Transform.Position - listener.Transform.Position;
            float d = away.Length();
            sound.Pitch = DopplerPitch(engineAudioPitch, d > 1e-5f ? Vector3.Dot(fd.Velocity, away / d) : 0f);
        }
    }
}
