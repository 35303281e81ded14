using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>Which aircraft's camera rigs can be in view, and so run.</summary>
public sealed class RigViewingTests
{
    [Theory]
    [InlineData(UnitType.User, false, true)]
    [InlineData(UnitType.AI, false, false)]
    [InlineData(UnitType.NetUser, false, false)]
    // A scene flying its own aircraft hands that aircraft's positions to the manager.
    [InlineData(UnitType.AI, true, true)]
    public void Only_the_aircraft_whose_views_can_be_picked_runs_its_rigs(UnitType type, bool managerHoldsItsViews, bool viewable)
    {
        using var rig = new AircraftRig(type);
        CameraManager manager = new SceneObject("CameraManager").AddComponent<CameraManager>();
        if (managerHoldsItsViews)
            manager.aircraftCamCOO = rig.Aircraft.cameraCCO;

        Assert.Equal(viewable, RigViewing.CanBeViewed(rig.Aircraft));
    }

    [Fact]
    public void A_rig_not_on_an_aircraft_runs_and_one_that_starts_running_reports_it_once()
    {
        using var rig = new AircraftRig(UnitType.AI);
        AircraftBase weapon = new SceneObject("Missile").AddComponent<AircraftBase>();
        Assert.True(RigViewing.CanBeViewed(weapon));

        var viewing = new RigViewing();
        Assert.False(viewing.Runs(rig.Aircraft, out _));
        rig.Aircraft.type = UnitType.User;
        Assert.True(viewing.Runs(rig.Aircraft, out bool resumed));
        Assert.True(resumed);
        Assert.True(viewing.Runs(rig.Aircraft, out resumed));
        Assert.False(resumed);
    }
}
