using System;
using Tailhook.Engine.Audio;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>
/// A simple aircraft's three loops: an engine whose pitch follows the throttle and the airspeed and whose volume
/// follows the throttle, a wind by airspeed, and a gear sound heard while the gear command moves, the louder the
/// faster. Doppler and distance are left to the audio layer.
/// </summary>
public sealed class AeroplaneAudio : AircraftComponent
{
    [Serializable]
    public sealed class AdvancedSetttings
    {
        /// <summary>Also the gear source's.</summary>
        public float engineMinDistance = 50f;
        /// <summary>Also the gear source's.</summary>
        public float engineMaxDistance = 1000f;
        /// <summary>Also the gear source's.</summary>
        public float engineDopplerLevel = 1f;
        /// <summary>The throttle command at which the engine is at full volume.</summary>
        public float engineMasterVolume = 0.5f;
        public float windMinDistance = 10f;
        public float windMaxDistance = 100f;
        public float windDopplerLevel = 1f;
        public float windMasterVolume = 0.5f;
        public float GearMasterVolume = 0.5f;
    }

    /// <summary>
    /// Gear volume per unit of command change per second, before <see cref="AdvancedSetttings.GearMasterVolume"/>:
    /// a 5 s travel (0.2 a second) at the default master volume is heard at 0.05. Taken per second, so every
    /// frame rate hears the same travel alike.
    /// </summary>
    public const float GearRateVolume = 0.5f;

    public AudioClip? m_EngineSound;
    public float m_EngineMinThrottlePitch = 0.4f;
    public float m_EngineMaxThrottlePitch = 2f;
    public float m_EngineFwdSpeedMultiplier = 0.002f;
    public AudioClip? m_WindSound;
    public float m_WindBasePitch = 0.2f;
    public float m_WindSpeedPitchFactor = 0.004f;
    public float m_WindMaxSpeedVolume = 100f;
    public AdvancedSetttings m_AdvancedSetttings = new();
    public AudioClip? m_gearSound;
    public AudioSource? m_GearPlayer;
    public AudioSource? m_EnginePlayer;
    public AudioSource? m_WindPlayer;
    public float m_GearCmdNow;
    public float m_GearCmdLast;

    protected override void OnCreate()
    {
        m_GearCmdNow = m_GearCmdLast = GearCommand();
        AdvancedSetttings settings = m_AdvancedSetttings;
        m_EnginePlayer = AddLoop(m_EngineSound, settings.engineMinDistance, settings.engineMaxDistance, settings.engineDopplerLevel);
        m_WindPlayer = AddLoop(m_WindSound, settings.windMinDistance, settings.windMaxDistance, settings.windDopplerLevel);
        m_GearPlayer = AddLoop(m_gearSound, settings.engineMinDistance, settings.engineMaxDistance, settings.engineDopplerLevel);
        Shape(0f);
        m_EnginePlayer.Play();
        m_WindPlayer.Play();
        m_GearPlayer.Play();
    }

    protected override void FrameStep() => Shape(Clock.DeltaTime);

    void Shape(float dt)
    {
        AircraftFlightController? controller = Aircraft?.FLIGHT_CONTROLLER;
        float throttle = controller?.FCS_THROTTLE_CMD ?? 0f;
        float ias = Aircraft?.Fd?.Ias ?? 0f;
        AdvancedSetttings settings = m_AdvancedSetttings;
        if (m_EnginePlayer != null)
        {
            m_EnginePlayer.Pitch = EnginePitch(throttle, ias);
            m_EnginePlayer.Volume = Ratio(throttle, settings.engineMasterVolume);
        }
        if (m_WindPlayer != null)
        {
            m_WindPlayer.Pitch = m_WindBasePitch + ias * m_WindSpeedPitchFactor;
            m_WindPlayer.Volume = Ratio(ias, m_WindMaxSpeedVolume) * settings.windMasterVolume;
        }
        m_GearCmdNow = controller?.FCS_GEAR_CMD ?? m_GearCmdNow;
        if (m_GearPlayer != null)
            m_GearPlayer.Volume = GearVolume(m_GearCmdNow - m_GearCmdLast, dt, settings.GearMasterVolume);
        m_GearCmdLast = m_GearCmdNow;
    }

    public float EnginePitch(float throttle, float ias) =>
        m_EngineMinThrottlePitch + (m_EngineMaxThrottlePitch - m_EngineMinThrottlePitch) * MathHelpers.Clamp01(throttle) + ias * m_EngineFwdSpeedMultiplier;

    /// <summary>
    /// The gear sound's volume for a command change of <paramref name="change"/> over <paramref name="dt"/>
    /// seconds: by the rate of travel, at most 1. A change counted per frame would make the same travel 2.4
    /// times as loud at 144 frames a second as at 60, and pass 1 on a jump.
    /// </summary>
    public static float GearVolume(float change, float dt, float masterVolume) =>
        dt > 0f ? MathF.Min(1f, MathF.Abs(change) / dt * GearRateVolume * masterVolume) : 0f;

    static float Ratio(float x, float full) => full == 0f ? 0f : MathHelpers.Clamp01(x / full);

    float GearCommand() => Aircraft?.FLIGHT_CONTROLLER?.FCS_GEAR_CMD ?? 0f;

    AudioSource AddLoop(AudioClip? clip, float minDistance, float maxDistance, float dopplerLevel)
    {
        AudioSource source = Object.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;
        source.MinDistance = minDistance;
        source.MaxDistance = maxDistance;
        source.Loop = true;
        source.DopplerLevel = dopplerLevel;
        return source;
    }
}
