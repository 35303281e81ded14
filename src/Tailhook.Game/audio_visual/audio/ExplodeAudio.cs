using System;
using Tailhook.Engine.Audio;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>A missile hit on the aircraft: one explosion sound picked at random, from where the damage controller put this object.</summary>
public sealed class ExplodeAudio : Component
{
    public float explodeVolue = 1f;
    public AudioSource[] explode = Array.Empty<AudioSource>();
    /// <summary>The effects volume in the current view (silent in the other-camera view).</summary>
    public float viewVolume;

    protected override void FrameStep() => viewVolume = DamageSoundVolume.Current();

    public void PlayExplodeAudio()
    {
        AudioSource[] sources = explode;
        if (sources.Length == 0)
            return;
        foreach (AudioSource source in sources)
            if (source != null)
                source.Volume = viewVolume * explodeVolue;
        DamageSoundVolume.PlayIfIdle(sources[BulletHitAudio.Random.Range(0, sources.Length)]);
    }
}
