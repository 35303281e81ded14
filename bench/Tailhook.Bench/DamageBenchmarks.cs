using System;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using QW_FS.Systems.AircraftSystem;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Bench;

/// <summary>
/// The damage paths a hit takes: a five-round burst on an aircraft's six damage parts, a blast over them, a blast
/// spread over twelve networked zones, and a room's hit report over twelve blocks (shares that change each call,
/// so every block is told).
/// </summary>
public class DamageBenchmarks
{
    HeadlessHost _host = null!;
    AircraftDamageManager _manager = null!;
    ExplodeDamageReceiver _zones = null!;
    DamageController _controller = null!;
    readonly Vector3[] _burst = new Vector3[5];
    readonly Vector3[] _report = new Vector3[12];
    int _call;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchHost.Quiet(out PhysicsWorld _);
        var target = new SceneObject("Target");
        var parts = new AircraftComponent[6];
        for (int i = 0; i < parts.Length; i++)
        {
            var part = new SceneObject("Part" + i);
            part.Transform.SetParent(target.Transform, false);
            part.Transform.LocalPosition = new Vector3(i - 2.5f, 0f, 0f);
            parts[i] = part.AddComponent<AircraftComponent>();
        }
        _manager = target.AddComponent<AircraftDamageManager>();
        _manager.damageParts = parts;

        var jet = new SceneObject("NetJet");
        VellDamageSynchronizer sync = jet.AddComponent<VellDamageSynchronizer>();
        var receivers = new DamageReceiver[12];
        var blocks = new DamageBlock[12];
        for (int i = 0; i < receivers.Length; i++)
        {
            var zone = new SceneObject("Zone" + i);
            zone.Transform.SetParent(jet.Transform, false);
            zone.Transform.LocalPosition = new Vector3(i - 6f, 0f, 0f);
            receivers[i] = zone.AddComponent<DamageReceiver>();
            receivers[i].id = i;
            receivers[i].fullDamage = float.MaxValue;
            receivers[i].damageSynchronizer = sync;
            blocks[i] = new DamageBlock { lebel = "Zone" + i, tf = zone.Transform };
            blocks[i].bindingComponents.Add(zone);
        }
        sync.receivers = receivers;
        sync.damages = new Vector3[12];
        _zones = jet.AddComponent<ExplodeDamageReceiver>();
        _zones.damageVsRange = Curve.Linear((0f, 1f), (1.14f, 0f), (100f, 0f));
        _zones.damageSynchronizer = sync;
        _controller = jet.AddComponent<DamageController>();
        _controller.damageBlock = blocks;
        _host.RunFrames(2, 0.02f);
    }

    [Benchmark]
    public void Burst() => ((IGunDamageTaker)_manager).TakeGunDamage(null, _burst, 800f, 0.1f);

    [Benchmark]
    public void Blast() => ((IExplodeDamageTaker)_manager).TakeExplodeDamage(null, Vector3.Zero, 10f);

    [Benchmark]
    public void ZoneBlast() => _zones.TakeExplodeDamage(null, Vector3.Zero, 10f);

    [Benchmark]
    public void Report()
    {
        float share = 0.01f * (1 + (++_call % 99));
        for (int i = 0; i < _report.Length; i++)
            _report[i] = new Vector3(0f, 0f, share);
        _controller.DistributeDamage(null, _report, AttackType.Missile, 0, Vector3.Zero);
    }
}
