using System;
using System.Numerics;
using Tailhook.Engine.Audio;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The speed along the line of sight and the pitch shift it gives.</summary>
public sealed class LineOfSightTests
{
    [Theory]
    [InlineData(100f, 0f, 0f, 100f, 0f, 0f, 100f)]    // flying straight away
    [InlineData(100f, 0f, 0f, -50f, 0f, 0f, -50f)]    // straight in
    [InlineData(100f, 0f, 0f, 0f, 30f, 0f, 0f)]       // across the line of sight, at the moment of the pass
    [InlineData(0f, 200f, 0f, 60f, 80f, 0f, 80f)]
    [InlineData(0f, 0f, 0f, 60f, 80f, 0f, 0f)]        // at the camera
    public void TheSpeedIsTheRelativeVelocityAlongTheLine(float dx, float dy, float dz, float wx, float wy, float wz, float speed)
    {
        Assert.Equal(speed, LineOfSight.Speed(new Vector3(dx, dy, dz), new Vector3(wx, wy, wz)), 4);
    }

    [Theory]
    [InlineData(-680f, 1f)]       // approaching at twice the speed of sound
    [InlineData(100f, -0.294f)]   // −100 / 340
    [InlineData(0f, 0f)]
    [InlineData(1000f, -1f)]
    public void TheShiftIsTheSpeedOverTheSpeedOfSoundWithinOne(float speed, float k)
    {
        Assert.Equal(k, LineOfSight.DopplerFactor(speed), 3);
    }
}

/// <summary>
/// One jet engine's sounds (16,810 rpm at most) and the airflow sounds on the player's aircraft, the effects
/// volume at 1, the aircraft at rest so the pitch shift is 0.
/// </summary>
public sealed class EngineAirflowSoundTests : IDisposable
{
    readonly SoundRig _sound;
    readonly JetEngineAudio _engineAudio;
    readonly JetEngine _engine;
    readonly FlightAudio _flight;

    public EngineAirflowSoundTests()
    {
        JetEngineAudio? engineAudio = null;
        JetEngine? engine = null;
        FlightAudio? flight = null;
        _sound = new SoundRig(r =>
        {
            engine = r.Add<JetEngine>();
            // Its rpm is set by hand here.
            engine.Enabled = false;
            engine.maxRpm = 16810f;
            AudioDoppler doppler = r.Add<AudioDoppler>();
            engineAudio = r.Add<JetEngineAudio>();
            engineAudio.jetEngine = engine;
            engineAudio.doppler = doppler;
            flight = r.Add<FlightAudio>();
            flight.doppler = doppler;
        });
        _engineAudio = engineAudio!;
        _engine = engine!;
        _flight = flight!;
        _engineAudio.EngineRunAudio = _sound.Source("near");
        _engineAudio.EngineRunFarAudio = _sound.Source("far");
        _engineAudio.EngineRunABAudio = _sound.Source("ab");
        _flight.OutSideNoiseVolumeAudio = _sound.Source("outside");
        _flight.dragWindAudio = _sound.Source("drag");
    }

    public void Dispose() => _sound.Dispose();

    void Fly(float ias, float mach, float g = 1f)
    {
        _sound.State.Ias = ias;
        _sound.State.Mach = mach;
        _sound.State.G = g;
        _sound.Frame();
    }

    [Fact]
    public void AtFullRpmTheNearPitchIsThreeAndTheFarLevelIsThreeQuarters()
    {
        Assert.InRange(_engineAudio.pitchJitter, -0.5f, 0.495f);
        _engineAudio.pitchJitter = 0f;
        _engine.rpm = _engine.maxRpm;

        Fly(ias: 250f, mach: 0.5f);

        Assert.Equal(3f, _engineAudio.EngineRunAudio!.Pitch, 4);
        // ((3 − 0.3) × 0.5 + 0.2) × 0.5
        Assert.Equal(0.775f, _engineAudio.EngineRunFarAudio!.Volume, 4);
    }

    [Theory]
    // The afterburner is heard inside as loud as from the tail (a fifth of that past Mach 1), so lighting it is plain.
    [InlineData(0, 1.2f, 0.04f, 0.15f, 0.01f)]   // cockpit beyond Mach 1
    [InlineData(0, 1f, 0.12f, 0.5f, 0.05f)]      // exactly Mach 1 is not beyond
    [InlineData(1, 1.2f, 0.12f, 0.5f, 0.05f)]
    [InlineData(2, 0.5f, 0.5f, 0.5f, 1f)]
    [InlineData(3, 0.5f, 1f, 1f, 1f)]
    public void TheViewSetsTheNearAfterburnerAndOutsideNoiseLevels(int view, float mach, float engineFactor, float afterburnerFactor, float noiseFactor)
    {
        _sound.View(view);
        _engine.rpm = 12000f;
        _engine.ab = 0.5f;

        Fly(ias: 250f, mach: mach);

        Assert.Equal(engineFactor, _engineAudio.EngineRunAudio!.Volume, 4);
        Assert.Equal(afterburnerFactor * 0.5f * 0.55f, _engineAudio.EngineRunABAudio!.Volume, 4);
        Assert.Equal(noiseFactor, _flight.OutSideNoiseVolumeAudio!.Volume, 4);
        Assert.Equal(1f, _flight.OutSideNoiseVolumeAudio.Pitch, 4);
    }

    [Theory]
    [InlineData(0, 1f, 0f, 0f, 0f)]       // 1 G, all retracted: silent
    [InlineData(0, 1f, 1f, 1f, 0.175f)]   // gear and flaps: 0.7 × 0.5 × 0.5
    [InlineData(2, 1f, 1f, 1f, 0.525f)]   // three times outside
    [InlineData(0, 3f, 0f, 0f, 0.175f)]   // 3 G: 0.7 × 0.5 × 0.5
    [InlineData(0, 0.5f, 0f, 0f, 0f)]     // below 1 G the sum is negative: silent
    public void TheDragWindGrowsWithLoadGearAndFlaps(int view, float g, float gear, float flaps, float volume)
    {
        _flight.dragWindVolume = 0.5f;
        _sound.View(view);
        _sound.Rig.Controller.FCS_GEAR_CMD = gear;
        _sound.Rig.Controller.FCS_FLAP_CMD = flaps;

        Fly(ias: 200f, mach: 0.3f, g: g);

        Assert.Equal(volume, _flight.dragWindAudio!.Volume, 4);
    }

    [Fact]
    public void MutedAirflowIsSilentWhateverElseHappens()
    {
        _flight.mute = true;
        _sound.Rig.Controller.FCS_GEAR_CMD = 1f;

        Fly(ias: 300f, mach: 0.9f, g: 5f);

        Assert.Equal(0f, _flight.OutSideNoiseVolumeAudio!.Volume);
        Assert.Equal(0f, _flight.dragWindAudio!.Volume);
    }

    [Fact]
    public void WithoutADopplerLinkTheSoundIsUnshiftedAndTheFaultReportedOnce()
    {
        using var log = new LogCapture();
        _engineAudio.doppler = null;
        _engineAudio.pitchJitter = 0f;
        _engine.rpm = _engine.maxRpm / 2f;

        Fly(ias: 50f, mach: 0.1f);
        Fly(ias: 50f, mach: 0.1f);
        Fly(ias: 50f, mach: 0.1f);

        // half rpm: 2; a shift of 1 would have given 2.5, 1.6 and 1.5
        Assert.Equal(2f, _engineAudio.EngineRunAudio!.Pitch, 4);
        Assert.Equal(1f, _engineAudio.EngineRunABAudio!.Pitch, 4);
        Assert.Equal(0.5f, _engineAudio.EngineRunFarAudio!.Pitch, 4);
        Assert.Single(log.Errors, e => e.Contains("AUDIO NO DOPPLER"));
    }
}

/// <summary>The wind at a still camera (no camera manager: airspeed 0), in calm weather.</summary>
public sealed class WindAudioTests : IDisposable
{
    readonly SoundRig _sound = new();
    readonly WindAudio _wind;

    public WindAudioTests()
    {
        _wind = new SceneObject("Wind").AddComponent<WindAudio>();
        _wind.staticWindAudio = _sound.Source("ground wind");
        _wind.flightWindAudio = _sound.Source("flight wind");
    }

    public void Dispose() => _sound.Dispose();

    [Fact]
    public void AStillCameraInCalmAirHearsNoWind()
    {
        _sound.View(2);
        _sound.Frame();

        Assert.Equal(0f, _wind.flightWindAudio!.Volume);
        Assert.Equal(0f, _wind.staticWindAudio!.Volume);
        Assert.Equal(0.8f, _wind.flightWindAudio.Pitch, 4);
    }
}
