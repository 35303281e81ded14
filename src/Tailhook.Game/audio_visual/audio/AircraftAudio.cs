using System;
using System.Numerics;
using Tailhook.Engine.Audio;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The aircraft's sound part. It owns the gear, hook, wing-fold and cockpit warning sources and decides, for the
/// sources other parts hand it (engines, afterburners, seeker tones), whether they are heard in the current view,
/// how loud (distance drop-off, the game's sound gate) and how high (a pitch offset from the speed along the line
/// of sight to the camera). Inside views are the cockpit and HUD (camera position below 2), outside views the
/// tail and other cameras.
/// </summary>
public sealed class AircraftAudio : AircraftComponent
{
    const float DropoffDistanceM = 500f;
    const float TravelVolume = 0.55f;
    const float InsideEngineFactor = 0.3f;
    const float SupersonicInsideEngineFactor = 0.2f;
    const float InsideAfterburnerFactor = 0.2f;
    const float OutsideAfterburnerFactor = 0.6f;
    const float SubsonicInsideAfterburnerFactor = 0.6f;
    const float SupersonicInsideAfterburnerFactor = 0.1f;
    // State announcements made while the aircraft is set up make no sound.
    const float QuietSetupSeconds = 0.1f;
    const int MovingState = 2;

    /// <summary>Enables the cockpit-only sounds and the engine sound in the inside views.</summary>
    public bool cockpitAudio = true;
    // The sound tables, keyed only by the aircraft's builder: copies of an aircraft read the template's, which many
    // copies in one sky then meet warm instead of each reading a cold curve of its own every frame.
    /// <summary>Pitch offset by the signed line-of-sight speed, m/s (positive moving away from the camera).</summary>
    [SharedByCopies]
    public Curve pitchCurve = new();
    /// <summary>Near-engine and afterburner volume factor by camera distance / 500 m.</summary>
    [SharedByCopies]
    public Curve dropoffCurve = new();
    /// <summary>Far-engine volume factor by camera distance / 500 m.</summary>
    [SharedByCopies]
    public Curve dropoffCurve2 = new();
    /// <summary>Mute flag given to the cockpit, engine and afterburner sources (not the weapon tones).</summary>
    public bool mute;

    public AudioClip? Gear;
    /// <summary>Hook travel; also played for the refuelling probe.</summary>
    public AudioClip? Hook;
    public AudioClip? WingFold;
    public AudioClip? AOAW;
    public AudioClip? PullUp;
    public AudioClip? OverG;
    public AudioClip? TooLow;

    public AudioSource? gearSource, hookSource, wingFoldSource, aoaSource, pullUpSource, overGSource, tooLowSource;

    /// <summary>Master factor of this frame: the game's sound gate.</summary>
    public float VOLUME;
    /// <summary>Pitch added to the engine sounds this frame.</summary>
    public float pitchOffset;
    /// <summary>The camera the line of sight is measured from, captured before the first frame.</summary>
    public Camera? mainCamera;

    readonly Action<object?> _onGearState;
    readonly Action<object?> _onHookState;

    public AircraftAudio()
    {
        _onGearState = OnGearStateEvent;
        _onHookState = OnHookStateEvent;
    }

    bool InsideView => Aircraft is { CAMERA_POS: 0 or 1 };
    bool OutsideView => Aircraft is { CAMERA_POS: 2 or 3 };

    protected override void Start()
    {
        mainCamera = Camera.Main;
        tooLowSource = AddSource(TooLow, false, 0.7f);
        overGSource = AddSource(OverG, false, 0.7f);
        pullUpSource = AddSource(PullUp, false, 0.7f);
        aoaSource = AddSource(AOAW, true, 0.7f);
        gearSource = AddSource(Gear, false, 0.7f);
        hookSource = AddSource(Hook, true, 0.6f);
        wingFoldSource = AddSource(WingFold, false, 0.6f);
    }

    // Subscribed while enabled only: adding on every enable and removing only on destroy would double the
    // handlers after each disable and enable.
    protected override void OnEnable()
    {
        MessageBus.AddListener(GameEventNames.GEAR_STATE_EVENT, _onGearState);
        MessageBus.AddListener(GameEventNames.HOOK_STATE_EVENT, _onHookState);
        MessageBus.AddListener(GameEventNames.FUEL_PROBE_STATE_EVENT, _onHookState);
    }

    protected override void OnDisable()
    {
        MessageBus.RemoveListener(GameEventNames.GEAR_STATE_EVENT, _onGearState);
        MessageBus.RemoveListener(GameEventNames.HOOK_STATE_EVENT, _onHookState);
        MessageBus.RemoveListener(GameEventNames.FUEL_PROBE_STATE_EVENT, _onHookState);
    }

    protected override void FrameStep()
    {
        VOLUME = GameSessionState.soundVolume;
        Aircraft? aircraft = Aircraft;
        float speed = 0f;
        if (aircraft != null && mainCamera.IsAlive())
        {
            Vector3 cameraVelocity = CameraManager.Instance?.CameraVelcity ?? Vector3.Zero;
            Vector3 velocity = aircraft.Fd?.Velocity ?? Vector3.Zero;
            speed = LineOfSight.Speed(aircraft.Transform.Position - mainCamera!.Transform.Position, velocity - cameraVelocity);
        }
        pitchOffset = pitchCurve.Evaluate(speed);
    }

    void OnGearStateEvent(object? state)
    {
        if (AnnouncedInFlight())
            PlayGearAudio(state is MovingState);
    }

    // The refuelling probe's travel plays the hook's sound.
    void OnHookStateEvent(object? state)
    {
        if (AnnouncedInFlight())
            PlayHookAudio(state is MovingState);
    }

    bool AnnouncedInFlight() => (Aircraft?.Fd?.Time ?? 0f) > QuietSetupSeconds;

    public void PlayGearAudio(bool on) => PlayCockpitSound(gearSource, on, TravelVolume);
    public void PlayHookAudio(bool on) => PlayCockpitSound(hookSource, on, TravelVolume);
    public void PlayWingFoldAudio(bool on) => PlayCockpitSound(wingFoldSource, on, TravelVolume);
    public void PlayAOAAudio(bool on) => PlayCockpitSound(aoaSource, on, 1f);
    public void PlayPullUpAudio(bool on) => PlayCockpitSound(pullUpSource, on, 1f);
    public void PlayOverGAudio(bool on) => PlayCockpitSound(overGSource, on, 1f);
    public void PlayToolowAudio(bool on) => PlayCockpitSound(tooLowSource, on, 1f);

    /// <summary>
    /// Drives the near and far sources of one engine at <paramref name="pitch"/> and <paramref name="volume"/>
    /// (0..1). Outside views play both, the near one faded by distance; inside views (with cockpit sounds on) the
    /// near one only, at 0.3 of the level and a fifth of that from Mach 1. Off stops both. Nothing changes while
    /// the game is paused.
    /// </summary>
    public void PlayEngine(AudioSource? nearSource, AudioSource? farSource, bool on, float pitch, float volume)
    {
        if (Clock.TimeScale == 0f)
            return;
        FlightData? fd = Aircraft?.Fd;
        if (on)
        {
            if (OutsideView)
            {
                AudioPlayOnOff(nearSource, true);
                AudioPlayOnOff(farSource, true);
                SetVolume(nearSource, VolDrop(volume) * VOLUME);
            }
            else if (InsideView && cockpitAudio)
            {
                AudioPlayOnOff(nearSource, true);
                AudioPlayOnOff(farSource, false);
                float near = volume * InsideEngineFactor * VOLUME;
                if ((fd?.Mach ?? 0f) >= 1f)
                    near *= SupersonicInsideEngineFactor;
                SetVolume(nearSource, near);
            }
        }
        else
        {
            AudioPlayOnOff(nearSource, false);
            AudioPlayOnOff(farSource, false);
        }
        float ias = fd?.Ias ?? 0f;
        if (nearSource != null)
        {
            nearSource.Pitch = pitchOffset + pitch;
            nearSource.Mute = mute;
        }
        if (farSource != null)
        {
            float loudness = MathUtil.RemapClamped(volume, 0.5f, 1f, 0f, 1f) * MathUtil.RemapClamped(pitch, 0.4f, 0.8f, 0f, 1f);
            farSource.Volume = VolDrop2(loudness + MathUtil.RemapClamped(ias, 100f, 200f, 0f, 1f)) * VOLUME;
            farSource.Pitch = MathUtil.RemapClamped(ias, 50f, 200f, 0.5f, 1.1f) + pitchOffset;
            farSource.Mute = mute;
        }
    }

    /// <summary>Plays or stops an afterburner source at <paramref name="level"/>, shaped by view, Mach number and distance, pitched at the level.</summary>
    public void PlayABAudio(AudioSource? source, bool on, float level)
    {
        if (source == null)
            return;
        AudioPlayOnOff(source, on);
        if (InsideView)
        {
            bool supersonic = (Aircraft?.Fd?.Mach ?? 0f) >= 1f;
            source.Volume = level * InsideAfterburnerFactor * VOLUME * (supersonic ? SupersonicInsideAfterburnerFactor : SubsonicInsideAfterburnerFactor);
        }
        else if (OutsideView)
            source.Volume = VolDrop(level) * VOLUME * OutsideAfterburnerFactor;
        source.Pitch = level;
        source.Mute = mute;
    }

    /// <summary>
    /// Plays or stops a seeker tone at <paramref name="volume"/>. In the other-camera view the tone keeps running
    /// silently, so it is in step when the view comes back. Nothing changes while the game is paused.
    /// </summary>
    public void PlayWeaponAudio(AudioSource? source, bool on, float volume)
    {
        if (source == null || Clock.TimeScale == 0f)
            return;
        if (!on)
        {
            if (source.IsPlaying)
                source.Stop();
            return;
        }
        int view = Aircraft?.CAMERA_POS ?? -1;
        if (view is < 0 or > 3)
            return;
        if (!source.IsPlaying)
            source.Play();
        // A cockpit tone: at the effects volume, faint from the tail camera.
        float viewFactor = view == 3 ? 0f : view == 2 ? CockpitAudio.TailViewFactor : 1f;
        source.Volume = viewFactor * VOLUME * EffectsVolume * volume;
    }

    float VolDrop(float v) => dropoffCurve.Evaluate(CamDistance() / DropoffDistanceM) * v;
    float VolDrop2(float v) => dropoffCurve2.Evaluate(CamDistance() / DropoffDistanceM) * v;
    float CamDistance() => Aircraft?.Fd?.MainCamDistance ?? 0f;
    static float EffectsVolume => LocalPlayer.Instance?.FXAudioVolume ?? 0f;

    // A cockpit sound is stopped in the outside views.
    void PlayCockpitSound(AudioSource? source, bool on, float factor)
    {
        if (source == null)
            return;
        if (cockpitAudio)
            AudioPlayOnOff(source, on && InsideView);
        source.Mute = mute;
        // The motors and warnings at the player's effects volume too, like every other aircraft sound.
        source.Volume = VOLUME * EffectsVolume * factor;
    }

    // Starting a source that already plays would restart its loop from the beginning every step.
    void AudioPlayOnOff(AudioSource? source, bool on)
    {
        if (source == null)
            return;
        if (on && !source.IsPlaying)
            source.Play();
        else if (!on && source.IsPlaying)
            source.Stop();
        source.Volume = VOLUME;
    }

    static void SetVolume(AudioSource? source, float volume)
    {
        if (source != null)
            source.Volume = volume;
    }

    AudioSource? AddSource(AudioClip? clip, bool loop, float volume)
    {
        if (clip == null)
            return null;
        AudioSource source = Object.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = volume;
        // The pitch is this part's to shape.
        source.DopplerLevel = 0f;
        return source;
    }
}
