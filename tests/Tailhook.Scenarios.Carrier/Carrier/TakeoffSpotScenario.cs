using System;
using System.Numerics;
using Tailhook.Content;
using Tailhook.Content.Carrier;
using Tailhook.Engine.Input;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.Carrier;

/// <summary>The carrier's take-off spot as the player meets it: asked to take position, chocked and held at military power, let go with L.</summary>
public sealed class TakeoffSpotScenario : IDisposable
{
    readonly AirfieldFlight _flight = new(_ => CarrierScene.Build(OnTheSpot), 0f);
    readonly AircraftCarrier _carrier = Objects.FindFirst<AircraftCarrier>()!;
    readonly JumpperSpot _spot;

    public TakeoffSpotScenario() => _spot = _carrier.GetComponentInChildren<JumpperSpot>()!;

    public void Dispose() => _flight.Dispose();

    // The nose wheel 1 m into the spot's zone, on its wheels, facing the bow.
    static Aircraft OnTheSpot(AircraftCarrier carrier)
    {
        ContentAircraft.Entry stance = ContentAircraft.For(null);
        Vector3 at = carrier.Transform.TransformPoint(CarrierTemplate.TakeoffSpotM + new Vector3(0f, stance.CgHeightAtRestM, 1f - stance.NoseGearZ));
        return CarrierScene.Spawn(carrier, at, FrameMath.LookRotation(carrier.Transform.Forward, FrameMath.Up), onDeck: true);
    }

    float OverDeckMps => Vector3.Dot(_flight.Body.Velocity - _carrier.Rbody!.Velocity, _carrier.Transform.Forward);

    void Press(Key key)
    {
        _flight.Keys.SetKey(key, true);
        _flight.Fly(0.06f);
        _flight.Keys.SetKey(key, false);
        _flight.Fly(0.04f);
    }

    // Upright a chock's up axis is the deck's; folded flat it points along the aircraft's way.
    float ChockUprightness(SceneObject chock) => Vector3.Dot(chock.Transform.Up, _carrier.Transform.Up);

    [Fact]
    public void Chocks_hold_the_jet_at_military_power_and_fold_flat_when_it_is_let_go()
    {
        _flight.Fly(1f);
        Assert.Equal(JumpperSpot.Enter, _spot.State);
        Press(Key.Y);
        Assert.Equal(JumpperSpot.Fix, _spot.State);
        _flight.Throttle = 1f;
        _flight.Fly(4f);
        // Military power, chocked and braked: standing still on the moving deck, a chock upright before each main wheel.
        Assert.True(_flight.EngineThrustN > 50000f, "thrust " + _flight.EngineThrustN);
        Assert.InRange(MathF.Abs(OverDeckMps), 0f, 0.3f);
        foreach (SceneObject chock in new[] { _spot.leftChock!, _spot.rightChock! })
        {
            Assert.True(ChockUprightness(chock) > 0.9f, "chock not upright");
            Vector3 ahead = _flight.Aircraft.Transform.InverseTransformPoint(chock.Transform.Position);
            Assert.InRange(MathF.Abs(ahead.X), 1f, 2.5f);
        }

        Press(Key.L);
        Assert.Equal(JumpperSpot.Launch, _spot.State);
        _flight.Fly(0.3f);
        Assert.True(ChockUprightness(_spot.leftChock!) < 0.2f && ChockUprightness(_spot.rightChock!) < 0.2f, "chocks not folded");
        _flight.Fly(2f);
        Assert.True(OverDeckMps > 3f, "still standing: " + OverDeckMps);
    }
}
