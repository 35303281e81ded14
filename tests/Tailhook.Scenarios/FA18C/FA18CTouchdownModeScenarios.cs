using System.Numerics;
using Tailhook.Content.Airfield;
using Tailhook.Content.FA18C;
using Tailhook.Game.Control;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.FA18C;

/// <summary>
/// The pitch law's mode through a touchdown at full power. On the carrier the deck's landing analysis flags the
/// full-throttle touchdown; the law then treats the roll-out as an arrested one, as with the hook down: it stays in
/// the landing mode, engaged while the nose wheel is up, so a bolter flies off the deck with the law on. On a
/// runway, with no flag and no hook, the wheels taking the weight end the landing mode for the take-off one.
/// </summary>
public class FA18CTouchdownModeScenarios
{
    const float LandingFuelFraction = (FA18CAirframe.MaxLandingMassKg - FA18CAirframe.EmptyMassKg) / FA18CAirframe.InternalFuelKg;

    /// <summary>Eight metres above the runway's first third, on speed with gear and full flaps, hook up.</summary>
    static readonly FlightStart JustAbove = new("Just above", Runway.Threshold36 + new Vector3(0f, FA18CAirframe.CgHeightAtRestM + 4f, 300f),
        Runway.Heading36Deg, FA18CAirframe.OnSpeedAlphaDeg, 70f, 0.6f, OnGround: false, GearDown: true, FlapMode: 2, FuelFraction: LandingFuelFraction);

    readonly ITestOutputHelper _output;

    public FA18CTouchdownModeScenarios(ITestOutputHelper output) => _output = output;

    [Theory]
    [InlineData(true, FcsModeBase.Landing)]
    [InlineData(false, FcsModeBase.Takeoff)]
    public void AFullThrottleTouchdownOnTheDeckKeepsTheLandingMode(bool deckTouchdown, string modeAfter)
    {
        using var f = new AirfieldFlight(JustAbove);
        Assert.False(f.Aircraft.LANDINGHOOK_DOWN);
        // A carrier-style arrival at idle, the stick asking for 3 m/s of sink, no flare: it lands firmly, as on a deck.
        const float SinkMps = 3f;
        // Landing ends no sooner than 100 steps into the flight; the arrival takes longer than that.
        while (!f.OnWheels && f.Time < 12f)
        {
            f.Pitch = System.Math.Clamp(0.05f * (-SinkMps - f.Body.Velocity.Y), -0.5f, 0.3f);
            f.Throttle = 0.1f;
            f.Fly();
        }
        float touchdown = f.Time;
        Assert.InRange(touchdown, 100 * AirfieldFlight.Step, 12f);
        if (deckTouchdown)
            f.Controller.CarrierTouchdownFullThrottle(true);
        bool leftLanding = false;
        f.Fly(1.5f, p =>
        {
            p.Pitch = 0f;
            p.Throttle = 1f;
            leftLanding |= p.FcsMode != FcsModeBase.Landing;
        });

        _output.WriteLine($"deck touchdown {deckTouchdown}: down at {touchdown:0.00} s, mode after {f.FcsMode}, " +
            $"{f.Fd.Gs:0} m/s on the ground, nose wheel {(f.Aircraft.NOSE_GROUNDED ? "down" : "up")}");
        Assert.Equal(modeAfter, f.FcsMode);
        Assert.Equal(!deckTouchdown, leftLanding);
    }
}
