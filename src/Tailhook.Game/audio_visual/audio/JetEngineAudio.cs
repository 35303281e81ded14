using System;
using System.Collections.Generic;
using Tailhook.Engine.Audio;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The running (near and far) and afterburner sounds of one jet engine, from its rpm and afterburner level, the
/// airspeed, the view and the line-of-sight speed. Each engine gets a small random pitch of its own so a pair
/// does not sound as one. The far sound keeps its level in every view.
/// </summary>
public sealed class JetEngineAudio : AircraftComponent
{
    const float CoreAudibleRpm = 2000f;
    const int JitterSeed = 4040;
    // The afterburner's roar reaches the cockpit as loud as the tail camera hears it, so lighting it is plain to
    // hear over the far roar; beyond Mach 1 the pilot outruns most of it.
    const float InsideAfterburnerFactor = 0.5f;
    const float SupersonicInsideAfterburnerFactor = 0.15f;

    public AudioDoppler? doppler;
    public JetEngine? jetEngine;
    public AudioSource? EngineRunAudio;
    public AudioSource? EngineRunFarAudio;
    public AudioSource? EngineRunABAudio;
    public float pitchJitter;

    LogOnce _noDoppler;
    LogOnce _noEngine;

    protected override void Start()
    {
        foreach (AudioSource? source in new[] { EngineRunAudio, EngineRunFarAudio, EngineRunABAudio })
        {
            if (source == null)
                continue;
            source.Volume = 0f;
            // This part shifts the pitch by the line of sight itself.
            source.DopplerLevel = 0f;
        }
        pitchJitter = PitchJitter(EngineIndex());
    }

    /// <summary>
    /// Each engine of an aircraft its own small pitch offset, so a pair does not sound as one; drawn from a seed
    /// per engine, so every spawn of a type sounds alike whatever was spawned before.
    /// </summary>
    public static float PitchJitter(int engineIndex) => new SeededRandom(JitterSeed + engineIndex).Range(-100, 100) * 0.005f;

    int EngineIndex()
    {
        var engines = new List<JetEngineAudio>();
        Transform.Root.Object.GetComponentsInChildren(engines, includeInactive: true);
        return Math.Max(0, engines.IndexOf(this));
    }

    protected override void FrameStep()
    {
        FlightData? fd = Aircraft?.Fd;
        if (!jetEngine.IsAlive())
        {
            _noEngine.Error(this, "no jet engine to sound");
            return;
        }
        if (fd == null)
            return;
        float fx = LocalPlayer.Instance?.FXAudioVolume ?? 0f;
        float k = AudioDoppler.Factor(doppler, ref _noDoppler, this);
        float rpm = jetEngine!.rpm;
        float b = MathUtil.RemapClamped(rpm, 0f, jetEngine.maxRpm, 1f, 3f);
        float c = MathUtil.RemapClamped(rpm, 0f, CoreAudibleRpm, 0f, 1f);
        float d = MathUtil.RemapClamped(fd.Ias, 50f, 250f, 0f, 1f);
        float e = MathUtil.SelectByCamPos(fd.Mach, 0.12f, 0.04f, 0.12f, 0.5f, 1f);
        float eAb = MathUtil.SelectByCamPos(fd.Mach, InsideAfterburnerFactor, SupersonicInsideAfterburnerFactor, InsideAfterburnerFactor, 0.5f, 1f);
        if (EngineRunAudio != null)
        {
            EngineRunAudio.Pitch = 0.5f * k + b + pitchJitter;
            EngineRunAudio.Volume = c * e * fx;
        }
        if (EngineRunABAudio != null)
        {
            EngineRunABAudio.Volume = eAb * jetEngine.ab * 0.55f * fx;
            EngineRunABAudio.Pitch = 0.6f * k + 1f + pitchJitter;
        }
        if (EngineRunFarAudio != null)
        {
            EngineRunFarAudio.Volume = ((b - 0.3f) * 0.5f + 0.2f * d) * 0.5f * fx;
            EngineRunFarAudio.Pitch = k + MathUtil.RemapClamped(fd.Ias, 50f, 200f, 0.5f, 1.1f) + pitchJitter;
        }
    }
}
