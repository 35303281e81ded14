using System;
using System.Collections.Generic;
using System.Numerics;
using QW_FS.Systems.AircraftSystem;
using Tailhook.Engine.Audio;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>
/// The owner's aircraft with twelve damage blocks, each anchored on a child 1 m apart along x and bound to a probe
/// that records what it is told; blocks 0 to 5 smoke. Ten bullet-hit sources and three explosion sources.
/// </summary>
public sealed class DamageControllerTests : IDisposable
{
    sealed class Probe : Component, IDamageable
    {
        public readonly List<float> Told = new();
        public void Damage(float damage) => Told.Add(damage);
    }

    readonly SoundRig _sound;
    readonly DamageController _controller;
    readonly VellDamageSynchronizer _sync;
    readonly Probe[] _probes = new Probe[12];
    readonly LogCapture _log = new();

    int ControllerErrors => _log.Errors.FindAll(line => line.Contains(nameof(DamageController))).Count;

    public DamageControllerTests()
    {
        _sound = new SoundRig(rig =>
        {
            var controller = rig.Add<DamageController>();
            var blocks = new DamageBlock[12];
            for (int i = 0; i < blocks.Length; i++)
            {
                var anchor = new SceneObject("Block" + i);
                anchor.Transform.SetParent(rig.Root.Transform, keepWorldPose: false);
                anchor.Transform.LocalPosition = new Vector3(i, 0f, 0f);
                _probes[i] = anchor.AddComponent<Probe>();
                blocks[i] = new DamageBlock { lebel = "block " + i, tf = anchor.Transform, smoke = i < 6 };
                blocks[i].bindingComponents.Add(anchor);
            }
            controller.damageBlock = blocks;
            var smoke = new SceneObject("BlockSmoke");
            smoke.AddComponent<ParticleSystem>().StartSize = new ValueRange(2f, 4f);
            controller.smokePrefab = smoke;
            rig.Add<VellDamageSynchronizer>();
        });
        _controller = _sound.Rig.Root.GetComponent<DamageController>()!;
        _sync = _sound.Rig.Root.GetComponent<VellDamageSynchronizer>()!;
        _controller.bulletHitAudio = _sound.Rig.Add<BulletHitAudio>();
        _controller.bulletHitAudio.bulletHit = Sources("hit", 10);
        _controller.explodeAudio = _sound.Rig.Add<ExplodeAudio>();
        _controller.explodeAudio.explode = Sources("boom", 3);
        _sound.Frame();
    }

    public void Dispose()
    {
        _log.Dispose();
        _sound.Dispose();
    }

    AudioSource[] Sources(string name, int count)
    {
        var sources = new AudioSource[count];
        for (int i = 0; i < count; i++)
        {
            sources[i] = _sound.Source(name + i);
            // Long enough to still be heard once the burst's last delayed start has come.
            sources[i].Clip = ProceduralClips.Noise(name + i, 2f, i + 1);
            sources[i].Loop = false;
        }
        return sources;
    }

    static int Playing(AudioSource[] sources) => Array.FindAll(sources, s => s.IsPlaying).Length;
    int HitsPlaying => Playing(_controller.bulletHitAudio!.bulletHit);
    int BoomsPlaying => Playing(_controller.explodeAudio!.explode);

    static Vector3[] Report(params (int Block, float Share)[] shares)
    {
        var report = new Vector3[12];
        foreach ((int block, float share) in shares)
            report[block] = new Vector3(0f, 0f, share);
        return report;
    }

    bool Apply(Vector3[] report, AttackType type = AttackType.Missile, int hitIndex = 0)
    {
        bool applied = _controller.DistributeDamage(new NetPlayer(2, "Bandit"), report, type, hitIndex, Vector3.Zero);
        _sound.Rig.Host.RunSeconds(0.6f, 0.02f);
        return applied;
    }

    [Fact]
    public void A_report_of_zeros_tells_no_one_and_plays_nothing()
    {
        Apply(Report());
        Assert.All(_probes, p => Assert.Empty(p.Told));
        Assert.Equal(0, HitsPlaying + BoomsPlaying);
    }

    [Fact]
    public void A_missile_report_on_three_blocks_tells_each_once_and_plays_one_explosion_and_a_repeat_nothing()
    {
        Vector3[] report = Report((1, 0.3f), (3, 0.6f), (8, 0.1f));
        Apply(report);
        Assert.Equal(new[] { 0.3f }, _probes[1].Told);
        Assert.Equal(new[] { 0.6f }, _probes[3].Told);
        Assert.Equal(new[] { 0.1f }, _probes[8].Told);
        Assert.Equal(1, BoomsPlaying);

        foreach (AudioSource source in _controller.explodeAudio!.explode)
            source.Stop();
        Apply(report);
        Assert.Single(_probes[3].Told);
        Assert.Equal(0, BoomsPlaying);
    }

    [Fact]
    public void A_gun_report_on_two_blocks_plays_one_burst_at_the_hit_block()
    {
        Apply(Report((2, 0.2f), (4, 0.3f)), AttackType.Gun, hitIndex: 7);
        Assert.Equal(BulletHitAudio.BurstSize, HitsPlaying);
        Assert.Equal(7f, _controller.bulletHitAudio!.Transform.LocalPosition.X, 4);
    }

    [Theory]
    [InlineData(float.NaN, 1, AttackType.Missile, 0, 0, 0)]   // not a number: passed over
    [InlineData(0.5f, 1, (AttackType)2, 0, 1, 1)]              // unknown weapon: damage, no sound
    [InlineData(0.5f, 1, AttackType.Gun, 12, 1, 1)]            // hit block past the twelve: damage, no sound
    public void Malformed_reports_damage_what_is_valid_play_nothing_and_never_throw(float share, int block, AttackType type, int hitIndex, int told, int errors)
    {
        Apply(Report((block, share)), type, hitIndex);
        Assert.Equal(told, _probes[block].Told.Count);
        Assert.Equal(0, HitsPlaying + BoomsPlaying);
        Assert.Equal(errors, ControllerErrors);
    }

    [Fact]
    public void A_report_of_thirteen_zones_applies_the_twelve_blocks_and_says_so()
    {
        var report = new Vector3[13];
        for (int i = 0; i < report.Length; i++)
            report[i] = new Vector3(0f, 0f, 0.5f);
        Apply(report);
        Assert.All(_probes, p => Assert.Equal(new[] { 0.5f }, p.Told));
        Assert.Equal(1, ControllerErrors);
    }

    [Fact]
    public void A_lower_share_shrinks_the_smoke_and_a_zero_keeps_the_last()
    {
        Apply(Report((0, 0.6f)));
        ParticleSystem smoke = _controller.damageBlock[0].DamageSmoke!.GetComponent<ParticleSystem>()!;
        Assert.Equal(4f * 1.2f, smoke.StartSize.Max, 4);
        Assert.Same(_controller.damageBlock[0].tf, smoke.Transform.Parent);

        Apply(Report((0, 0.25f)));
        Assert.Equal(4f * 0.5f, smoke.StartSize.Max, 4);
        Apply(Report());
        Assert.Equal(0.25f, _controller.damageBlock[0].damagePercent);
        Assert.Null(_controller.damageBlock[7].DamageSmoke);
    }

    [Fact]
    public void The_owner_s_synchroniser_hands_20_per_cent_on_as_a_visible_fifth_and_a_refused_sender_changes_nothing()
    {
        _controller.acceptsReportFrom = sender => sender?.ActorNumber != 9;
        Assert.False(_sync.ApplyReportToOwner(new NetPlayer(9, "Cheat"), stackalloc int[] { 100 }, AttackType.Missile, 0, Vector3.Zero));
        Assert.Empty(_probes[0].Told);

        Assert.True(_sync.ApplyReportToOwner(new NetPlayer(2, "Bandit"), stackalloc int[] { 20 }, AttackType.Missile, 0, Vector3.Zero));
        Assert.Equal(new[] { 0.2f }, _probes[0].Told);
        Assert.Equal(4f * 0.4f, _controller.damageBlock[0].DamageSmoke!.GetComponent<ParticleSystem>()!.StartSize.Max, 4);
    }
}
