using System;
using Tailhook.Engine.Audio;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Another player's engines as this client hears them: near, far and afterburner loops whose pitch and volume follow
/// the owner's engine and afterburner channels, the copy's speed, its closing speed on the camera and where the
/// local player sits.
/// </summary>
public sealed class NetEngineAudioController : Component
{
    public const float SpeedOfSoundMps = 340f;

    public AudioDoppler? doppler;
    public AudioSource? EngineRunAudio;
    public AudioSource? EngineRunFarAudio;
    public AudioSource? EngineRunABAudio;
    public float pitchOffset;
    public VellShapesSynchronizer? synchronizer;
    public int rpmId;
    public int abId;
    public Tailhook.Engine.Maths.SeededRandom random = new(5115);

    /// <summary>The Doppler term: +1 closing on the camera at the speed of sound, -1 receding at it.</summary>
    public static float DopplerTerm(float relativeVelocityMps) => -Math.Clamp(relativeVelocityMps / SpeedOfSoundMps, -1f, 1f);

    /// <summary>How much of the engines reaches the local player: little in the cockpit (less above Mach 1), all from outside.</summary>
    public static float ListenerFactor(int camPosId, float mach) => camPosId switch
    {
        0 => mach > 1f ? 0.04f : 0.12f,
        1 => 0.12f,
        2 => 0.5f,
        _ => 1f,
    };

    protected override void Start()
    {
        if (EngineRunAudio != null) EngineRunAudio.Volume = 0f;
        if (EngineRunFarAudio != null) EngineRunFarAudio.Volume = 0f;
        if (EngineRunABAudio != null) EngineRunABAudio.Volume = 0f;
        pitchOffset = random.Range(-100, 100) * 0.005f;
    }

    protected override void FrameStep()
    {
        if (synchronizer != null)
            UpdateEngineAudio();
    }

    public void UpdateEngineAudio()
    {
        if (doppler == null)
        {
            EngineLog.Info("AUDIO NO DOPPLER");
            return;
        }
        float d = DopplerTerm(doppler.RelVelocity);
        float speed = doppler.SelfVel.Length();
        float engine = synchronizer!.GetCtrlValue(rpmId) * 0.01f;
        float near = MathUtil.RemapClamped(engine, 0f, 0.2f, 0f, 1f);
        float fast = MathUtil.RemapClamped(speed, 50f, 250f, 0f, 1f);
        LocalPlayer? local = LocalPlayer.Instance;
        Aircraft? own = local?.PlayerAircraft;
        float listener = own != null ? ListenerFactor(local!.CamPosID, own.Fd?.Mach ?? 0f) : 1f;
        float volume = local?.FXAudioVolume ?? 1f;
        if (EngineRunAudio != null)
        {
            EngineRunAudio.Pitch = Math.Max(0f, 0.5f * d + 3f * engine + pitchOffset);
            EngineRunAudio.Volume = Math.Clamp(near * listener * volume, 0f, 1f);
        }
        if (EngineRunABAudio != null)
        {
            EngineRunABAudio.Volume = Math.Clamp(listener * synchronizer.GetCtrlValue(abId) * 0.01f * 0.55f * volume, 0f, 1f);
            EngineRunABAudio.Pitch = Math.Max(0f, 0.6f * d + 1f + pitchOffset);
        }
        if (EngineRunFarAudio != null)
        {
            EngineRunFarAudio.Volume = Math.Clamp(((3f * engine - 0.3f) * 0.5f + 0.2f * fast) * 0.5f * volume, 0f, 1f);
            EngineRunFarAudio.Pitch = Math.Max(0f, d + MathUtil.RemapClamped(speed, 50f, 200f, 0.5f, 1.1f) + pitchOffset);
        }
    }
}
