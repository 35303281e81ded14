using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Foundation;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.Session;

/// <summary>A drone shot down over the single-player airfield: it falls under its own weight, crashes, and one new drone comes.</summary>
public sealed class DroneDamageScenario : IDisposable
{
    readonly SessionRun _run = new();
    readonly LogLines _log = new();
    int _crashes;
    readonly Action<object?> _countCrash;

    public DroneDamageScenario()
    {
        _run.Run(4);
        _countCrash = _ => _crashes++;
        MessageBus.AddListener(DroneAircraftSpawner.CrashEvent, _countCrash);
    }

    public void Dispose()
    {
        MessageBus.RemoveListener(DroneAircraftSpawner.CrashEvent, _countCrash);
        _log.Dispose();
        _run.Dispose();
    }

    List<Aircraft> Drones() => _run.Aircraft(UnitType.AI).FindAll(a => a.Object.Name.StartsWith("A7E_AI", StringComparison.Ordinal));

    static float Altitude(Aircraft a) => FloatingOrigin.Instance!.GetAlt(a.Transform.Position);

    [Fact]
    public void A_shot_down_drone_falls_crashes_and_one_new_drone_takes_its_place()
    {
        _run.Choose(0);
        _run.RunSeconds(1f);
        Aircraft drone = Assert.Single(Drones());
        Assert.NotNull(Tailhook.Engine.Kits.HudMarkers.Get(drone.Object));
        // A burst of rounds on its right wing first: the wing smokes, the drone still flies as its leader's puppet.
        Vector3 wing = drone.Transform.Find("RightWing")!.Position;
        ((IGunDamageTaker)drone.DAMAGE_MANAGER!).TakeGunDamage(null, new[] { wing, wing, wing }, 800f, 0.1f);
        _run.Run(1);
        Assert.NotNull(drone.DAMAGE_MANAGER!.damageSmoke);
        Assert.True(drone.Rb!.IsKinematic);
        float start = Altitude(drone);
        // A missile bursts on it: a blast as wide as the drone reaches every damaged part at full share.
        ((IExplodeDamageTaker)drone.DAMAGE_MANAGER!).TakeExplodeDamage(null, drone.Transform.Position, 50f);
        _run.Run(1);
        Assert.True(drone.DAMAGE_MANAGER!.damagePercent > 0.9f);
        Assert.Null(Tailhook.Engine.Kits.HudMarkers.Get(drone.Object));

        // Unflown from 3,000 m it falls like a stone with drag: after 10 s about 400 m lower, and sinking faster.
        _run.RunSeconds(10f);
        float after10 = Altitude(drone);
        Assert.InRange(start - after10, 200f, 1200f);
        Assert.False(drone.Rb!.IsKinematic);
        _run.RunSeconds(5f);
        Assert.True(after10 - Altitude(drone) > start - after10 - 100f, "the fall does not go on");

        for (int s = 0; s < 60 && drone.IsAlive(); s++)
            _run.RunSeconds(1f);
        Assert.False(drone.IsAlive(), "the falling drone never crashed");
        Assert.Equal(1, _crashes);
        Aircraft next = Assert.Single(Drones());
        Assert.True(next.Rb!.IsKinematic, "the new drone is its leader's puppet");
        Assert.InRange(Altitude(next), 2800f, 3300f);
        Assert.Empty(_log.Errors);
    }
}
