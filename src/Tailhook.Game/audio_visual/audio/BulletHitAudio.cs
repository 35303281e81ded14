using System;
using Tailhook.Engine.Audio;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Tween;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// A gun hit on the aircraft: a burst of five different impact sounds, each started after its own 0.1 to 0.5 s on
/// real time, so a pause does not hold the burst back. The damage controller moves this object to the hit first.
/// With fewer than five sources every source plays once.
/// </summary>
public sealed class BulletHitAudio : Component
{
    public const int BurstSize = 5;
    public const float MinDelaySeconds = 0.1f, MaxDelaySeconds = 0.5f;

    public float bulletHitVolume = 1f;
    public AudioSource[] bulletHit = Array.Empty<AudioSource>();
    /// <summary>The effects volume in the current view (silent in the other-camera view).</summary>
    public float viewVolume;

    /// <summary>Draws the burst's sources and delays; seeded for repeatable tests.</summary>
    public static SeededRandom Random { get; set; } = new(2204);

    readonly int[] _chosen = new int[BurstSize];

    protected override void FrameStep() => viewVolume = DamageSoundVolume.Current();

    public void PlayBulletHitAudio()
    {
        AudioSource[] sources = bulletHit;
        foreach (AudioSource source in sources)
            if (source != null)
                source.Volume = viewVolume * bulletHitVolume;
        int count = ChooseDistinct(Random, sources.Length, _chosen);
        for (int i = 0; i < count; i++)
        {
            AudioSource source = sources[_chosen[i]];
            Tweens.DelayedCall(Random.Range(MinDelaySeconds, MaxDelaySeconds), () => DamageSoundVolume.PlayIfIdle(source));
        }
    }

    /// <summary>
    /// Fills <paramref name="chosen"/> with min(its length, <paramref name="sources"/>) distinct indices below
    /// <paramref name="sources"/> drawn at random, and returns how many. Drawing until five distinct came up would
    /// never end with fewer than five sources.
    /// </summary>
    public static int ChooseDistinct(SeededRandom random, int sources, int[] chosen)
    {
        int count = Math.Min(chosen.Length, sources);
        for (int i = 0; i < count; i++)
        {
            int pick;
            do
                pick = random.Range(0, sources);
            while (Array.IndexOf(chosen, pick, 0, i) >= 0);
            chosen[i] = pick;
        }
        return count;
    }
}
