using System.Collections.Generic;
using Tailhook.Content.Airfield;
using Tailhook.Engine.Input;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.Fleet;

/// <summary>Every type of the fleet, flown at the airborne start, throws a flare at each press of the flare key (Delete).</summary>
public class FleetFlareScenarios
{
    public static readonly TheoryData<string> Fleet = new() { "A7E", "F35C", "J15", "F22", "F14D" };

    [Theory]
    [MemberData(nameof(Fleet))]
    public void Each_press_of_the_flare_key_throws_one_flare_below_the_tail(string aircraft)
    {
        using var fleet = new FleetFlight(aircraft, FlightStart.Airborne);
        AirfieldFlight f = fleet.Flight;
        f.Fly(1f);
        FlareSpawner dispenser = f.Aircraft.GetComponentInChildren<FlareSpawner>()!;
        for (int press = 1; press <= 2; press++)
        {
            f.Keys.SetKey(DesktopKeys.Countermeasures, true);
            f.Fly(0.1f);
            f.Keys.SetKey(DesktopKeys.Countermeasures, false);
            f.Fly(0.4f);
            Assert.Equal(press, dispenser.Released);
        }
        var flares = new List<Flare>();
        Objects.FindAll(flares);
        Assert.Equal(2, flares.Count);
        // Thrown down and back from under the rear fuselage: below the aircraft and behind its nose half a second on.
        System.Numerics.Vector3 local = f.Aircraft.Transform.InverseTransformPoint(flares[0].Transform.Position);
        Assert.True(local.Y < 0f && local.Z < 0f, $"a flare at {local} in the aircraft's axes");
    }
}
