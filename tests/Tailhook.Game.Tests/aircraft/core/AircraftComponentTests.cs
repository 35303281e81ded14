using System;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

public sealed class AircraftComponentTests : IDisposable
{
    readonly AircraftRig _rig = new();

    public void Dispose() => _rig.Dispose();

    static Wing PartUnder(SceneObject root)
    {
        var part = new SceneObject("Part");
        part.Transform.SetParent(root.Transform, false);
        return part.AddComponent<Wing>();
    }

    [Fact]
    public void A_part_finds_the_aircraft_body_and_base_on_its_root()
    {
        Wing part = PartUnder(_rig.Root);

        Assert.Same(_rig.Aircraft, part.Aircraft);
        Assert.Same(_rig.Aircraft, part.AircraftBase);
        Assert.Same(_rig.Body, part.DrivenRigidBody);
    }

    [Fact]
    public void A_part_of_a_store_gets_no_aircraft_and_a_destroyed_aircraft_reads_as_gone()
    {
        var store = new SceneObject("Store");
        store.AddComponent<Rigidbody>();
        Wing fin = PartUnder(store);
        Wing wing = PartUnder(_rig.Root);
        Assert.Null(fin.Aircraft);
        Assert.NotNull(fin.DrivenRigidBody);
        Assert.NotNull(wing.Aircraft);

        Objects.DestroyNow(_rig.Root);

        Assert.Null(wing.Aircraft);
    }

    [Fact]
    public void A_jettisoned_part_searches_its_new_root_again()
    {
        Wing part = PartUnder(_rig.Root);
        Assert.Same(_rig.Aircraft, part.Aircraft);
        var store = new SceneObject("Store");
        Rigidbody storeBody = store.AddComponent<Rigidbody>();

        part.Transform.SetParent(store.Transform);
        Assert.Same(_rig.Aircraft, part.Aircraft);
        part.Reset_();

        Assert.Null(part.Aircraft);
        Assert.Same(storeBody, part.DrivenRigidBody);
    }

    [Theory]
    [InlineData(1.5f, 1f, true)]
    [InlineData(-0.2f, 0f, true)]
    [InlineData(0f, 0f, false)]
    [InlineData(0.4f, 0.4f, true)]
    public void The_damage_effect_shows_once_for_any_damage_and_clamps_it(float damage, float clamped, bool shown)
    {
        Wing part = PartUnder(_rig.Root);
        part.damageEffect = new SceneObject("Smoke");
        part.SetDamage(damage);
        Assert.Equal(damage, part.Damage);

        part.setDamageEffect();
        SceneObject? first = part.damageEffectInstance;
        part.setDamageEffect();

        Assert.Equal(clamped, part.Damage);
        Assert.Equal(shown, first != null);
        Assert.Same(first, part.damageEffectInstance);
        if (first != null)
            Assert.Same(part.Transform, first.Transform.Parent);
    }

    [Fact]
    public void Required_parts_that_are_missing_are_reported_once_while_missing()
    {
        using var log = new LogCapture();
        var bare = new SceneObject("Bare");
        Aircraft aircraft = bare.AddComponent<Aircraft>();

        for (int read = 0; read < 3; read++)
        {
            Assert.Null(aircraft.FLIGHT_CONTROLLER);
            Assert.Null(aircraft.Rb);
        }

        Assert.Single(log.Errors, line => line == "Bare:No flight controller!");
        Assert.Single(log.Errors, line => line == "Bare:No RigidBody!");
    }

    public enum LateArrival { Added, Parented, Activated }

    [Theory]
    [InlineData(LateArrival.Added)]
    [InlineData(LateArrival.Parented)]
    [InlineData(LateArrival.Activated)]
    public void A_part_missing_at_first_is_found_once_it_arrives_in_the_tree(LateArrival arrival)
    {
        var bare = new SceneObject("Bare");
        Aircraft aircraft = bare.AddComponent<Aircraft>();
        var pod = new SceneObject("Pod");
        if (arrival == LateArrival.Activated)
        {
            pod.Transform.SetParent(bare.Transform, false);
            pod.SetActive(false);
        }
        PayloadManager? payload = arrival == LateArrival.Added ? null : pod.AddComponent<PayloadManager>();
        for (int read = 0; read < 3; read++)
            Assert.Null(aircraft.PAYLOAD_MANAGER);

        switch (arrival)
        {
            case LateArrival.Added:
                pod.Transform.SetParent(bare.Transform, false);
                Assert.Null(aircraft.PAYLOAD_MANAGER);
                payload = pod.AddComponent<PayloadManager>();
                break;
            case LateArrival.Parented:
                pod.Transform.SetParent(bare.Transform, false);
                break;
            case LateArrival.Activated:
                pod.SetActive(true);
                break;
        }

        Assert.Same(payload, aircraft.PAYLOAD_MANAGER);
    }
}
