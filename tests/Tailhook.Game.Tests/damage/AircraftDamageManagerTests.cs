using System;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Kits;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>
/// An aircraft root at (100, 50, 0), turned 90° about y, with four damage parts as its children: the first at the
/// root's origin (it drives the smoke), then 5, 10 and 20 m out along its x axis. A smoke template with one
/// particle system of start size 2..4 and speed 1..3; a HUD marker on the root.
/// </summary>
public sealed class AircraftDamageManagerTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly SceneObject _root = new("Target");
    readonly AircraftDamageManager _manager;
    readonly AircraftComponent[] _parts = new AircraftComponent[4];
    readonly SceneObject _smoke = new("Smoke");

    public AircraftDamageManagerTests()
    {
        _root.SetActive(false);
        _root.Transform.Position = new Vector3(100f, 50f, 0f);
        _root.Transform.Rotation = FrameMath.Euler(0f, 90f, 0f);
        float[] outM = { 0f, 5f, 10f, 20f };
        for (int i = 0; i < _parts.Length; i++)
        {
            var part = new SceneObject("Part" + i);
            part.Transform.SetParent(_root.Transform, keepWorldPose: false);
            part.Transform.LocalPosition = new Vector3(outM[i], 0f, 0f);
            _parts[i] = part.AddComponent<AircraftComponent>();
        }
        _manager = _root.AddComponent<AircraftDamageManager>();
        _manager.damageParts = _parts;
        ParticleSystem system = _smoke.AddComponent<ParticleSystem>();
        system.StartSize = new ValueRange(2f, 4f);
        system.StartSpeed = new ValueRange(1f, 3f);
        _manager.DamageSmokePrefab = _smoke;
        _root.SetActive(true);
        HudMarkers.Set(_root, "Target", ColorF.White);
        _host.RunFrames(1);
    }

    public void Dispose()
    {
        if (_root.IsAlive())
            Objects.DestroyNow(_root);
    }

    Vector3 World(float xM) => _root.Transform.TransformPoint(new Vector3(xM, 0f, 0f));

    void Burst(params Vector3[] hits) => ((IGunDamageTaker)_manager).TakeGunDamage(null, hits, 800f, 0.1f);

    void Blast(Vector3 worldPoint, float radiusM) => ((IExplodeDamageTaker)_manager).TakeExplodeDamage(null, worldPoint, radiusM);

    [Theory]
    [InlineData(2.81f, 0f)]
    [InlineData(2.8f, 0.1f)]   // 2.79999995 in single precision, below 2.8 compared in double
    [InlineData(0f, 0.1f)]
    public void A_round_within_2_8_m_of_a_part_adds_a_tenth(float awayM, float expected)
    {
        Burst(World(10f) + new Vector3(0f, awayM, 0f));
        Assert.Equal(expected, _parts[2].Damage, 6);
        Assert.Equal(0f, _parts[3].Damage);
    }

    [Fact]
    public void Five_rounds_on_one_part_add_half_and_with_gun_damage_off_rounds_do_nothing_but_a_blast_still_does()
    {
        Vector3 at = World(20f);
        Burst(at, at, at, at, at);
        Assert.Equal(0.5f, _parts[3].Damage, 5);

        _manager.gunDamage = false;
        Burst(at, at);
        Assert.Equal(0.5f, _parts[3].Damage, 5);
        Blast(at, 10f);
        Assert.Equal(1f, _parts[3].Damage, 5);
    }

    [Fact]
    public void A_blast_of_radius_10_gives_1_at_its_point_a_half_at_root_65_and_nothing_at_11_5()
    {
        // The blast 10 m out along the root's turned x axis: the parts stand 10, 5, 0 and 10 m from it.
        Blast(World(10f), 10f);
        Assert.Equal(1f, _parts[2].Damage, 5);
        Assert.Equal(1f - 25f / 130f, _parts[1].Damage, 5);
        Assert.Equal(1f - 100f / 130f, _parts[0].Damage, 5);

        float root65 = MathF.Sqrt(65f);
        _parts[3].SetDamage(0f);
        Blast(World(20f - root65), 10f);
        Assert.Equal(0.5f, _parts[3].Damage, 4);
        Assert.Equal(1f - 100f / 130f, _parts[0].Damage, 5);   // 11.94 m from the second blast

        float before = _parts[0].Damage;
        Blast(World(-11.5f), 10f);
        Assert.Equal(before, _parts[0].Damage, 6);
    }

    [Fact]
    public void Two_full_blasts_leave_each_part_fully_damaged_and_the_mean_at_1_not_2()
    {
        Blast(World(0f), 1000f);
        Blast(World(0f), 1000f);
        _host.RunFrames(1);
        Assert.All(_parts, p => Assert.Equal(1f, p.Damage, 3));
        Assert.Equal(1f, _manager.damagePercent, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_blast_of_no_radius_damages_nothing_and_says_so_once(float radiusM)
    {
        using var log = new LogCapture();
        Blast(World(0f), radiusM);
        Assert.All(_parts, p => Assert.Equal(0f, p.Damage));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void The_smoke_shows_only_with_the_first_part_damaged_and_scales_with_it()
    {
        Burst(World(20f));
        Assert.Null(_manager.damageSmoke);

        Burst(World(0f), World(0f), World(0f), World(0f), World(0f));
        SceneObject smoke = _manager.damageSmoke!;
        ParticleSystem system = smoke.GetComponent<ParticleSystem>()!;
        Assert.Equal(new ValueRange(1f, 2f), system.StartSize);
        Assert.Equal(new ValueRange(0.5f, 1.5f), system.StartSpeed);
        Assert.Same(_root.Transform, smoke.Transform.Parent);

        _manager.unparentSmoke();
        Assert.Null(smoke.Transform.Parent);
        Objects.DestroyNow(_root);
        _host.RunSeconds(11f);
        Assert.True(smoke.IsAlive());
        _host.RunSeconds(1.1f);
        Assert.False(smoke.IsAlive());
    }

    [Fact]
    public void The_marker_goes_in_the_first_frame_the_mean_passes_0_45_and_not_at_0_45()
    {
        // Mean exactly 0.45 (in single precision) over four parts; a burst that hits nothing sums them again.
        _parts[1].SetDamage(0.9f);
        _parts[2].SetDamage(0.9f);
        Burst(World(100f));
        _host.RunFrames(1);
        Assert.Equal(0.45f, _manager.damagePercent, 5);
        Assert.NotNull(HudMarkers.Get(_root));

        Burst(World(20f));
        _host.RunFrames(1);
        Assert.Null(HudMarkers.Get(_root));
        Assert.True(_manager.hudMarkerRemoved);
    }
}
