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

namespace Tailhook.Game.Tests;

/// <summary>
/// A flying aircraft (10,000 kg empty with 2,500 kg of fuel, no gravity for its first second) in a physics world,
/// moving at 200 m/s ahead, with 200 kg stores on pylons under it.
/// </summary>
public sealed class StoreReleaseTests : IDisposable
{
    readonly AircraftRig _rig = new(physics: true, configure: a => a.IsDynamic = true, addParts: r => r.Fd.dalayTime = 1f);
    readonly List<object?> _jolts = new();
    readonly Action<object?> _onJett;

    public StoreReleaseTests()
    {
        _onJett = _jolts.Add;
        MessageBus.AddListener(GameEventNames.ON_JETT, _onJett);
        _rig.Body.Velocity = new Vector3(0f, 0f, 200f);
    }

    public void Dispose()
    {
        MessageBus.RemoveListener(GameEventNames.ON_JETT, _onJett);
        _rig.Dispose();
    }

    void Step(int steps = 1) => _rig.Host.RunFrames(steps, 0.02f);

    [Fact]
    public void Stores_fire_outer_first_the_left_of_a_pair_before_the_right()
    {
        float[] lateralM = { 1f, -3f, 3f, -1f };
        var stores = new List<AircraftPayload>();
        foreach (float x in lateralM)
            stores.Add(TestStores.Hang(_rig.Payload, new Vector3(x, -1f, 0f), 20f, 0f, TestStores.Store(100f)).stations[0].payLoad!);
        Step();
        Assert.Equal(new[] { -1f, -3.1f, -3f, -1.1f }, stores.ConvertAll(s => s.Side).ToArray());
    }

    [Fact]
    public void An_ejected_store_is_pushed_for_six_steps_and_the_aircraft_takes_the_opposite_push_at_the_store_s_centre()
    {
        const float forceN = 10000f;
        Pylon pylon = TestStores.Hang(_rig.Payload, new Vector3(2f, -1f, 0f), 20f, forceN, TestStores.Store(200f));
        // Dropped at the same moment without a push: the pushed store's lead over it is the push alone.
        Pylon still = TestStores.Hang(_rig.Payload, new Vector3(-2f, -1f, 0f), 20f, 0f, TestStores.Store(200f));
        AircraftPayload store = pylon.stations[0].payLoad!;
        // Rolled 90° with its centre of mass 0.3 m off its axis: pushed where the centre lies unturned, it would spin.
        store.Transform.LocalRotation = FrameMath.Euler(0f, 0f, 90f);
        Rigidbody storeBody = store.selfRigidbody!;
        Rigidbody stillBody = still.stations[0].payLoad!.selfRigidbody!;
        storeBody.CenterOfMass = new Vector3(0f, 0.3f, 0f);
        Step();
        Vector3 aircraftBefore = _rig.Body.Velocity;

        pylon.JettisonByIdx(0);
        still.JettisonByIdx(0);
        Step(8);

        Assert.Equal(6, _jolts.Count);
        Assert.All(_jolts, j => Assert.Equal(0.1f * forceN, Assert.IsType<StoreEjection>(j).ShakeForceN, 2));
        Assert.All(_jolts, j => Assert.Same(_rig.Aircraft, ((StoreEjection)j!).Carrier));
        float impulse = forceN * 6 * 0.02f;
        Assert.Equal(-impulse / 200f, storeBody.Velocity.Y - stillBody.Velocity.Y, 3);
        // From the step after the release the aircraft weighs its empty mass, fuel and the two empty pylons.
        Assert.Equal(10000f + 2500f + 40f, _rig.Body.Mass, 1);
        Assert.Equal(aircraftBefore.Y + impulse / _rig.Body.Mass, _rig.Body.Velocity.Y, 3);
        Assert.Equal(0f, storeBody.AngularVelocity.Length(), 3);
        Assert.Equal(0f, pylon.Weight - 20f, 3);
    }

    [Fact]
    public void A_rail_launch_leaves_at_acceleration_times_rail_time_plus_the_pylon_s_push_and_a_drop_adds_no_push()
    {
        Pylon pylon = TestStores.Hang(_rig.Payload, new Vector3(-2f, -1f, 0f), 20f, 0f, TestStores.Store(100f), TestStores.Store(100f));
        pylon.TestSpeedAddon = 5f;
        AircraftPayload railed = pylon.stations[0].payLoad!, dropped = pylon.stations[1].payLoad!;
        railed.railLength = 0.5f;
        Step();

        // 100 m/s² over 0.02 s steps: 0.04, 0.08 ... m a step, 0.6 m once five steps have run; 10 m/s then.
        railed.Launch(100f);
        Step(4);
        Assert.False(railed.released);
        Step();
        Assert.True(railed.released);
        Assert.Equal(200f + 10f + 5f, railed.selfRigidbody!.Velocity.Z, 1);

        pylon.JettisonByIdx(1);
        Step();
        Assert.Equal(200f, dropped.selfRigidbody!.Velocity.Z, 1);
    }

    [Fact]
    public void The_store_s_collision_trigger_wakes_only_after_one_and_a_half_seconds_of_flight()
    {
        SceneObject template = TestStores.Store(100f);
        var trigger = new SceneObject("CollisionTrigger");
        trigger.Transform.SetParent(template.Transform, false);
        trigger.SetActive(false);
        template.GetComponent<AircraftPayload>()!.CollisionTrigger = trigger;
        Pylon pylon = TestStores.Hang(_rig.Payload, new Vector3(0f, -1f, 0f), 0f, 0f, template);
        AircraftPayload store = pylon.stations[0].payLoad!;
        Step();

        pylon.JettisonAll();
        Step(75);
        Assert.False(store.CollisionTrigger!.ActiveSelf);
        Step(1);
        Assert.True(store.CollisionTrigger!.ActiveSelf);
    }
}
