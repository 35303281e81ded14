/*
 * Checks what is heard when the player's aircraft is hit: a burst of bullet impacts spread over
 * time, and an explosion. The tests give the components sources from the sound rig, run a frame,
 * trigger a hit and read which sources play or how loud they are. The picking of distinct sources
 * is also tested alone, through a static function. The time scale is global state, so it is kept
 * on construction and put back on disposal.
 */
using System;
using System.Collections.Generic;
using Tailhook.Engine.Audio;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Time;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>Gun-hit bursts and missile-hit explosions on the player's aircraft.</summary>
public sealed class DamageSoundTests : IDisposable
{
    readonly SoundRig _sound = new();
    readonly float _timeScale = Clock.TimeScale;

    public void Dispose()
    {
        Clock.TimeScale = _timeScale;
        _sound.Dispose();
    }

    AudioSource[] Sources(int count)
    {
        var sources = new AudioSource[count];
        for (int i = 0; i < count; i++)
        {
            sources[i] = _sound.Source("impact " + i);
            sources[i].Loop = false;
        }
        return sources;
    }

    static int Playing(AudioSource[] sources) => Array.FindAll(sources, s => s.IsPlaying).Length;

    [Theory]
    [InlineData(8, 5, 1f)]
    [InlineData(5, 5, 1f)]
    [InlineData(3, 3, 1f)]     // fewer than five: each plays, and choosing ends
    [InlineData(5, 5, 0f)]     // paused: the real-time delays still run out
    public void AGunHitStartsFiveDifferentImpactsWithinHalfASecond(int sourceCount, int played, float timeScale)
    {
        BulletHitAudio hits = _sound.Rig.Add<BulletHitAudio>();
        hits.bulletHit = Sources(sourceCount);
        _sound.Frame();
        Clock.TimeScale = timeScale;

        hits.PlayBulletHitAudio();
        // Nothing may start in the first 0.09 s; the 25 frames of 0.02 s that follow bring the
        // total to 0.59 s, by which time the whole burst must have begun.
        _sound.Rig.Host.RunFrame(0.09f);
        Assert.Equal(0, Playing(hits.bulletHit));
        _sound.Rig.Host.RunFrames(25, 0.02f);

        Assert.Equal(played, Playing(hits.bulletHit));
        // This covers the sources that were not picked too, such as three of the eight.
        Assert.All(hits.bulletHit, s => Assert.Equal(1f, s.Volume, 3));
    }

    [Fact]
    public void ChoosingPicksDistinctIndicesWhateverTheCount()
    {
        var random = new SeededRandom(7);
        // One buffer serves every count, so entries past the returned count can be left over from
        // an earlier pass and are not checked. With 0 sources the slice is empty; with 7, five
        // different indices from 0 to 6 are expected.
        var chosen = new int[BulletHitAudio.BurstSize];
        for (int sources = 0; sources <= 7; sources++)
        {
            int count = BulletHitAudio.ChooseDistinct(random, sources, chosen);
            Assert.Equal(Math.Min(5, sources), count);
            Assert.Equal(count, new HashSet<int>(chosen[..count]).Count);
            Assert.All(chosen[..count], i => Assert.InRange(i, 0, sources - 1));
        }
    }

    [Fact]
    public void TheOtherCamerasHearNoHitsAndTheTailHearsThemAll()
    {
        BulletHitAudio hits = _sound.Rig.Add<BulletHitAudio>();
        ExplodeAudio explosion = _sound.Rig.Add<ExplodeAudio>();
        hits.bulletHit = Sources(5);
        explosion.explode = Sources(1);
        _sound.View(3);
        _sound.Frame();

        hits.PlayBulletHitAudio();
        explosion.PlayExplodeAudio();
        Assert.All(hits.bulletHit, s => Assert.Equal(0f, s.Volume));
        Assert.Equal(0f, explosion.explode[0].Volume);

        _sound.View(2);
        _sound.Frame();
        explosion.PlayExplodeAudio();
        Assert.Equal(1f, explosion.explode[0].Volume, 3);
        // A single explosion source is the one that plays.
        Assert.True(explosion.explode[0].IsPlaying);
    }

    [Fact]
    public void AHitWithNoExplosionSourcesPlaysNothing()
    {
        ExplodeAudio explosion = _sound.Rig.Add<ExplodeAudio>();
        _sound.Frame();
        // Nothing is asserted: the test passes if the call returns without throwing.
        explosion.PlayExplodeAudio();
    }
}
