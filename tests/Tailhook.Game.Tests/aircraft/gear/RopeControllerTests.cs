using System;
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>A tanker's hose: the rope 5 m behind the root, its basket's rest target 20 m further back.</summary>
public sealed class RopeControllerTests : IDisposable
{
    readonly AircraftRig _rig;
    readonly RopeController _rope;
    readonly Transform _ghost, _basket;
    readonly AirFuelBasket _drogue;

    public RopeControllerTests()
    {
        RopeController? rope = null;
        _rig = new AircraftRig(UnitType.AI, addParts: r =>
        {
            var ropeObject = new SceneObject("Rope");
            ropeObject.Transform.SetParent(r.Root.Transform, false);
            ropeObject.Transform.LocalPosition = new Vector3(0f, 0f, -5f);
            rope = ropeObject.AddComponent<RopeController>();
            var target = new SceneObject("Target");
            target.Transform.SetParent(ropeObject.Transform, false);
            target.Transform.LocalPosition = new Vector3(0f, 0f, -20f);
            rope.target = target.Transform;
            var ghost = new SceneObject("Ghost");
            ghost.Transform.SetParent(ropeObject.Transform, false);
            rope.basketGhost = ghost.Transform;
            rope.basket = new SceneObject("Basket").Transform;
            rope.airFuelBasket = rope.basket.Object.AddComponent<AirFuelBasket>();
        });
        _rope = rope!;
        _ghost = _rope.basketGhost!;
        _basket = _rope.basket!;
        _drogue = _rope.airFuelBasket!;
        _rig.Aircraft.IsDynamic = true;
    }

    public void Dispose() => _rig.Dispose();

    // Free of any probe, the basket flies where the ghost does, which settles within the target's 1.5 m wander of
    // the rest target 25 m behind the root.
    [Fact]
    public void A_free_basket_trails_at_its_rest_target()
    {
        _rig.Host.RunSeconds(20f);

        Assert.Equal(_ghost.Position, _basket.Position);
        Assert.InRange(Vector3.Distance(_basket.Position, new Vector3(0f, 0f, -25f)), 0f, 3f);
        Assert.Equal(Vector3.Distance(_rope.Transform.Position, _basket.Position), _rope.Distance, 3);
    }

    // In the drogue's cone the basket stays where the probe holds it and the ghost follows; dragged beyond 33 m the
    // contact breaks and the basket flies back with the ghost.
    [Fact]
    public void A_held_basket_leads_the_ghost_until_dragged_beyond_33_metres()
    {
        _rig.Host.RunSeconds(5f);
        _drogue.inCone = true;
        var held = new Vector3(3f, -2f, -20f);
        _basket.Position = held;
        _rig.Host.RunFrames(3, 0.02f);
        Assert.Equal(held, _basket.Position);
        Assert.Equal(held, _ghost.Position);

        _basket.Position = new Vector3(0f, 0f, -45f);
        _rig.Host.RunFrames(1, 0.02f);
        Assert.True(_rope.Distance > 33f, "distance " + _rope.Distance);
        _rig.Host.RunFrames(1, 0.02f);
        Assert.Equal(_ghost.Position, _basket.Position);
    }

    [Fact]
    public void In_playback_the_basket_stands_where_it_was_recorded()
    {
        _rig.Aircraft.IsDynamic = false;
        _rope.recordedBasketPos = new Vector3(1f, 2f, -30f);

        _rig.Host.RunFrames(2, 0.02f);

        Assert.Equal(_rope.recordedBasketPos, _basket.Position);
        Assert.Equal(_rope.recordedBasketPos, _ghost.Position);
    }

    [Fact]
    public void Without_a_basket_the_rope_does_nothing_and_never_fails()
    {
        using var log = new LogCapture();
        _rope.basket = null;
        _rig.Host.RunSeconds(1f);
        Assert.DoesNotContain(log.Errors, line => line.Contains("xception"));
    }
}
