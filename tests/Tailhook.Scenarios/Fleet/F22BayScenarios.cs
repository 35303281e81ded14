using System.Collections.Generic;
using Tailhook.Content.Airfield;
using Tailhook.Content.F22;
using Tailhook.Engine.Input;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.Fleet;

/// <summary>The F-22 at the airborne start: X, the bay command, opens its three bays' doors together and shuts them again.</summary>
public class F22BayScenarios
{
    [Fact]
    public void The_bay_key_opens_all_three_bays_and_a_second_press_shuts_them()
    {
        using var fleet = new FleetFlight("F22", FlightStart.Airborne);
        AirfieldFlight f = fleet.Flight;
        f.Fly(0.5f);
        var bins = new List<WeaponBin>(f.Aircraft.PAYLOAD_MANAGER!.bins);
        Assert.Equal(F22Template.Bays, bins.Count);
        Assert.All(bins, b => Assert.Equal(0f, b.openValue));
        for (int press = 1; press <= 2; press++)
        {
            f.Keys.SetKey(Key.X, true);
            f.Fly(0.04f);
            f.Keys.SetKey(Key.X, false);
            f.Fly(0.1f);
            float open = press == 1 ? 1f : 0f;
            Assert.Equal(open, f.Controller.FCS_CMD05);
            Assert.All(bins, b => Assert.Equal(open, b.openValue));
        }
    }
}
