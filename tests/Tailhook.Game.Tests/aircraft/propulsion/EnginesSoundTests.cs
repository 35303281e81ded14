using System;
using Tailhook.Engine.Audio;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>
/// The sounds of a general jet engine (idle 300, full 3,000 rpm, pitch 0.5 at idle and 1 at full) with all four
/// clips, on the player's aircraft seen from the cockpit, with the game's sound factor at 1.
/// </summary>
public sealed class EnginesSoundTests : IDisposable
{
    readonly AircraftRig _rig;
    readonly Engines _engine;
    readonly float _soundVolume = GameSessionState.soundVolume;

    public EnginesSoundTests()
    {
        GameSessionState.soundVolume = 1f;
        Engines? engine = null;
        _rig = new AircraftRig(UnitType.User, addParts: r =>
        {
            var o = new SceneObject("engine");
            o.Transform.SetParent(r.Root.Transform, false);
            engine = o.AddComponent<Engines>();
            engine.type = EngineType.jet;
            engine.Nozzle = o.Transform;
            engine.ThrustVsRPMCurve = Curve.Linear((0f, 0f), (1f, 1f));
            engine.EngineStartClip = ProceduralClips.Tone("start", 200f, 0.5f);
            engine.EngineRunClip = ProceduralClips.Noise("run", 0.5f, 1);
            engine.EngineRunFarClip = ProceduralClips.Noise("far", 0.5f, 2);
            engine.EngineRunABClip = ProceduralClips.Noise("ab", 0.5f, 3);
            Afterburner afterburner = o.AddComponent<Afterburner>();
            afterburner.Enabled = false;
            afterburner.abOutput = 0.4f;
        });
        _engine = engine!;
    }

    public void Dispose()
    {
        GameSessionState.soundVolume = _soundVolume;
        _rig.Dispose();
    }

    AircraftAudio AddAudio() => _rig.Add<AircraftAudio>();

    [Fact]
    public void WithTheAircraftsAudioTheRunningSoundsPlayAtTheEnginesLevelAndPitch()
    {
        AddAudio();
        _rig.Host.RunFrame(0.02f);
        _engine.RPM = 1650f;

        _rig.Host.RunFrame(0.02f);

        // Heard from the cockpit: the near sound at 0.3 of the level, no far sound.
        Assert.True(_engine.runSource!.IsPlaying);
        Assert.False(_engine.runFarSource!.IsPlaying);
        Assert.Equal(1f, _engine.engineVolume);
        Assert.Equal(0.3f, _engine.runSource.Volume, 5);
        // 0.5 + (1650 − 300) / 2700 × (1 − 0.5), the aircraft at rest
        Assert.Equal(0.75f, _engine.runSource.Pitch, 4);
        Assert.True(_engine.runABSource!.IsPlaying);
        // 0.4 × 0.2 × 0.6 below Mach 1
        Assert.Equal(0.048f, _engine.runABSource.Volume, 5);
        Assert.Equal(0.4f, _engine.runABSource.Pitch, 5);
        Assert.False(_engine.startSource!.IsPlaying);
    }

    [Theory]
    [InlineData(false)]   // no audio part on the aircraft
    [InlineData(true)]    // one that is disabled
    public void WithoutAnEnabledAudioPartTheSoundStepIsSkippedAndTheEngineRunsOn(bool disabledAudio)
    {
        if (disabledAudio)
            AddAudio().Enabled = false;
        _rig.Controller.FCS_THROTTLE_CMD = 1f;

        _rig.Host.RunSeconds(1f);

        Assert.Equal(0f, _engine.engineVolume);
        foreach (AudioSource? source in new[] { _engine.startSource, _engine.runSource, _engine.runFarSource, _engine.runABSource })
        {
            Assert.NotNull(source);
            Assert.False(source!.IsPlaying);
            Assert.Equal(0f, source.DopplerLevel);
        }
        Assert.False(_engine.startSource!.Loop);
        Assert.True(_engine.runSource!.Loop);
        Assert.Equal(0f, _engine.runSource.Volume);
        Assert.InRange(_engine.RPM, 2500f, 3100f);
    }

    [Theory]
    [InlineData(20f, 1f, 0f)]      // below a tenth of idle: silent
    [InlineData(29.9f, 1f, 0f)]
    [InlineData(30f, 1f, 0.1f)]
    [InlineData(150f, 1f, 0.5f)]   // half idle rpm
    [InlineData(300f, 1f, 1f)]
    [InlineData(2500f, 1f, 1f)]
    [InlineData(2500f, 0f, 0f)]    // the game's sound factor off (paused, waiting to spawn)
    public void TheEngineSoundLevelFollowsTheRpmUpToIdle(float rpm, float soundVolume, float level)
    {
        AddAudio();
        _rig.Host.RunFrame(0.02f);
        GameSessionState.soundVolume = soundVolume;
        _engine.RPM = rpm;

        _rig.Host.RunFrame(0.02f);

        Assert.Equal(level, _engine.engineVolume, 4);
    }

    [Fact]
    public void NoClipMeansNoSourceAndNoSound()
    {
        AddAudio();
        _engine.EngineRunFarClip = null;
        _engine.EngineRunABClip = null;
        _engine.EngineStartClip = null;

        _rig.Host.RunFrames(3);

        Assert.Null(_engine.runFarSource);
        Assert.Null(_engine.runABSource);
        Assert.Null(_engine.startSource);
        Assert.True(_engine.runSource!.IsPlaying);
    }

    [Fact]
    public void WithIdleAndFullRpmAlikeTheSoundKeepsTheIdlePitch()
    {
        using var log = new LogCapture();
        AddAudio();
        _engine.IdleRPM = _engine.MaxRPM = 3000f;

        _rig.Host.RunFrames(3);

        Assert.Equal(0.5f, _engine.runSource!.Pitch);
        Assert.DoesNotContain(log.Errors, e => e.Contains(nameof(AudioSource)));
    }
}
