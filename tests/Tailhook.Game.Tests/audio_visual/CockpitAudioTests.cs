/*
 * Checks which cockpit warning tones start, which one wins when several conditions hold, and how
 * loud they are in each view. The constructor attaches a separate source for each tone and flies
 * one quiet frame. Tests then call Fly with only the values that matter, which runs a frame, and
 * look at the sources. Pull up outranks too low, which outranks over G, and a tone that loses is
 * left as it was, neither started nor stopped.
 */
using System;
using Tailhook.Engine.Audio;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>
/// The cockpit warning tones on the player's aircraft (positive G limit 7.5), from a quiet state: level flight,
/// 1,000 m over the ground, no collision ahead, gear up.
/// </summary>
public sealed class CockpitAudioTests : IDisposable
{
    readonly SoundRig _sound;
    readonly CockpitAudio _tones;

    public CockpitAudioTests()
    {
        CockpitAudio? tones = null;
        _sound = new SoundRig(r => tones = r.Add<CockpitAudio>());
        _tones = tones!;
        _tones.aoa = _sound.Source("aoa");
        _tones.pullUp = _sound.Source("pull up");
        _tones.tooLow = _sound.Source("too low");
        _tones.overG = _sound.Source("over G");
        _tones.missileLock = _sound.Source("missile lock");
        _tones.radarScan = _sound.Source("radar scan");
        _tones.aoaVolume = 0.8f;
        // Every input is given here because later calls keep whatever they leave out.
        Fly(alpha: 0f, collideTime: 99999f, vs: 0f, rAltitude: 1000f, g: 1f, gear: 0f);
    }

    public void Dispose() => _sound.Dispose();

    /// <summary>
    /// A null argument keeps the previous value, so conditions carry over from call to call; with
    /// no arguments it just runs one more frame in the same state.
    /// </summary>
    void Fly(float? alpha = null, float? collideTime = null, float? vs = null, float? rAltitude = null, float? g = null, float? gear = null)
    {
        var state = _sound.State;
        state.Alpha = alpha ?? state.Alpha;
        state.CollideTime = collideTime ?? state.CollideTime;
        state.VS = vs ?? state.VS;
        state.RAltitude = rAltitude ?? state.RAltitude;
        state.G = g ?? state.G;
        if (gear.HasValue)
            _sound.Rig.Controller.FCS_GEAR_CMD = gear.Value;
        _sound.Frame();
    }

    [Theory]
    [InlineData(17f, false)]
    [InlineData(17.01f, true)]
    [InlineData(-17.01f, true)]
    public void TheAngleOfAttackToneSoundsAboveSeventeenDegrees(float alpha, bool sounds)
    {
        // The limit itself is silent, and the sign is ignored: -17.01 sounds as 17.01 does.
        Fly(alpha: alpha);

        Assert.Equal(sounds, _tones.aoa!.IsPlaying);
        if (sounds)
            Assert.Equal(0.8f, _tones.aoa.Volume, 4);
    }

    [Fact]
    public void PullUpOutranksTooLowWhichStaysAsItWas()
    {
        // Started by hand, because 50 m with the gear up would also call for this tone. If it is
        // still playing after the frame, it was not stopped; once stopped by hand, its silence
        // after another frame shows that it is not started either.
        _tones.tooLow!.Play();

        Fly(collideTime: 5f, vs: -20f, rAltitude: 50f);

        Assert.True(_tones.pullUp!.IsPlaying);
        Assert.True(_tones.tooLow.IsPlaying);
        _tones.tooLow.Stop();
        Fly();
        Assert.False(_tones.tooLow.IsPlaying);
    }

    [Fact]
    public void TooLowOutranksOverGWhichStaysAsItWas()
    {
        // Both conditions hold, 50 m with the gear up and 8 G over the 7.5 limit, while the
        // distant collision time from the constructor keeps pull up out.
        Fly(rAltitude: 50f, g: 8f);

        Assert.True(_tones.tooLow!.IsPlaying);
        Assert.False(_tones.overG!.IsPlaying);
        Assert.False(_tones.pullUp!.IsPlaying);
    }

    [Theory]
    [InlineData(50f, 1f, false)]    // gear down
    [InlineData(50f, 0f, true)]
    [InlineData(80f, 0f, false)]
    public void TooLowSoundsBelowEightyMetresWithTheGearUp(float rAltitude, float gear, bool sounds)
    {
        Fly(rAltitude: rAltitude, gear: gear);

        Assert.Equal(sounds, _tones.tooLow!.IsPlaying);
    }

    [Theory]
    [InlineData(7.5f, false)]
    [InlineData(7.6f, true)]
    public void OverGSoundsPastThePositiveLimit(float g, bool sounds)
    {
        Fly(g: g);

        Assert.Equal(sounds, _tones.overG!.IsPlaying);
    }

    // Full in the cockpit and HUD views, a fifth from the tail camera 27 m behind, silent but running from the others.
    [Theory]
    [InlineData(0, 0.8f)]
    [InlineData(1, 0.8f)]
    [InlineData(2, 0.16f)]  // 0.2 of the tone's 0.8
    [InlineData(3, 0f)]
    public void TheWarningsAreFullInsideFaintFromTheTailAndSilentFromOtherCameras(int view, float volume)
    {
        // The view has to be chosen before Fly, whose frame sets the volume.
        _sound.View(view);

        Fly(alpha: 20f);

        Assert.True(_tones.aoa!.IsPlaying);
        Assert.Equal(volume, _tones.aoa.Volume, 4);
    }

    [Fact]
    public void OnceCrashedNoToneStartsOrStopsButVolumesFollow()
    {
        Fly(alpha: 20f);
        _sound.Rig.Aircraft.crashed = true;
        _tones.missileLockVolume = 0.5f;

        // Zero angle of attack would normally stop the tone, so its playing on shows that the
        // crash froze it. The missile lock request is refused as well, yet its source still takes
        // the new 0.5 volume.
        Fly(alpha: 0f);
        _tones.PlayMissileTrackingAudio(true);

        Assert.True(_tones.aoa!.IsPlaying);
        Assert.False(_tones.missileLock!.IsPlaying);
        Assert.Equal(0.5f, _tones.missileLock.Volume, 4);
    }

    [Fact]
    public void TheTestFlagPlaysTheRadarScanOnce()
    {
        _tones.testAudio = true;

        Fly();

        Assert.True(_tones.radarScan!.IsPlaying);
        // The frame that plays the scan also clears the flag, so one setting gives one playing.
        Assert.False(_tones.testAudio);
    }
}
