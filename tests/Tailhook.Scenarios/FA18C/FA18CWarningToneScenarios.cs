using System.Numerics;
using Tailhook.Content.Airfield;
using Tailhook.Engine.Audio;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.FA18C;

/// <summary>The F/A-18C's cockpit warning tones on the real loop: too low with the gear up, and pull up in a dive before it.</summary>
public class FA18CWarningToneScenarios
{
    readonly ITestOutputHelper _output;

    public FA18CWarningToneScenarios(ITestOutputHelper output) => _output = output;

    static bool Heard(AudioSource? tone) => tone != null && tone.IsPlaying && tone.Volume > 0f;

    [Fact]
    public void AGearUpPassAtSixtyMetresSoundsTooLow()
    {
        FlightStart low = FlightStart.Airborne with { Name = "Low pass", PositionM = new Vector3(0f, 60f, Runway.Threshold36.Z - 3000f), PitchDeg = 4.6f };
        using var f = new AirfieldFlight(low);
        CockpitAudio tones = f.Aircraft.GetComponent<CockpitAudio>()!;
        f.Fly(4f);
        _output.WriteLine($"radar altitude {f.Fd.RAltitude:0} m, climb {f.Fd.VS:0.0} m/s, gear {f.Controller.FCS_GEAR_CMD:0.0}");
        Assert.InRange(f.Fd.RAltitude, 20f, 79f);
        Assert.True(Heard(tones.tooLow), "too-low tone");
        Assert.False(Heard(tones.pullUp), "pull-up tone");
    }

    [Fact]
    public void ADiveTowardTheGroundSoundsPullUpRatherThanTooLow()
    {
        FlightStart dive = FlightStart.Airborne with { Name = "Dive", PositionM = new Vector3(0f, 900f, Runway.Threshold36.Z - 6000f), PitchDeg = -35f };
        using var f = new AirfieldFlight(dive);
        CockpitAudio tones = f.Aircraft.GetComponent<CockpitAudio>()!;
        bool pullUp = false, tooLowFirst = false;
        for (int i = 0; i < (int)(12f / AirfieldFlight.Step) && f.Fd.RAltitude > 60f; i++)
        {
            f.Pitch = -0.1f;
            f.Fly();
            pullUp |= Heard(tones.pullUp);
            tooLowFirst |= !pullUp && Heard(tones.tooLow);
        }
        _output.WriteLine($"radar altitude {f.Fd.RAltitude:0} m, sink {f.Fd.VS:0.0} m/s, time to impact {f.Fd.CollideTime:0.0} s");
        Assert.True(pullUp, "pull-up tone");
        Assert.False(tooLowFirst, "too-low tone before pull-up");
    }
}
