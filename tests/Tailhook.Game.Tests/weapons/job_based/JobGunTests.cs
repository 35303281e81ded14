/*
 * Checks the job-based gun and the rounds it spawns, mostly by calling LateFixedUpdate directly so
 * that one call is one 0.02 s step. The Gun helper wires a GunSystem to a BulletJob on one object,
 * and FiredEachStep turns the falling round count into rounds per step. The flight tests skip the
 * gun and hand BulletJob made-up trajectories, so each position, scale or record can be predicted.
 * A frame is run after the components are set up and before they are stepped or given rounds. The
 * physics world belongs to the test instance and is disposed with it.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using QW_FS.ARM;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Jobs;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The job-based gun's rate and barrels, its drag table and trajectory, and its rounds' flight and retiring.</summary>
public sealed class JobGunTests : IDisposable
{
    const float Dt = 0.02f;
    readonly HeadlessHost _host = new();
    readonly PhysicsWorld _world = new();

    public JobGunTests() => _host.Physics = _world;

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Builds a trajectory from a rule by index, so a test can state a path's time, distance,
    /// position and speed as formulas.
    /// </summary>
    static List<TrajData> Path(int points, Func<int, TrajData> point)
    {
        var list = new List<TrajData>();
        for (int i = 0; i < points; i++)
            list.Add(point(i));
        return list;
    }

    (GunSystem Gun, BulletJob Rounds) Gun(int perMinute, int barrels = 0)
    {
        var o = new SceneObject("Gun");
        BulletJob rounds = o.AddComponent<BulletJob>();
        GunSystem gun = o.AddComponent<GunSystem>();
        (gun.bulletJob, gun.roundPreMinute, gun.round) = (rounds, perMinute, 1000);
        // The prediction test reads entries 0 to 20 of this list, so it is given 21 slots before
        // the first frame.
        for (int i = 0; i < 21; i++)
            gun.projectilList.Add(default);
        for (int i = 0; i < barrels; i++)
        {
            var b = new SceneObject("Barrel");
            b.Transform.SetParent(o.Transform, false);
            // The first barrel sits at −0.1 m and the second at +0.1 m, so the sign of a round's x
            // offset tells which one it left.
            b.Transform.LocalPosition = new Vector3(i == 0 ? -0.1f : 0.1f, 0f, 0f);
            gun.barrels.Add(b.Transform);
        }
        _host.RunFrame(Dt);
        return (gun, rounds);
    }

    List<int> FiredEachStep(GunSystem gun, int steps)
    {
        var fired = new List<int>();
        for (int i = 0; i < steps; i++)
        {
            // The count is read on both sides of a single step; the difference is what that step
            // fired, including 0.
            int before = gun.instRound;
            gun.LateFixedUpdate();
            fired.Add(before - gun.instRound);
        }
        return fired;
    }

    /// <summary>6,000 a minute is 100 a second: two rounds every 0.02 s step once spun up.</summary>
    [Fact]
    public void Spun_up_at_6000_a_minute_it_fires_100_rounds_a_second()
    {
        GunSystem gun = Gun(6000).Gun;
        gun.Fire(true);
        // These 20 steps let the gun spin up, and their counts are thrown away so that only the
        // steady rate is judged.
        FiredEachStep(gun, 20);
        List<int> steady = FiredEachStep(gun, 50);
        Assert.All(steady, n => Assert.Equal(2, n));
    }

    /// <summary>At 600 a minute a round is due every 0.1 s: every fifth step, the fraction carried over.</summary>
    [Fact]
    public void At_600_a_minute_a_round_leaves_every_fifth_step()
    {
        GunSystem gun = Gun(600).Gun;
        gun.Fire(true);
        FiredEachStep(gun, 3);
        List<int> steady = FiredEachStep(gun, 50);
        // 600 a minute is 0.2 of a round a step, so 50 steps hold 10 rounds wherever the cycle
        // happens to start.
        Assert.Equal(10, steady.FindAll(n => n == 1).Count);
        // Spin-up leaves an unknown fraction of a round carried over, so the five-step rhythm is
        // measured from the first shot seen.
        int first = steady.IndexOf(1);
        for (int i = first; i < steady.Count; i += 5)
            Assert.Equal(1, steady[i]);
    }

    [Fact]
    public void With_two_barrels_the_rounds_leave_each_in_turn()
    {
        (GunSystem gun, BulletJob rounds) = Gun(6000, barrels: 2);
        gun.Fire(true);
        FiredEachStep(gun, 20);
        ReadOnlySpan<BulletData> records = rounds.Records;
        // Without enough records the loop below would compare nothing and pass.
        Assert.True(records.Length > 10);
        for (int i = 1; i < records.Length; i++)
            Assert.Equal(-records[i - 1].offset.X, records[i].offset.X, 4);
    }

    [Fact]
    public void The_drag_table_gives_its_last_entry_from_Mach_4_96_and_at_0_125_the_mean_of_entries_2_and_3()
    {
        JobArray<float> table = JobArray<float>.Persistent(GunSystem.DragTableLength);
        // Each entry holds its own index, so a result reads as a place in the table: Mach 0.125
        // lands halfway between entries 2 and 3 and gives 2.5.
        for (int i = 0; i < table.Length; i++)
            table[i] = i;
        Assert.Equal(99f, GunSystem.EvaluateCoffVsMachArray(4.96f, table, GunSystem.MachStep));
        Assert.Equal(99f, GunSystem.EvaluateCoffVsMachArray(7f, table, GunSystem.MachStep));
        Assert.Equal(2.5f, GunSystem.EvaluateCoffVsMachArray(0.125f, table, GunSystem.MachStep), 4);
        // The array was allocated as persistent, so the test releases it itself.
        table.Release();
    }

    /// <summary>With the defaults (0.05 s, every 10th step, 10 s) the prediction holds 21 points 0.5 s apart; in a vacuum
    /// the semi-implicit steps fall ½·g·t·(t + Δt) = 0.5 × 9.81 × 10 × 10.05 = 492.9 m in 10 s.</summary>
    [Fact]
    public void The_round_fired_now_is_predicted_at_21_points_half_a_second_apart()
    {
        GunSystem gun = Gun(6000).Gun;
        // With no calibre there is no drag, so the round keeps 1,050 m/s and covers 10,500 m in 10
        // s.
        gun.caliber = 0f;
        gun.LateFixedUpdate();
        Assert.Equal(0f, gun.projectilList[0].time);
        for (int i = 1; i < 21; i++)
            Assert.Equal(0.5f * i, gun.projectilList[i].time, 3);
        // Taking the difference from point 0 removes the muzzle's own position from the figures.
        Vector3 fall = gun.projectilList[20].pos - gun.projectilList[0].pos;
        Assert.InRange(fall.Z, 10500f - 1f, 10500f + 1f);
        Assert.InRange(fall.Y, -493.0f, -492.9f);
    }

    SceneObject RoundTemplate()
    {
        var t = new SceneObject("Round");
        // The template stays inactive so that it does not act as a round itself.
        t.SetActive(false);
        Bullet b = t.AddComponent<Bullet>();
        b.tf = t.Transform;
        return t;
    }

    /// <summary>Rounds on a standing trajectory move by their dispersion alone: at most 0.25 m × √1 after a second and
    /// 0.25 × √4 = 0.5 m after four; one on a path at 800 m/s is stretched to a z scale of 8.</summary>
    [Fact]
    public void Rounds_spread_as_the_root_of_their_age_and_stretch_with_their_speed()
    {
        var o = new SceneObject("Rounds");
        BulletJob rounds = o.AddComponent<BulletJob>();
        rounds.bulletPrefab = RoundTemplate();
        _host.RunFrame(Dt);
        // Position is constant and speed is zero along this path, so a round's distance from (0,
        // 100, 0) is its dispersion alone.
        List<TrajData> standing = Path(21, i => new TrajData(0.5f * i, 0f, new Vector3(0f, 100f, 0f), Vector3.Zero, 0f));
        for (int i = 0; i < 8; i++)
            rounds.SpawnBullet(standing, Vector3.Zero);
        // This ninth round, index 8, moves 400 m every half second, which is the 800 m/s given as
        // its velocity.
        rounds.SpawnBullet(Path(21, i => new TrajData(0.5f * i, 400f * i, new Vector3(0f, 100f, 400f * i), new Vector3(0f, 0f, 800f), 0f)), Vector3.Zero);
        for (int i = 0; i < 50; i++)
            rounds.LateFixedUpdate();
        for (int i = 0; i < 8; i++)
            Assert.InRange(Vector3.Distance(rounds.RoundAt(i).Transform.Position, new Vector3(0f, 100f, 0f)), 0f, 0.25f);
        Assert.Equal(8f, rounds.RoundAt(8).Transform.LocalScale.Z, 3);
        // 50 + 150 steps of 0.02 s bring the rounds to an age of 4 s.
        for (int i = 0; i < 150; i++)
            rounds.LateFixedUpdate();
        for (int i = 0; i < 8; i++)
            Assert.InRange(Vector3.Distance(rounds.RoundAt(i).Transform.Position, new Vector3(0f, 100f, 0f)), 0f, 0.5f);
    }

    /// <summary>Retiring rounds 1 and 3 of five leaves 0, 4 and 2 in that order, each with its own record.</summary>
    [Fact]
    public void Retiring_rounds_1_and_3_of_five_leaves_0_4_and_2()
    {
        var o = new SceneObject("Rounds");
        BulletJob rounds = o.AddComponent<BulletJob>();
        rounds.bulletPrefab = RoundTemplate();
        _host.RunFrame(Dt);
        var spawned = new List<Bullet>();
        for (int i = 0; i < 5; i++)
        {
            // The x offset carries the spawn index, which lets the end of the test tell whose
            // record is whose.
            rounds.SpawnBullet(Path(21, k => new TrajData(0.5f * k, 0f, Vector3.Zero, Vector3.Zero, 0f)), new Vector3(i, 0f, 0f));
            spawned.Add(rounds.RoundAt(i));
        }
        rounds.RemoveBullet(spawned[1].Transform);
        rounds.RemoveBullet(spawned[3].Transform);
        // The same round is handed in twice on purpose: it must count once, leaving three alive
        // and not two.
        rounds.RemoveBullet(spawned[3].Transform);
        rounds.Retire();
        Assert.Equal(3, rounds.LiveCount);
        // The order is that of filling a gap from the end: 0 1 2 3 4 loses 1 and becomes 0 4 2 3,
        // then loses 3 and becomes 0 4 2.
        int[] expected = { 0, 4, 2 };
        for (int i = 0; i < 3; i++)
        {
            Assert.Same(spawned[expected[i]], rounds.RoundAt(i));
            // Round and record must move together, or a surviving round would fly with another's
            // offset.
            Assert.Equal(expected[i], rounds.Records[i].offset.X);
        }
    }
}
