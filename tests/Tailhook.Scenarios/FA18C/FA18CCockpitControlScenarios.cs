using System;
using System.Numerics;
using Tailhook.Content.FA18C;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.FA18C;

/// <summary>The F/A-18C's cockpit on the real loop: stick, pedals, throttle, handles, instruments and indexer with the flight.</summary>
public class FA18CCockpitControlScenarios
{
    readonly ITestOutputHelper _output;

    public FA18CCockpitControlScenarios(ITestOutputHelper output) => _output = output;

    static Transform Part(AirfieldFlight f, string name) =>
        Tailhook.Game.Foundation.MathUtil.FindDeepChild(f.Aircraft.Transform.Find(FA18CCockpit.CCockpitName), name)!;

    // Full stick tips the stick 15° each way, full rudder swings the pedals 15° apart, a closed throttle sits at −10°;
    // gear and hook handles are down with the gear and hook.
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, -1f, 0f)]
    [InlineData(0f, 0f, 1f)]
    public void TheStickPedalsAndThrottleFollowThePilotAndTheHandlesTheGear(float pitch, float roll, float yaw)
    {
        using var f = new AirfieldFlight(FA18CFlightScenarios.Final);
        f.Fly(1f, p => (p.Pitch, p.Roll, p.Yaw, p.Throttle) = (pitch, roll, yaw, 0f));
        Vector3 stick = Part(f, FA18CCockpitControls.StickName).LocalEulerAngles;
        Vector3 stickRoll = Part(f, "Stick roll").LocalEulerAngles;
        float left = Signed(Part(f, FA18CCockpitControls.PedalLeftName).LocalEulerAngles.X);
        float right = Signed(Part(f, FA18CCockpitControls.PedalRightName).LocalEulerAngles.X);
        float throttle = Signed(Part(f, FA18CCockpitControls.ThrottleName).LocalEulerAngles.X);
        FlightCommandManager commands = f.Aircraft.FLIGHT_COMMAND_MANAGER!;
        _output.WriteLine($"commands {commands.User_Pitch_CMD:0.00}/{commands.User_Roll_CMD:0.00}/{commands.User_Yaw_CMD:0.00}: stick {Signed(stick.X):0.0}° pitch, " +
            $"{Signed(stickRoll.Z):0.0}° roll; pedals {left:0.0}° and {right:0.0}°; throttle {throttle:0.0}°");
        Assert.Equal(-15f * commands.User_Pitch_CMD, Signed(stick.X), 1);
        Assert.Equal(-15f * commands.User_Roll_CMD, Signed(stickRoll.Z), 1);
        Assert.Equal(15f * commands.User_Yaw_CMD, left, 1);
        Assert.Equal(-left, right, 1);
        // The pilot's full demand reaches the commands almost whole.
        Assert.InRange(MathF.Abs(commands.User_Pitch_CMD + commands.User_Roll_CMD + commands.User_Yaw_CMD), 0.9f, 1f);
        Assert.Equal(-10f, throttle, 1);
        Assert.Equal(-30f, Signed(Part(f, FA18CCockpitControls.GearHandleName).LocalEulerAngles.X), 1);
        Assert.Equal(f.Aircraft.LANDINGHOOK_DOWN ? -30f : 0f, Signed(Part(f, FA18CCockpitControls.HookHandleName).LocalEulerAngles.X), 1);
    }

    // On the approach at the on-speed angle of attack (8.1°) the indexer lights the ring alone; the heading card
    // turns with the heading (runway 36: north, 0°) and the ball with the pitch.
    [Fact]
    public void OnSpeedOnFinalTheIndexerShowsTheRingAndTheInstrumentsTheAttitude()
    {
        using var f = new AirfieldFlight(FA18CFlightScenarios.Final);
        f.Fly(3f);
        SpriteSwitch lamps = Part(f, FA18CCockpitControls.IndexerName).GetComponentInChildren<SpriteSwitch>()!;
        Vector3 attitude = f.Aircraft.Transform.LocalEulerAngles;
        float card = Signed(Part(f, FA18CCockpitControls.HeadingCardName).LocalEulerAngles.Z);
        _output.WriteLine($"angle of attack {f.Fd.Alpha:0.0}°: indexer band {lamps.currentSpriteID}; heading card {card:0.0}°, attitude {attitude}");
        Assert.InRange(f.Fd.Alpha, FA18CCockpitControls.IndexerGradesDeg.Y, FA18CCockpitControls.IndexerGradesDeg.Z);
        Assert.Equal(2, lamps.currentSpriteID);
        Assert.Equal(Signed(attitude.Y), card, 1);
        Assert.Equal(Signed(attitude.X), Signed(Part(f, "Attitude pitch").LocalEulerAngles.X), 1);
    }

    static float Signed(float deg) => deg > 180f ? deg - 360f : deg;
}
