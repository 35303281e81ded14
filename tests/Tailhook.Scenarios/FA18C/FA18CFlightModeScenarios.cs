using System.Numerics;
using Tailhook.Content.Airfield;
using Tailhook.Game.Control;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.FA18C;

/// <summary>The flight-control mode the F/A-18C's laws fly in, as its configuration changes in the air.</summary>
public class FA18CFlightModeScenarios
{
    /// <summary>300 m up, 140 knots, gear down, flaps AUTO, a little throttle.</summary>
    static readonly FlightStart GearDownFlaps0 = new("Gear down", new Vector3(0f, 300f, -6000f), Runway.Heading36Deg, 2f, 72f, 0.5f,
        OnGround: false, GearDown: true, FlapMode: 0);

    [Fact]
    public void Flaps_down_with_the_gear_down_reach_the_landing_mode_in_the_same_step()
    {
        using var f = new AirfieldFlight(GearDownFlaps0);
        f.Fly(1f);
        Assert.Equal(FcsModeBase.Gfeedback, f.FcsMode);

        f.Aircraft.FlapModeSet(2);
        f.Fly();

        Assert.Equal(FcsModeBase.Landing, f.FcsMode);
    }
}
