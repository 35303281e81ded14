using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

public class InertiaCouplingTests
{
    [Fact]
    public void An_aircraft_with_mass_point_coupling_turns_the_physics_gyroscopic_term_off()
    {
        // Both model the same coupling; with both on, a roll would pitch the aircraft twice as hard.
        using var rig = new AircraftRig(addParts: r => r.Add<InertiaCoupling>());
        rig.Host.RunFrame(0.02f);
        Assert.False(rig.Body.Gyroscopic);
    }
}
