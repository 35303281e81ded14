using System;
using System.Numerics;
using Tailhook.Engine.Audio;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>
/// The aircraft's sound part on the player's aircraft: engines shaped by view, Mach number and distance (the
/// drop-off curves fall from 1 at the aircraft to 0 at 1,000 m), travel sounds from the state events, seeker tones.
/// </summary>
public sealed class AircraftAudioTests : IDisposable
{
    readonly SoundRig _sound;
    readonly AircraftAudio _audio;
    readonly AudioSource _near;
    readonly AudioSource _far;

    public AircraftAudioTests()
    {
        AircraftAudio? audio = null;
        _sound = new SoundRig(r =>
        {
            audio = r.Add<AircraftAudio>();
            audio.Gear = ProceduralClips.Tone("gear", 300f, 1f);
            audio.Hook = ProceduralClips.Tone("hook", 200f, 1f);
            audio.dropoffCurve = Curve.Linear((0f, 1f), (2f, 0f));
            audio.dropoffCurve2 = Curve.Linear((0f, 1f), (2f, 0f));
        });
        _audio = audio!;
        _near = _sound.Source("near");
        _far = _sound.Source("far");
    }

    public void Dispose() => _sound.Dispose();

    void Engine(bool on, float mach, float pitch = 1f, float volume = 1f, float camDistance = 0f, float ias = 0f)
    {
        _sound.Rig.Fd.Mach = mach;
        _sound.Rig.Fd.Ias = ias;
        _sound.Rig.Fd.MainCamDistance = camDistance;
        _audio.PlayEngine(_near, _far, on, pitch, volume);
    }

    [Theory]
    [InlineData(0, 1.2f, 0f, 0.06f, false)]   // cockpit, supersonic: 0.3 × 0.2
    [InlineData(0, 0.9f, 0f, 0.3f, false)]
    [InlineData(1, 1f, 0f, 0.06f, false)]     // HUD from Mach 1 on
    [InlineData(2, 1.2f, 500f, 0.5f, true)]   // tail at 500 m: half way down the drop-off
    [InlineData(3, 0.5f, 0f, 1f, true)]
    public void TheNearEngineIsShapedByViewMachAndDistance(int view, float mach, float camDistance, float nearVolume, bool farPlays)
    {
        _sound.View(view);
        _sound.Frame();

        Engine(true, mach, camDistance: camDistance);

        Assert.True(_near.IsPlaying);
        Assert.Equal(nearVolume, _near.Volume, 4);
        Assert.Equal(farPlays, _far.IsPlaying);
    }

    [Fact]
    public void InTheCockpitWithCockpitSoundsOffTheEngineIsNeitherStartedNorLevelledButStillPitched()
    {
        _audio.cockpitAudio = false;
        _sound.Frame();

        Engine(true, 0.5f, pitch: 1.4f, volume: 1f, ias: 200f);

        Assert.False(_near.IsPlaying);
        Assert.False(_far.IsPlaying);
        Assert.Equal(1.4f, _near.Pitch, 4);
        // far: (1 × 1 + 1) from the level, the pitch and the airspeed, at the aircraft: capped at full volume
        Assert.Equal(1f, _far.Volume, 4);
        Assert.Equal(1.1f, _far.Pitch, 4);
    }

    [Fact]
    public void OffStopsBothYetStillSetsTheFarSoundAndTheNearPitch()
    {
        _sound.View(2);
        _sound.Frame();
        Engine(true, 0.5f);

        // level 0.75, pitch 0.6, 150 kt: far (0.5 × 0.5 + 0.5) × drop-off 0.5 at 500 m
        Engine(false, 0.5f, pitch: 0.6f, volume: 0.75f, camDistance: 500f, ias: 150f);

        Assert.False(_near.IsPlaying);
        Assert.False(_far.IsPlaying);
        Assert.Equal(0.6f, _near.Pitch, 4);
        Assert.Equal(0.375f, _far.Volume, 4);
        Assert.Equal(0.9f, _far.Pitch, 4);
    }

    [Fact]
    public void WhilePausedTheEngineSoundIsLeftAsItWas()
    {
        _sound.View(2);
        _sound.Frame();
        Engine(true, 0.5f, pitch: 1.2f, volume: 0.8f, camDistance: 500f);
        float time = Clock.TimeScale;
        try
        {
            Clock.TimeScale = 0f;
            _audio.mute = true;
            Engine(false, 2f, pitch: 0.3f, volume: 0.1f, camDistance: 0f, ias: 300f);
        }
        finally
        {
            Clock.TimeScale = time;
        }

        Assert.True(_near.IsPlaying);
        Assert.True(_far.IsPlaying);
        Assert.Equal(0.4f, _near.Volume, 4);
        Assert.Equal(1.2f, _near.Pitch, 4);
        Assert.False(_near.Mute);
    }

    [Fact]
    public void WithTheSoundGateClosedEveryDrivenSourceIsSilent()
    {
        GameSessionState.soundVolume = 0f;
        _sound.View(2);
        _sound.Frame();
        AudioSource ab = _sound.Source("ab");

        Engine(true, 0.5f, ias: 200f);
        _audio.PlayABAudio(ab, true, 1f);
        _audio.PlayWeaponAudio(_sound.Source("tone"), true, 1f);

        Assert.Equal(0f, _near.Volume);
        Assert.Equal(0f, _far.Volume);
        Assert.Equal(0f, ab.Volume);
    }

    [Theory]
    [InlineData(0, 0.5f, 0.06f)]    // level × 0.2 × 0.6
    [InlineData(1, 1.2f, 0.01f)]    // level × 0.2 × 0.1 beyond Mach 1
    [InlineData(2, 0.5f, 0.15f)]    // drop-off 0.5 at 500 m × level 0.5 × 0.6
    public void TheAfterburnerIsShapedByView(int view, float mach, float volume)
    {
        _sound.View(view);
        _sound.Frame();
        AudioSource ab = _sound.Source("ab");
        _sound.Rig.Fd.Mach = mach;
        _sound.Rig.Fd.MainCamDistance = 500f;

        _audio.PlayABAudio(ab, true, 0.5f);

        Assert.True(ab.IsPlaying);
        Assert.Equal(volume, ab.Volume, 4);
        Assert.Equal(0.5f, ab.Pitch, 4);
    }

    [Theory]
    [InlineData(0, 0.8f)]
    [InlineData(2, 0.16f)]  // the tail camera hears the cockpit tone at a fifth
    [InlineData(3, 0f)]     // other camera: the tone runs on silently
    public void ASeekerToneSoundsInEveryViewButTheOtherCamera(int view, float volume)
    {
        _sound.View(view);
        _sound.Frame();
        AudioSource tone = _sound.Source("tone");

        _audio.PlayWeaponAudio(tone, true, 0.8f);

        Assert.True(tone.IsPlaying);
        Assert.Equal(volume, tone.Volume, 4);
        _audio.PlayWeaponAudio(tone, false, 0.8f);
        Assert.False(tone.IsPlaying);
    }

    static void Gear(int state) => MessageBus.Send(GameEventNames.GEAR_STATE_EVENT, state);

    [Fact]
    public void TheGearSoundsWhileMovingInsideAndStopsWhenItArrives()
    {
        Gear(2);
        Assert.True(_audio.gearSource!.IsPlaying);
        Assert.Equal(0.55f, _audio.gearSource.Volume, 4);
        Assert.Equal(0f, _audio.gearSource.DopplerLevel);

        Gear(1);
        Assert.False(_audio.gearSource.IsPlaying);

        _sound.View(2);
        Gear(2);
        Assert.False(_audio.gearSource.IsPlaying);
    }

    [Fact]
    public void TheProbeMovingPlaysTheHookTravelSound()
    {
        MessageBus.Send(GameEventNames.FUEL_PROBE_STATE_EVENT, 2);

        Assert.True(_audio.hookSource!.IsPlaying);
        Assert.Equal(0.55f, _audio.hookSource.Volume, 4);
    }

    [Fact]
    public void ADisabledAudioPartHearsNoStateEventAndHearsThemAgainOnceReEnabled()
    {
        _audio.Enabled = false;
        Gear(2);
        Assert.False(_audio.gearSource!.IsPlaying);

        _audio.Enabled = true;
        Gear(2);
        Assert.True(_audio.gearSource.IsPlaying);
    }

    // A copy of the aircraft reads the template's sound tables and works out its own pitch offset, the two read on
    // either side of the line-of-sight table's middle key. The camera sits 100 m behind along +z, so the line-of-sight
    // speed is the velocity's z: moving away at 170 m/s lies half way to 340 m/s, an offset of -0.25; closing at
    // 68 m/s lies 68/340 of the way to -340 m/s, +0.1.
    [Fact]
    public void ACopyReadsTheTemplatesPitchTableAtItsOwnLineOfSightSpeed()
    {
        Camera camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -100f);
        _audio.mainCamera = camera;
        _audio.pitchCurve = Curve.Linear((-340f, 0.5f), (0f, 0f), (340f, -0.5f));
        SceneObject copyRoot = Objects.Instantiate(_sound.Rig.Root);
        AircraftAudio copy = copyRoot.GetComponent<AircraftAudio>()!;
        Assert.NotSame(_audio, copy);
        Assert.Same(_audio.pitchCurve, copy.pitchCurve);
        Assert.Same(_audio.dropoffCurve, copy.dropoffCurve);
        Assert.Same(_audio.dropoffCurve2, copy.dropoffCurve2);
        _sound.State.Velocity = new Vector3(0f, 0f, 170f);
        copyRoot.GetComponent<FlightStateOverride>()!.Velocity = new Vector3(0f, 0f, -68f);

        for (int frame = 0; frame < 3; frame++)
        {
            _sound.Frame();

            Assert.Equal(-0.25f, _audio.pitchOffset, 5);
            Assert.Equal(0.1f, copy.pitchOffset, 5);
        }
    }
}

/// <summary>The state events of the aircraft's set-up make no sound.</summary>
public sealed class AircraftAudioSetupTests
{
    [Fact]
    public void AGearMovingStateDuringTheFirstTenthOfASecondIsSilent()
    {
        AircraftAudio? audio = null;
        using var sound = new SoundRig(r =>
        {
            audio = r.Add<AircraftAudio>();
            audio.Gear = ProceduralClips.Tone("gear", 300f, 1f);
        }, settle: false);

        MessageBus.Send(GameEventNames.GEAR_STATE_EVENT, 2);

        Assert.False(audio!.gearSource!.IsPlaying);
    }
}
