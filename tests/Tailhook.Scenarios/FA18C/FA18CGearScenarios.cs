using Tailhook.Content.Airfield;
using Tailhook.Content.FA18C;
using Tailhook.Engine.Input;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.FA18C;

/// <summary>The gear key on the F/A-18C: it does nothing on the ground, and in the air it raises the gear.</summary>
public class FA18CGearScenarios
{
    readonly ITestOutputHelper _output;

    public FA18CGearScenarios(ITestOutputHelper output) => _output = output;

    /// <summary>Slow and clean in the air at 100 m/s (85 m/s indicated at 3,000 m, below the gear's 125 m/s limit), gear down.</summary>
    static readonly FlightStart SlowGearDown = FlightStart.Airborne with { Name = "Slow, gear down", SpeedMps = 100f, GearDown = true };

    // The gear travels at a fifth of its way per second: 5 s up, so 8 s leaves no doubt.
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TheGearKeyRaisesTheGearOnlyInTheAir(bool onGround, bool downAfter)
    {
        using var f = new AirfieldFlight(onGround ? FlightStart.Threshold : SlowGearDown);
        f.Fly(2f);
        Assert.True(f.Aircraft.LANDINGGEAR_DOWN);

        f.Press(Key.G);
        f.Fly(8f);

        _output.WriteLine($"on the ground {onGround}: gear flag {f.Aircraft.LANDINGGEAR_DOWN}, gear command {f.Controller.FCS_GEAR_CMD:0.00}, " +
            $"centre of gravity {f.Position.Y - Runway.SurfaceHeightM:0.00} m above the runway");
        Assert.Equal(downAfter, f.Aircraft.LANDINGGEAR_DOWN);
        Assert.Equal(downAfter ? 1f : 0f, f.Controller.FCS_GEAR_CMD);
        if (onGround)
        {
            // Still standing on its three wheels where it stood.
            Assert.True(f.OnAllWheels);
            Assert.Equal(FA18CAirframe.CgHeightAtRestM, f.Position.Y - Runway.SurfaceHeightM, 1);
        }
    }
}
