/*
 * Checks how throttle, airspeed and gear movement set the pitch and volume of the engine, wind and
 * gear players. The constructor gives each test a fresh rig with generated clips, and Dispose
 * tears it down. Tests write commands and airspeed, run a frame and read the players, except the
 * last, which calls the static gear volume rule directly.
 */
using System;
using Tailhook.Engine.Audio;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The simple aircraft sound model's laws with its default tuning, on a fixture aircraft.</summary>
public sealed class AeroplaneAudioTests : IDisposable
{
    readonly SoundRig _sound;
    readonly AeroplaneAudio _audio;

    public AeroplaneAudioTests()
    {
        AeroplaneAudio? audio = null;
        // The clips are assigned as the part is added, so they are in place before the rig's
        // constructor returns. The gear test reads its player before running any frame, so the
        // players must exist by then.
        _sound = new SoundRig(r =>
        {
            audio = r.Add<AeroplaneAudio>();
            audio.m_EngineSound = ProceduralClips.Tone("engine", 200f, 1f);
            audio.m_WindSound = ProceduralClips.Noise("wind", 1f, 1);
            audio.m_gearSound = ProceduralClips.Tone("gear", 120f, 1f);
        }, settle: false);
        _audio = audio!;
    }

    public void Dispose() => _sound.Dispose();

    [Theory]
    [InlineData(1f, 250f, 2.5f, 1f, 1.2f, 0.5f)]
    [InlineData(0f, 0f, 0.4f, 0f, 0.2f, 0f)]
    [InlineData(-0.2f, 100f, 0.6f, 0f, 0.6f, 0.5f)]
    [InlineData(0.5f, 50f, 1.3f, 1f, 0.4f, 0.25f)]
    // Past full throttle the pitch rises no further.
    [InlineData(1.3f, 0f, 2f, 1f, 0.2f, 0f)]
    public void EngineAndWindFollowThrottleAndAirspeed(float throttle, float ias, float enginePitch, float engineVolume, float windPitch, float windVolume)
    {
        _sound.Rig.Controller.FCS_THROTTLE_CMD = throttle;
        _sound.State.Ias = ias;
        _sound.Frame();

        // Engine pitch fits 0.4 + 1.6 × throttle, held to 0..1, + 0.002 × airspeed: half throttle
        // at 50 gives 1.2 + 0.1 = 1.3. Wind pitch fits 0.2 + 0.004 × airspeed, and wind volume
        // reaches its 0.5 ceiling at 100.
        Assert.Equal(enginePitch, _audio.m_EnginePlayer!.Pitch, 3);
        Assert.Equal(engineVolume, _audio.m_EnginePlayer.Volume, 3);
        Assert.Equal(windPitch, _audio.m_WindPlayer!.Pitch, 3);
        Assert.Equal(windVolume, _audio.m_WindPlayer.Volume, 3);
        Assert.True(_audio.m_EnginePlayer.IsPlaying && _audio.m_WindPlayer.IsPlaying && _audio.m_GearPlayer!.IsPlaying);
        Assert.Equal(1f, _audio.m_EnginePlayer.DopplerLevel);
        Assert.Equal(50f, _audio.m_GearPlayer.MinDistance);
    }

    [Fact]
    public void ZeroFullScalesSilenceTheEngineAndTheWind()
    {
        // Throttle and airspeed stay high, so only the zero settings can bring silence. The exact
        // comparison also rejects NaN.
        _audio.m_AdvancedSetttings.engineMasterVolume = 0f;
        _audio.m_WindMaxSpeedVolume = 0f;
        _sound.Rig.Controller.FCS_THROTTLE_CMD = 1f;
        _sound.State.Ias = 200f;
        _sound.Frame();

        Assert.Equal(0f, _audio.m_EnginePlayer!.Volume);
        Assert.Equal(0f, _audio.m_WindPlayer!.Volume);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void OneGearTravelSoundsAlikeAtEveryFrameRate(int fps)
    {
        float dt = 1f / fps;
        Assert.Equal(0f, _audio.m_GearPlayer!.Volume);
        // The gear runs its 5 s travel at 0.2 of it a second: 0.2 × 0.5 × the default master volume 0.5.
        float command = 0f;
        for (int frame = 0; frame < fps * 5; frame++)
        {
            command = MathF.Min(1f, command + 0.2f * dt);
            _sound.Rig.Controller.FCS_GEAR_CMD = command;
            _sound.Rig.Host.RunFrame(dt);
            Assert.Equal(0.05f, _audio.m_GearPlayer.Volume, 3);
        }
        // The command no longer changes, so the rate of travel, and with it the volume, drops to
        // zero within one frame.
        _sound.Rig.Host.RunFrame(dt);
        Assert.Equal(0f, _audio.m_GearPlayer.Volume);
    }

    /// <summary>
    /// The cap comes after the scaling: 1 in 0.02 s is a rate of 50, and 50 × 0.5 × 0.5 = 12.5 is
    /// cut to 1, not to the master volume. A frame of no time must give 0 instead of dividing by
    /// it.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.02f, 1f)]       // a jump is heard at most at full volume
    [InlineData(0.004f, 0.02f, 0.05f)]
    [InlineData(0f, 0.02f, 0f)]
    [InlineData(0.5f, 0f, 0f)]        // a frame of no time
    public void GearVolumeIsTheRateOfTravelAtMostOne(float change, float dt, float volume) =>
        Assert.Equal(volume, AeroplaneAudio.GearVolume(change, dt, 0.5f), 3);
}
