using System;
using System.Globalization;
using System.Numerics;
using Tailhook.Engine.Audio;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Engine.Tween;
using QW_Game.Scripts;
using QW_Game.UI;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The aircraft's internal cannon. It drives the emission of a round particle system whose collisions are the hits
/// (<see cref="GunAttack"/>), and keeps the ammunition count, the rounds of each physics step, the recoil of the
/// rounds fired, the lighter ammunition pylon, the muzzle flash, sound and smoke, the multiplayer count of rounds
/// fired, and the reload after 30 s where the session allows it.
/// </summary>
public sealed class Gun : WeaponBase
{
    public const float ReloadDelayS = 30f;
    public const string ReloadedText = "Ammunition Reloaded";
    const float SmokePerMetre = 1.5f;

    public GunType config = new();
    public int fullRound = 500;
    /// <summary>Whole rounds left; the template's value is the load at start.</summary>
    public int round = 500;
    public SceneObject? bulletParticlePrefab;
    public ParticleSystem? bulletParticles;
    public ParticleSystem? smook1;
    public ParticleSystem? smook2;
    /// <summary>The gun-bay door, where the gun sits behind one.</summary>
    public Transform? F22GunBay;
    public float F22GunBayTargetEulrZ;
    public float bayTargetZ;
    public SceneObject? muzzle;
    public AudioSource? gunAudio;
    public Rigidbody? rootBody;
    public int roundsPerSecond;
    public int emissionRate;
    /// <summary>The pylon carrying the ammunition's weight, if any.</summary>
    public Pylon? gunPylon;
    public float weightPerRound;

    Tween? _reload;
    float _mpShotsCarry;

    /// <summary>Exact rounds left, fractional while firing; never below 0.</summary>
    public float Round { get; set; }
    /// <summary>The trigger state; kept until <see cref="Fire"/> is called again.</summary>
    public bool Firing { get; set; }
    /// <summary>The recoil of the last physics step, N.</summary>
    public float RecoilN { get; private set; }
    public bool ReloadPending => _reload != null;

    public override void Fire(bool trigger) => Firing = trigger;

    protected override void Start()
    {
        if (bulletParticles == null && bulletParticlePrefab != null)
        {
            SceneObject rounds = Objects.Instantiate(bulletParticlePrefab, Transform);
            rounds.Transform.LocalPosition = Vector3.Zero;
            rounds.Transform.LocalEulerAngles = Vector3.Zero;
            bulletParticles = rounds.GetComponent<ParticleSystem>();
        }
        gunAudio ??= GetComponentInChildren<AudioSource>();
        rootBody ??= Transform.Root.Object.GetComponent<Rigidbody>();
        roundsPerSecond = emissionRate = config.shootSpd / 60;
        Round = round;
        SetEmission(0f, 0f);
    }

    /// <summary>Takes the ammunition pylon; each round fired then takes its share of the pylon's weight.</summary>
    public void OnPayloadLoaded()
    {
        gunPylon = CannonPylon() ?? GetComponentInChildren<Pylon>();
        if (gunPylon != null)
            weightPerRound = round > 0 ? gunPylon.pylonWeight / round : 0f;
    }

    // The pylon the payload manager mounted on its cannon store point.
    Pylon? CannonPylon() =>
        Transform.Root.Object.GetComponentInChildren<PayloadManager>() is { cannonStorePointID: >= 0 } payload
        && payload.cannonStorePointID < payload.storePoint.Length
        && payload.storePoint[payload.cannonStorePointID]?.pylon is { } pylon && pylon.IsAlive()
            ? pylon
            : null;

    public void Reload()
    {
        _reload?.Kill();
        _reload = null;
        round = fullRound;
        Round = fullRound;
        UIManager.Instance?.Popup(ReloadedText);
    }

    protected override void OnDestroy()
    {
        _reload?.Kill();
        _reload = null;
    }

    protected override void PhysicsStep()
    {
        RecoilN = 0f;
        if (!Firing)
        {
            SetEmission(0f, 0f);
            return;
        }
        if (round < 1)
        {
            SetEmission(0f, 0f);
            round = 0;
            if (ConfigsManager.Instance?.gameConfig.autoReload == true && _reload == null)
            {
                UIManager.Instance?.Popup(string.Format(CultureInfo.InvariantCulture, "Reload ammunition in {0} seconds", ReloadDelayS));
                _reload = Tweens.DelayedCall(ReloadDelayS, Reload);
            }
            return;
        }
        float dt = Clock.FixedDeltaTime;
        // The last rounds of a magazine are what is left, not a whole step's worth.
        float shots = MathF.Min(dt * roundsPerSecond, Round);
        CountForRoom(shots);
        if (gunPylon != null)
            gunPylon.pylonWeight = MathF.Max(gunPylon.pylonWeight - weightPerRound * shots, 0f);
        Round = MathF.Max(Round - shots, 0f);
        round = (int)Round;
        SetEmission(emissionRate, SmokePerMetre);
        RecoilN = shots * config.projectilWeight * config.iniSpeed / dt;
        rootBody?.AddForceAtPosition(-Transform.Forward * RecoilN, Transform.Position);
    }

    // The statistic counts whole rounds; the fraction of each step is carried to the next.
    void CountForRoom(float shots)
    {
        if (!WeaponAttacker.IsMultiplayer || PlayerPreferences.Instance is not { } prefs)
            return;
        _mpShotsCarry += shots;
        int whole = (int)_mpShotsCarry;
        if (whole == 0)
            return;
        _mpShotsCarry -= whole;
        prefs.MpGunFired += whole;
    }

    void SetEmission(float rate, float smokePerMetre)
    {
        if (bulletParticles != null)
            bulletParticles.EmissionRateOverTime = rate;
        SetSmoke(smook1, rate, smokePerMetre);
        SetSmoke(smook2, rate, smokePerMetre);
    }

    static void SetSmoke(ParticleSystem? smoke, float rate, float perMetre)
    {
        if (smoke == null)
            return;
        smoke.EmissionRateOverTime = rate;
        smoke.EmissionRateOverDistance = perMetre;
    }

    protected override void FrameStep()
    {
        bool shooting = round >= 1 && Firing;
        if (shooting)
        {
            if (muzzle != null)
                muzzle.SetActive(!muzzle.ActiveSelf);
            if (gunAudio != null)
            {
                gunAudio.Volume = MathUtil.SelectByCamPos(0f, 0.3f, 0.3f, 0.3f, 1f, 1f);
                if (!gunAudio.IsPlaying)
                    gunAudio.Play();
            }
            bayTargetZ = F22GunBayTargetEulrZ;
        }
        else
        {
            if (muzzle != null && muzzle.ActiveSelf)
                muzzle.SetActive(false);
            if (gunAudio != null && gunAudio.IsPlaying)
                gunAudio.Stop();
            bayTargetZ = 0f;
        }
        if (F22GunBay != null)
            F22GunBay.LocalEulerAngles = new Vector3(0f, 0f, BayStep(F22GunBay.LocalEulerAngles.Z, bayTargetZ, Clock.DeltaTime));
    }

    /// <summary>The door's next angle: the shorter way to its target, 15 per second of the remaining angle.</summary>
    public static float BayStep(float z, float target, float frameSeconds)
    {
        float delta = target - z;
        delta = Math.Clamp(delta - 360f * MathF.Floor(delta / 360f), 0f, 360f);
        if (delta > 180f)
            delta -= 360f;
        return z + Math.Clamp(15f * frameSeconds, 0f, 1f) * delta;
    }
}
