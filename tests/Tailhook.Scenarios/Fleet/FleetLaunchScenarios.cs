using System;
using Tailhook.Content.Airfield;
using Tailhook.Content.Carrier;
using Tailhook.Engine.Input;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.Fleet;

/// <summary>
/// Getting each type into the air: the catapult types are thrown off the carrier's bow at military power (end
/// speed over the deck), the J-15 and the F-22 take off from the runway at full afterburner (ground roll).
/// </summary>
public class FleetLaunchScenarios
{
    readonly ITestOutputHelper _output;

    public FleetLaunchScenarios(ITestOutputHelper output) => _output = output;

    [Theory]
    [InlineData("A7E")]
    [InlineData("F35C")]
    [InlineData("F14D")]
    public void OffTheCatapultAtMilitaryPowerItLeavesTheBowFastEnoughToClimbAway(string aircraft)
    {
        using var fleet = new FleetFlight(aircraft, () => new AirfieldFlight(CarrierScene.Build, 0f));
        AirfieldFlight f = fleet.Flight;
        AircraftCarrier carrier = Objects.FindFirst<AircraftCarrier>()!;
        CatapultGroup station = carrier.Transform.Find("Catapult" + (CarrierScene.LaunchCatapult + 1))!.Object.GetComponent<CatapultGroup>()!;
        float OverDeckMps() => System.Numerics.Vector3.Dot(f.Body.Velocity - carrier.Rbody!.Velocity, station.Transform.Forward);
        void Key(Key key)
        {
            f.Keys.SetKey(key, true);
            f.Fly(0.06f);
            f.Keys.SetKey(key, false);
            f.Fly(0.04f);
        }

        f.Fly(1f);
        Assert.Equal(CatapultGroup.Enter, station.State);
        Key(Tailhook.Engine.Input.Key.Y);
        Assert.Equal(CatapultGroup.Fix, station.State);
        f.Throttle = 1f;
        f.Fly(3f);
        Key(Tailhook.Engine.Input.Key.L);
        float launchedAt = f.Time, endSpeed = 0f;
        while (station.State == CatapultGroup.Launch && f.Time - launchedAt < 6f)
        {
            endSpeed = OverDeckMps();
            f.Fly();
        }
        float endKt = endSpeed * 1.94384f, airspeedKt = f.IasKt;
        float deckTop = Tailhook.Game.Foundation.FloatingOrigin.W2Fo(carrier.Transform.Position).Y + SupercarrierLayout.DeckHeightM;
        float lowest = float.MaxValue;
        f.Fly(10f, p =>
        {
            // Hands off, as a catapult launch is flown: the law holds the on-speed trim it set for the stroke.
            p.Pitch = 0f;
            lowest = MathF.Min(lowest, p.Position.Y - deckTop);
        });
        _output.WriteLine($"{aircraft}: catapult end speed {endKt:0} kt over the deck, {airspeedKt:0} kt airspeed; 10 s later " +
            $"{f.Position.Y - deckTop:0} m above the deck (lowest {lowest:0.0} m) at {f.IasKt:0} kt");
        Assert.InRange(endKt, 110f, 160f);
        Assert.True(lowest > -SupercarrierLayout.DeckHeightM + 5f, "it sank into the sea off the bow");
        Assert.True(f.Position.Y - deckTop > 20f, "height above the deck " + (f.Position.Y - deckTop));
    }

    /// <summary>Published take-off rolls at full afterburner, metres (the Su-33's for the J-15; the F-22's maker's figure).</summary>
    [Theory]
    [InlineData("J15", 145f, 350f, 800f)]
    [InlineData("F22", 145f, 300f, 700f)]
    public void AtFullAfterburnerFromTheThresholdItLiftsOffInItsPublishedRoll(string aircraft, float rotateKt, float shortestM, float longestM)
    {
        using var fleet = new FleetFlight(aircraft, FlightStart.Threshold);
        AirfieldFlight f = fleet.Flight;
        f.Throttle = PlayerInputManger.MaxThrottle;
        float startZ = f.Position.Z;
        float? liftOffZ = null, liftOffKt = null;
        f.Fly(40f, p =>
        {
            if (liftOffZ != null)
            {
                p.Pitch = 0f;
                return;
            }
            p.Pitch = p.IasKt < rotateKt ? 0f : Math.Clamp(0.1f * (10f - p.Fd.Theta), -0.2f, 0.5f);
            if (!p.OnWheels && p.Position.Y - Runway.SurfaceHeightM > fleet.CgHeightAtRestM + 1f)
                (liftOffZ, liftOffKt) = (p.Position.Z, p.IasKt);
        });
        Assert.NotNull(liftOffZ);
        float roll = liftOffZ!.Value - startZ;
        _output.WriteLine($"{aircraft}: ground roll {roll:0} m, lift-off at {liftOffKt:0} kt; at 40 s {f.Position.Y - Runway.SurfaceHeightM:0} m up, climbing {f.Fd.VS:0} m/s");
        Assert.InRange(roll, shortestM, longestM);
        Assert.True(f.Fd.VS > 10f, "vertical speed " + f.Fd.VS);
    }
}
