using System;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

public sealed class GearAtSpawnTests
{
    [Fact]
    public void Gear_started_down_on_the_ground_is_commanded_down_from_the_first_step()
    {
        GearController? gear = null;
        using var rig = new AircraftRig(UnitType.User, addParts: r =>
        {
            gear = r.Add<GearController>();
            r.State.Grounded = true;
        }, configure: a => a.iniData = a.iniData with { iniGearState = true, initialType = Aircraft.InitialType.Takeoff });

        float lowest = float.MaxValue;
        for (int frame = 0; frame < 100; frame++)
        {
            rig.Host.RunFrames(1, 0.02f);
            lowest = MathF.Min(lowest, rig.Controller.FCS_GEAR_CMD);
        }

        Assert.Equal(1f, lowest);
        Assert.True(rig.Aircraft.LANDINGGEAR_DOWN);
        Assert.Equal(1f, gear!.targetValue);
    }
}
