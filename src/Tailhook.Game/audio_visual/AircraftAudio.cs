using Tailhook.Engine.Audio;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The aircraft's sound part: it decides how loud and how high the sounds other parts hand it play. Until its
/// camera-view and distance shaping is built, every view sounds alike: the level times the game's sound factor.
/// </summary>
public sealed class AircraftAudio : AircraftComponent
{
    /// <summary>Mute flag given to the engine and afterburner sources.</summary>
    public bool mute;

    /// <summary>Pitch added to the engine sounds.</summary>
    public float pitchOffset;

    /// <summary>
    /// Drives the near and far sources of one engine; nothing changes while the game is paused. On plays both
    /// (the near one at <paramref name="volume"/> times the game's sound factor), off stops both. The near pitch
    /// is <paramref name="pitch"/> plus the offset; the far source's volume follows level, pitch and airspeed
    /// and its pitch the airspeed.
    /// </summary>
    public void PlayEngine(AudioSource? nearSource, AudioSource? farSource, bool on, float pitch, float volume)
    {
        if (Clock.TimeScale == 0f)
            return;
        float master = GameSessionState.soundVolume;
        PlayOnOff(nearSource, on);
        PlayOnOff(farSource, on);
        if (nearSource != null)
        {
            if (on)
                nearSource.Volume = volume * master;
            nearSource.Pitch = pitchOffset + pitch;
            nearSource.Mute = mute;
        }
        if (farSource != null)
        {
            float ias = Aircraft?.Fd?.Ias ?? 0f;
            float loudness = MathUtil.RemapClamped(volume, 0.5f, 1f, 0f, 1f) * MathUtil.RemapClamped(pitch, 0.4f, 0.8f, 0f, 1f);
            farSource.Volume = (loudness + MathUtil.RemapClamped(ias, 100f, 200f, 0f, 1f)) * master;
            farSource.Pitch = MathUtil.RemapClamped(ias, 50f, 200f, 0.5f, 1.1f) + pitchOffset;
            farSource.Mute = mute;
        }
    }

    /// <summary>Plays or stops an afterburner source at <paramref name="level"/> times the game's sound factor, pitched at the level.</summary>
    public void PlayABAudio(AudioSource? source, bool on, float level)
    {
        if (source == null)
            return;
        PlayOnOff(source, on);
        source.Volume = level * GameSessionState.soundVolume;
        source.Pitch = level;
        source.Mute = mute;
    }

    // Starting a source that already plays would restart its loop from the beginning every step.
    static void PlayOnOff(AudioSource? source, bool on)
    {
        if (source == null)
            return;
        if (on && !source.IsPlaying)
            source.Play();
        else if (!on && source.IsPlaying)
            source.Stop();
    }
}
