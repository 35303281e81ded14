using System.Numerics;
using Tailhook.App;
using Tailhook.Content.Carrier;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Foundation;
using Xunit;

namespace Tailhook.Scenarios.App;

/// <summary>The carrier from the command line with no window: scripted keys and frames drive the deck as in the window.</summary>
public sealed class CarrierCommandLineTests
{
    [Fact]
    public void A_headless_run_with_scripted_keys_launches_off_the_catapult()
    {
        // 0.04 s frames: asked to hook up by frame 30, Y; throttle up for 2 s; L pressed and let go at frame 110; 4 s on.
        string[] args =
        {
            "--headless", "--scene", CarrierScene.Name, "--frames", "210", "--frame-seconds", "0.04",
            "--key", "30:Y:3", "--key", "40:R:50", "--key", "110:L:3",
        };
        Assert.Equal(0, GameProgram.Run(AppOptions.Parse(args)));
        Aircraft aircraft = Objects.FindFirst<Aircraft>()!;
        AircraftCarrier carrier = Objects.FindFirst<AircraftCarrier>()!;
        Vector3 onShip = carrier.Transform.InverseTransformPoint(aircraft.Transform.Position);
        // Off the bow and flying: past the ship's bow, at well over 100 kt.
        Assert.True(onShip.Z > SupercarrierLayout.LengthM / 2f, "still on the deck at " + onShip);
        Assert.True(aircraft.Fd!.Ias * 1.94384f > 100f, "airspeed " + aircraft.Fd.Ias);
    }
}
