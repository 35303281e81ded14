using System.Collections.Generic;
using Tailhook.Content.Airfield;
using Tailhook.Engine.Input;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.FA18C;

/// <summary>The F/A-18C heard from the airfield's tower camera as it flies past at about 290 knots.</summary>
public class FA18CFlyBySoundScenario
{
    readonly ITestOutputHelper _output;

    public FA18CFlyBySoundScenario(ITestOutputHelper output) => _output = output;

    [Fact]
    public void TheEnginesSoundHigherClosingAndLowerGoingAwayAndTheFarRoarCarries()
    {
        // From 8 km out, heading up the runway past the tower beside its middle.
        using var f = new AirfieldFlight(FlightStart.Airborne);
        f.Fly(2f);
        f.Press(Key.F8);
        f.Fly(1f);
        Assert.Equal(3, LocalPlayer.Instance!.CamPosID);
        // The line-of-sight meter the engine sources shift their pitch by (the aircraft part's own offset drives
        // no source of this type).
        AudioDoppler doppler = f.Aircraft.GetComponent<AudioDoppler>()!;
        var engines = new List<JetEngineAudio>();
        f.Aircraft.GetComponentsInChildren(engines);
        JetEngineAudio engine = engines[0];

        float firstOffset = LineOfSight.DopplerFactor(doppler.RelVelocity), lastOffset = firstOffset, nearestM = float.MaxValue;
        float nearPitchClosing = engine.EngineRunAudio!.Pitch, nearVolumeClosing = engine.EngineRunAudio.HeardGain;
        float heardClosing = engine.EngineRunAudio.HeardPitch;
        float farVolumeClosing = engine.EngineRunFarAudio!.HeardGain;
        int signChanges = 0;
        for (int i = 0; i < (int)(80f / AirfieldFlight.Step); i++)
        {
            f.Fly();
            float offset = LineOfSight.DopplerFactor(doppler.RelVelocity);
            if ((offset > 0f) != (lastOffset > 0f) && System.MathF.Abs(offset - lastOffset) > 0f)
                signChanges++;
            lastOffset = offset;
            nearestM = System.MathF.Min(nearestM, f.Fd.MainCamDistance);
        }
        _output.WriteLine($"closing: offset {firstOffset:+0.000;-0.000}, near pitch {nearPitchClosing:0.00} at {nearVolumeClosing:0.000}, far {farVolumeClosing:0.000}; " +
            $"going away: offset {lastOffset:+0.000;-0.000}, near pitch {engine.EngineRunAudio.Pitch:0.00} at {engine.EngineRunAudio.HeardGain:0.000}, " +
            $"far {engine.EngineRunFarAudio.HeardGain:0.000}; nearest {nearestM:0} m, {signChanges} sign change(s)");
        // Closing at most of 150 m/s on the line of sight: a shift of up to 150 / 340 = +0.44; going away as much down.
        Assert.True(firstOffset > 0.1f, $"closing shift {firstOffset}");
        Assert.True(lastOffset < -0.1f, $"going-away shift {lastOffset}");
        Assert.Equal(1, signChanges);
        // The engines as the tower hears them: closing at up to 150 m/s on the line of sight the shift is up to
        // 0.5 × 150 / 340, as much down going away, so the heard pitch falls by some 0.4 as it passes.
        Assert.True(heardClosing > engine.EngineRunAudio.HeardPitch + 0.2f,
            $"heard pitch {heardClosing:0.00} closing, {engine.EngineRunAudio.HeardPitch:0.00} going away");
        // Outside, the far roar is heard all the way.
        Assert.True(engine.EngineRunFarAudio.HeardGain > 0f);
    }
}
