/*
 * Exercises in-flight refuelling from a basket: seating on the probe, fuel flow, the push from the
 * cone wall, and the enter and leave messages of a surrounding volume. The aircraft never moves;
 * each test shifts the basket or the volume relative to the probe. Trigger overlaps are noticed
 * only when the host runs a frame, while rePos and Break act at once, so the order of moves, calls
 * and frames decides what a test sees. The constructor leaves the probe inside the cone but not
 * seated.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Carrier;

/// <summary>A receiver held still with its probe 5 m ahead, and a basket whose throat trigger sits 0.5 m ahead of its origin.</summary>
public sealed class DrogueBasketTests : IDisposable
{
    const float ThroatOffsetM = 0.5f;
    readonly AircraftRig _rig;
    readonly Transform _probe;
    readonly FuelProbe _fuel;
    readonly Transform _basket;
    readonly AirFuelBasket _throat;

    public DrogueBasketTests()
    {
        // The rig's constructor runs the callback that fills this in, which is why it can be read
        // straight afterwards.
        SceneObject? probe = null;
        _rig = new AircraftRig(physics: true, addParts: r =>
        {
            probe = DeckRig.Child(r.Root, "Probe", new Vector3(0f, 0f, 5f));
            probe.Tag = AirFuelBasket.ProbeTag;
            SphereCollider tip = probe.AddComponent<SphereCollider>();
            tip.Radius = 0.05f;
            tip.IsTrigger = true;
            probe.AddComponent<FuelProbe>();
        });
        _rig.Body.Constraints = RigidbodyConstraints.FreezeAll;
        _rig.Aircraft.IsDynamic = true;
        _probe = probe!.Transform;
        _fuel = probe.GetComponent<FuelProbe>()!;
        var basket = new SceneObject("Basket");
        _basket = basket.Transform;
        SceneObject throat = DeckRig.Child(basket, "Throat", new Vector3(0f, 0f, ThroatOffsetM));
        SphereCollider cone = throat.AddComponent<SphereCollider>();
        cone.Radius = 1f;
        cone.IsTrigger = true;
        _throat = throat.AddComponent<AirFuelBasket>();
        // The wall profile is the same 0.1 m at every depth from −2 to 2 m, which covers the
        // depths used here.
        _throat.offsetVsDistance = Curve.Constant(-2f, 2f, 0.1f);
        PutProbeAt(new Vector3(0f, 0f, -0.5f));
        // This frame lets the trigger register the probe, 0.5 m from the centre of a 1 m sphere,
        // so inCone is already true when a test begins.
        _rig.Host.RunFrames(1);
    }

    public void Dispose() => _rig.Dispose();

    // Places the basket so that the probe sits at <paramref name="local"/> in the throat's frame.
    void PutProbeAt(Vector3 local) => _basket.Position = _probe.Position - local - new Vector3(0f, 0f, ThroatOffsetM);

    /// <summary>
    /// Repositions the basket first and runs the frame second, so rePos works from the overlap
    /// found in the previous frame.
    /// </summary>
    void Step()
    {
        if (_throat.inCone)
            _throat.rePos(_basket);
        _rig.Host.RunFrames(1, 0.02f);
    }

    // At the threshold itself, −0.06, the world-to-local round trip is not exact, so the table steps just past it.
    [Theory]
    [InlineData(-0.059f, true)]
    [InlineData(-0.0601f, false)]
    [InlineData(0.2f, true)]
    public void TheBasketSeatsWhenTheProbeIsPastSixCentimetresBehindTheThroat(float depth, bool seated)
    {
        Assert.True(_throat.inCone);
        PutProbeAt(new Vector3(0f, 0f, depth));
        // No frame runs after the move, so the outcome comes from rePos alone.
        _throat.rePos(_basket);
        Assert.Equal(seated, _throat.locked);
        if (seated)
            // The throat's origin is brought onto the probe.
            Assert.Equal(0f, Vector3.Distance(_probe.Position, _throat.Transform.Position), 4);
    }

    // Fuel flows at 24 kg/s from the step after the basket found the probe: 0.48 kg a 0.02 s step.
    [Fact]
    public void FuelFlowsFromTheStepAfterSeating()
    {
        float start = _rig.Aircraft.IntFuel;
        PutProbeAt(new Vector3(0f, 0f, 0f));
        Step();
        Assert.True(_throat.locked);
        // The first step only seats the basket; the fuel must not have changed at all yet.
        Assert.Equal(start, _rig.Aircraft.IntFuel);
        Step();
        Assert.True(_fuel.refueling);
        Assert.Equal(start + 0.48f, _rig.Aircraft.IntFuel, 3);
        for (int i = 0; i < 50; i++)
            Step();
        // One flowing step above and 50 here make 51, or 24.48 kg.
        Assert.Equal(start + 51 * 0.48f, _rig.Aircraft.IntFuel, 2);
    }

    [Fact]
    public void FuelStopsExactlyAtTheTanksMaximum()
    {
        // With 1 kg of room and 0.48 kg a step, the third flowing step would overfill the tank;
        // ten steps leave plenty of time for any overshoot to show.
        _rig.Aircraft.IntFuel = _rig.Aircraft.maxInternalFuelWeight - 1f;
        PutProbeAt(Vector3.Zero);
        for (int i = 0; i < 10; i++)
            Step();
        Assert.Equal(_rig.Aircraft.maxInternalFuelWeight, _rig.Aircraft.IntFuel);
    }

    [Fact]
    public void AProbeLeavingTheBasketStopsTheFuelAtOnce()
    {
        PutProbeAt(Vector3.Zero);
        Step();
        Step();
        Assert.True(_fuel.refueling);
        _basket.Position += new Vector3(0f, 50f, 0f);
        // The host is run directly rather than through Step, so losing the overlap has to stop the
        // fuel without any help from rePos.
        _rig.Host.RunFrames(1);
        Assert.False(_throat.inCone);
        Assert.False(_fuel.refueling);
        float fuel = _rig.Aircraft.IntFuel;
        _rig.Host.RunFrames(10);
        Assert.Equal(fuel, _rig.Aircraft.IntFuel);
    }

    [Fact]
    public void BreakStopsTheFuel()
    {
        PutProbeAt(Vector3.Zero);
        Step();
        Step();
        // No frame follows, so Break itself must clear both flags before it returns.
        _throat.Break(_basket);
        Assert.False(_fuel.refueling);
        Assert.False(_throat.locked);
    }

    // Profile 0.1: a probe 0.4 off the axis in the mouth carries the basket 0.3 to its side, square to the axis.
    [Theory]
    [InlineData(0.4f, 0.3f)]
    [InlineData(0.05f, 0f)]
    public void TheConeWallShovesTheBasketTowardTheProbe(float radial, float shove)
    {
        PutProbeAt(new Vector3(radial, 0f, -0.5f));
        Vector3 before = _basket.Position;
        _throat.rePos(_basket);
        Assert.Equal(shove, _basket.Position.X - before.X, 4);
        Assert.Equal(before.Z, _basket.Position.Z, 4);
        // At a depth of −0.5 the probe is well short of the −0.06 threshold, so the wall can push
        // the basket without seating it.
        Assert.False(_throat.locked);
    }

    [Fact]
    public void TheVolumeAnnouncesTheProbeComingAndGoing()
    {
        var heard = new List<object?>();
        // The delegate is kept so that the same one can be removed in the finally block; the bus
        // is static and would otherwise go on calling it after this test.
        Action<object?> listener = heard.Add;
        MessageBus.AddListener(GameEventNames.ON_FUEL_PROBE_ENTER, listener);
        try
        {
            var volumeObject = new SceneObject("Volume");
            SphereCollider zone = volumeObject.AddComponent<SphereCollider>();
            zone.Radius = 3f;
            zone.IsTrigger = true;
            AirFuelVolume volume = volumeObject.AddComponent<AirFuelVolume>();
            // The volume sits 1 m beyond the probe, which puts the probe at z = −1 in its frame
            // and well within the 3 m zone.
            volumeObject.Transform.Position = _probe.Position + new Vector3(0f, 0f, 1f);
            _rig.Host.RunFrames(2);
            Assert.Equal(new Vector3(0f, 0f, -1f), volume.probeLocalPos);
            volumeObject.Transform.Position += new Vector3(0f, 40f, 0f);
            _rig.Host.RunFrames(2);
            // One event name serves both ways: the argument is the volume's object on entry and
            // null on leaving.
            Assert.Equal(2, heard.Count);
            Assert.Same(volumeObject, heard[0]);
            Assert.Null(heard[1]);
            // It keeps following the probe it met.
            Assert.Equal(-40f, volume.probeLocalPos.Y, 3);
        }
        finally
        {
            MessageBus.RemoveListener(GameEventNames.ON_FUEL_PROBE_ENTER, listener);
        }
    }
}
