using System;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>
/// A networked aircraft's damage zones: a synchroniser on the root, three receivers of full damage 100 at 0, 5 and
/// 20 m along x under an explosion receiver whose curve falls from 1 at the blast to 0 at 1.14 radii; each zone's
/// smoke template has start size 2..4 and speed 1..3.
/// </summary>
public sealed class DamageZoneTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly SceneObject _root = new("NetJet");
    readonly VellDamageSynchronizer _sync;
    readonly ExplodeDamageReceiver _blasts;
    readonly DamageReceiver[] _zones = new DamageReceiver[3];

    public DamageZoneTests()
    {
        _root.SetActive(false);
        _sync = _root.AddComponent<VellDamageSynchronizer>();
        _blasts = _root.AddComponent<ExplodeDamageReceiver>();
        _blasts.damageSynchronizer = _sync;
        _blasts.damageVsRange = Curve.Linear((0f, 1f), (1.14f, 0f), (100f, 0f));
        var smoke = new SceneObject("ZoneSmoke");
        ParticleSystem system = smoke.AddComponent<ParticleSystem>();
        system.StartSize = new ValueRange(2f, 4f);
        system.StartSpeed = new ValueRange(1f, 3f);
        float[] alongM = { 0f, 5f, 20f };
        for (int i = 0; i < _zones.Length; i++)
        {
            var zone = new SceneObject("Zone" + i);
            zone.Transform.SetParent(_root.Transform, keepWorldPose: false);
            zone.Transform.LocalPosition = new Vector3(alongM[i], 0f, 0f);
            _zones[i] = zone.AddComponent<DamageReceiver>();
            _zones[i].id = i;
            _zones[i].fullDamage = 100f;
            _zones[i].damageSynchronizer = _sync;
            _zones[i].smokePrefab = smoke;
        }
        _sync.receivers = _zones;
        _sync.damages = new Vector3[_zones.Length];
        _root.SetActive(true);
        _host.RunFrames(1);
    }

    public void Dispose() => NetPlayer.Local = null;

    static ParticleSystem Smoke(DamageReceiver zone) => zone.smokeInstance!.GetComponent<ParticleSystem>()!;

    [Theory]
    [InlineData(1000f, 0f, 120f)]   // 3 rounds × 800 m/s × 0.05
    [InlineData(100f, 0f, 100f)]    // held at the zone's full damage
    [InlineData(100f, 70f, 30f)]    // what the blasts left
    public void A_burst_adds_speed_times_weight_per_round_up_to_what_is_left(float fullDamage, float explodeTaken, float gunExpected)
    {
        DamageReceiver zone = _zones[1];
        zone.fullDamage = fullDamage;
        zone.explodeDamageTaked = explodeTaken;
        var attacker = new NetPlayer(7, "Viper");

        zone.TakeGunDamage(attacker, new Vector3[3], 800f, 0.05f);

        Assert.Equal(gunExpected, zone.gunDamageTaked, 3);
        Assert.Equal(new Vector3(gunExpected / fullDamage, explodeTaken / fullDamage, (gunExpected + explodeTaken) / fullDamage), _sync.damages[1]);
        Assert.Equal(attacker, _sync.AttackPlayer);
        Assert.Equal(3, _sync.GunCount);
    }

    [Theory]
    [InlineData(19f, 0f, 0.19f)]
    [InlineData(20f, 0.4f, 0.2f)]
    [InlineData(50f, 1f, 0.5f)]
    [InlineData(100f, 2f, 1f)]
    public void The_zone_smoke_has_no_size_below_a_fifth_then_twice_the_share(float damage, float sizeFactor, float speedFactor)
    {
        _zones[0].TakeExplodDamage(damage);
        ParticleSystem smoke = Smoke(_zones[0]);
        Assert.Equal(new ValueRange(2f, 4f).Scaled(sizeFactor), smoke.StartSize);
        Assert.Equal(2f * speedFactor, smoke.StartSpeed.Max - smoke.StartSpeed.Min, 5);
    }

    [Theory]
    [InlineData(20, 0.4f)]
    [InlineData(21, 0.42f)]
    [InlineData(60, 1.2f)]
    public void A_copy_shows_the_room_s_per_cent_and_20_per_cent_is_a_fifth_with_smoke(int percent, float sizeFactor)
    {
        _sync.ApplyReportToCopy(stackalloc int[] { 0, percent, 0 });
        Assert.Equal(4f * sizeFactor, Smoke(_zones[1]).StartSize.Max, 5);
        Assert.Equal(0f, Smoke(_zones[0]).StartSize.Max);
    }

    [Fact]
    public void A_blast_spreads_by_distance_and_the_zone_at_its_point_takes_the_full_amount()
    {
        NetPlayer me = NetPlayer.Local = new NetPlayer(3, "Me");
        foreach (DamageReceiver zone in _zones)
            zone.fullDamage = 1000f;
        Vector3 at = _root.Transform.TransformPoint(Vector3.Zero);

        _blasts.TakeExplodeDamage(me, at, 10f);

        // 350 at the blast; 5 m over a 10 m radius: the curve at 0.5; 20 m: past 1.14 radii.
        Assert.Equal(350f, _zones[0].explodeDamageTaked, 3);
        Assert.Equal(350f * (1f - 0.5f / 1.14f), _zones[1].explodeDamageTaked, 3);
        Assert.Equal(0f, _zones[2].explodeDamageTaked);
        Assert.Equal(1, _sync.MissileCount);
        Assert.Equal(me, _sync.AttackPlayer);
    }

    [Fact]
    public void A_destroyed_zone_is_passed_over_and_a_blast_of_no_radius_does_nothing_once_said()
    {
        Objects.DestroyNow(_zones[0].Object);
        using var log = new LogCapture();
        _blasts.TakeExplodeDamage(null, _root.Transform.Position + new Vector3(5f, 0f, 0f), 10f);
        Assert.Equal(100f, _zones[1].explodeDamageTaked, 3);
        Assert.Empty(log.Errors);

        _blasts.TakeExplodeDamage(null, _root.Transform.Position, 0f);
        Assert.Single(log.Errors);
        Assert.Equal(1, _sync.MissileCount);
    }
}
