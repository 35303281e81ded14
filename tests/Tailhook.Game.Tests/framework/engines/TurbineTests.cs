using QW_FS.Dynamics.Engine;
using Tailhook.Game.Control;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The stand-alone turbine: a proportional loop of gain 1 over 12,000 rpm, 5,000 of drive per unit, 1,500 drag, 500 wind, inertia 10.</summary>
public sealed class TurbineTests
{
    static Turbine Turbine() => new() { rpmPid = new NPID { parm = new(1f, 0f, 0f, 0.02f, 1f), maxInput = 12000f } };

    [Fact]
    public void A_step_from_rest_toward_6000_rpm_gains_150_rpm()
    {
        Turbine turbine = Turbine();
        // Output 0.5: (0.5 × 5,000 + 500 − 1,500) / 10.
        turbine.Step(6000f);
        Assert.Equal(150f, turbine.instantRpm, 2);
        Assert.Equal(6000f, turbine.setRpm);
    }

    [Fact]
    public void The_speed_stays_between_0_and_12000_rpm()
    {
        // Asked for nothing, drag beats the wind: it stops at 0 rather than turning backward.
        Turbine idle = Turbine();
        idle.instantRpm = 10f;
        idle.Step(0f);
        Assert.Equal(0f, idle.instantRpm);
        // A drive far too strong for the spool: held at 12,000.
        Turbine strong = Turbine();
        strong.burn = 1e6f;
        strong.instantRpm = 11000f;
        strong.Step(12000f);
        Assert.Equal(12000f, strong.instantRpm);
    }
}
