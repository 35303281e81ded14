/*
 * Checks that fuel and weight add up as stores are hung, pumped, dropped, burst and loaded again.
 * Each test hangs pylons with stores on the rig aircraft's payload manager, then draws fuel either
 * from the tanks alone through ExtFuelPump or from the whole aircraft through FuelPump. Payload
 * sums are read straight after a change, while the body's mass is read after a frame has run.
 */
using System;
using System.Numerics;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The payload manager's sums, pump, loads and reloads, on a rig aircraft (10,000 kg empty, 2,500 kg of fuel).</summary>
public sealed class PayloadManagerTests : IDisposable
{
    readonly AircraftRig _rig = new(configure: a => a.IsDynamic = true);

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(new[] { 100f, 30f }, 80f, 80f, new[] { 50f, 0f })]    // 40 each asked; the second gives its 30, the first the other 10 too
    [InlineData(new[] { 100f, 30f }, 200f, 130f, new[] { 0f, 0f })]   // both dry: only what they held
    [InlineData(new[] { 40f, 40f }, 80f, 80f, new[] { 0f, 0f })]      // each holds exactly its share
    [InlineData(new float[0], 50f, 0f, new float[0])]
    public void The_drop_tanks_share_a_request_and_a_dry_one_s_share_comes_from_the_others(float[] fuelKg, float askedKg, float deliveredKg, float[] leftKg)
    {
        // The pylons have no weight and no push, so fuel is all that varies. An empty array hangs
        // nothing, which covers a request made with no tank on the aircraft.
        var tanks = new DropTank[fuelKg.Length];
        for (int i = 0; i < fuelKg.Length; i++)
            tanks[i] = (DropTank)TestStores.Hang(_rig.Payload, new Vector3(i - 0.5f, -1f, 0f), 0f, 0f, TestStores.Tank(50f, fuelKg[i])).stations[0].payLoad!;

        Assert.Equal(deliveredKg, _rig.Payload.ExtFuelPump(askedKg), 3);
        for (int i = 0; i < tanks.Length; i++)
            Assert.Equal(leftKg[i], tanks[i].fuelWeight, 3);
    }

    [Fact]
    public void Internal_fuel_is_drawn_only_once_every_tank_is_dry()
    {
        // The tanks hold 130 kg together. The first 80 leaves 50 in them and must not touch
        // internal fuel at all, hence the exact comparison; the second takes those 50 and only the
        // missing 30 from inside.
        TestStores.Hang(_rig.Payload, new Vector3(-1f, -1f, 0f), 0f, 0f, TestStores.Tank(50f, 100f));
        TestStores.Hang(_rig.Payload, new Vector3(1f, -1f, 0f), 0f, 0f, TestStores.Tank(50f, 30f));
        _rig.Host.RunFrames(1);
        float internalKg = _rig.Aircraft.IntFuel;

        Assert.Equal(80f, _rig.Aircraft.FuelPump(80f), 3);
        Assert.Equal(internalKg, _rig.Aircraft.IntFuel);
        Assert.Equal(80f, _rig.Aircraft.FuelPump(80f), 3);
        Assert.Equal(internalKg - 30f, _rig.Aircraft.IntFuel, 3);
    }

    [Fact]
    public void A_tank_weighs_1250_kg_full_and_its_weight_falls_with_the_fuel_pumped()
    {
        // The pylon's 100 kg counts in the payload but not in the tank: 100 + 50 + 1,200 = 1,350.
        // After 600 kg are pumped, 100 + 50 + 600 = 750 remain.
        Pylon pylon = TestStores.Hang(_rig.Payload, new Vector3(0f, -1f, 0f), 100f, 0f, TestStores.Tank(50f, 1200f));
        var tank = (DropTank)pylon.stations[0].payLoad!;
        Assert.Equal(1250f, tank.weight);
        Assert.Equal(1350f, _rig.Payload.PayloadWeight);
        Assert.Equal(1200f, _rig.Payload.FullExtFuelWeight);

        _rig.Payload.ExtFuelPump(600f);
        Assert.Equal(0.5f, tank.fuelWeight / tank.fullFuelWeight, 4);
        Assert.Equal(750f, _rig.Payload.PayloadWeight, 2);
        _rig.Host.RunFrames(1);
        Assert.Equal(10000f + 2500f + 750f, _rig.Body.Mass, 1);

        // Dropping the tank removes its capacity as well as its fuel from the totals; the pylon
        // stays on and still weighs 100 kg.
        pylon.JettisonByIdx(0);
        Assert.Equal(0f, _rig.Payload.ExtFuel);
        Assert.Equal(0f, _rig.Payload.FullExtFuelWeight);
        Assert.Equal(100f, _rig.Payload.PayloadWeight);
    }

    [Theory]
    [InlineData(0.301f, true)]
    [InlineData(0.3f, false)]
    [InlineData(1f, true)]
    public void A_tank_striking_the_ground_bursts_only_with_more_than_30_per_cent_of_its_fuel(float fraction, bool bursts)
    {
        // The limit itself does not burst: 300 of 1,000 kg survives and 301 does not. Contact is
        // reported by hand, with mask 1 covering the ground's layer 0, and two frames pass before
        // the tank's end is read.
        var tank = (DropTank)TestStores.Hang(_rig.Payload, Vector3.Zero, 0f, 0f, TestStores.Tank(50f, 1000f)).stations[0].payLoad!;
        tank.explodePrefabe = new SceneObject("Fireball");
        tank.CollisionMask = 1;
        tank.fuelWeight = fraction * 1000f;

        tank.OnContact(new SceneObject("Ground") { Layer = 0 });
        _rig.Host.RunFrames(2);

        Assert.Equal(bursts, tank.explodeInstance != null);
        Assert.Equal(!bursts, tank.IsAlive());
    }

    [Fact]
    public void Loading_a_pylon_again_hangs_no_second_store()
    {
        // Hang has already loaded the pylon, so this is a second load. The same reference alone
        // would not reveal a stray extra store, so the aircraft's children are counted too, and
        // the weight must stay 10 + 100.
        Pylon pylon = TestStores.Hang(_rig.Payload, Vector3.Zero, 10f, 0f, TestStores.Store(100f));
        AircraftPayload first = pylon.stations[0].payLoad!;
        pylon.LoadPayload();
        Assert.Same(first, pylon.stations[0].payLoad);
        var stores = new System.Collections.Generic.List<AircraftPayload>();
        _rig.Root.GetComponentsInChildren(stores);
        Assert.Single(stores);
        Assert.Equal(110f, pylon.Weight);
    }
}
