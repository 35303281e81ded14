using System;
using System.Numerics;
using QW_FS.ARM;
using Tailhook.Content.JobStores;
using Tailhook.Engine.Input;
using Tailhook.Engine.Jobs;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.JobStores;

/// <summary>
/// The M61A1 fired from the range's gun platform by holding Space, at a drone flying 500 m ahead at the same speed:
/// what leaves, what strikes, and that the strikes are the same whatever the number of worker threads.
/// </summary>
public sealed class JobGunScenarios
{
    const float AltitudeM = 3000f, SpeedMps = 150f, AheadM = 500f;

    sealed record Burst(int Fired, int Left, int Hits, Vector3 FirstHit, Vector3 LastHit);

    static Burst FireOneSecond(int workers)
    {
        int before = JobSystem.WorkerCount;
        JobSystem.WorkerCount = workers;
        try
        {
            using var run = new ContentRun(JobWeaponRangeScene.Name);
            ShooterRig rig = JobWeaponRangeScene.Shooter(new Vector3(0f, AltitudeM, 0f), Vector3.UnitZ, SpeedMps);
            JobWeaponRangeScene.Drone(new Vector3(0f, AltitudeM, AheadM), Vector3.UnitZ, SpeedMps);
            Vector3 first = Vector3.Zero, last = Vector3.Zero;
            int hits = 0;
            rig.bullets!.onHit.AddListener((p, c) => { if (hits++ == 0) first = p; last = p; });
            run.Run(5);
            run.Input.SetKey(Key.Space, true);
            run.RunSeconds(1f);
            run.Input.SetKey(Key.Space, false);
            run.RunSeconds(1.5f);
            return new Burst(JobGunTemplates.Rounds - rig.gun!.instRound, rig.gun.instRound, rig.bullets.Hits, first, last);
        }
        finally
        {
            JobSystem.WorkerCount = before;
        }
    }

    /// <summary>
    /// From a standing start the barrels reach 6,000 a minute in a sixth of a second (36,000 a minute per second),
    /// so one second of fire releases 100 × (1 − 1/12) = 91.7 rounds; at 500 m the rounds' drop (under a metre) and
    /// spread stay inside the drone, so nearly all strike it; and a run on the caller alone strikes as one on every
    /// worker does, round for round.
    /// </summary>
    [Fact]
    public void A_second_of_fire_at_a_drone_500_m_ahead_strikes_it_the_same_on_one_and_all_workers()
    {
        Burst all = FireOneSecond(JobSystem.DefaultWorkerCount), one = FireOneSecond(0);
        Assert.InRange(all.Fired, 91, 92);
        Assert.Equal(JobGunTemplates.Rounds - all.Fired, all.Left);
        Assert.InRange(all.Hits, all.Fired - 3, all.Fired);
        Assert.Equal(all, one);
        // The strikes land on the drone's tail face, 500 m on less half its 14.1 m length.
        Assert.InRange(all.FirstHit.Z, AheadM - 7.05f - 1f, AheadM - 7.05f + 160f);
    }
}
