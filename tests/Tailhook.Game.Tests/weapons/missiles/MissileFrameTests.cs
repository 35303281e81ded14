using System;
using System.Numerics;
using Tailhook.Engine.Time;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>What the missile kinds do with their law's command, their flight limits and their data link.</summary>
public sealed class MissileFrameTests
{
    // guideCmd moves by a fixed share of the way each step: half for the semi-active, 0.12 for the infrared, 25 dt
    // (0.5 at 0.02 s) for the active radar; 1 - (1 - k)^n after n steps.
    [Fact]
    public void A_command_jumping_to_one_is_followed_by_half_the_way_each_step_on_a_semi_active_missile()
    {
        using var rig = new MissileRig<PRAAM_Missile>(new Vector3(1f, 0f, 0f));
        rig.Launch();
        float[] seen = new float[3];
        for (int i = 0; i < 3; i++)
        {
            rig.Steps(1);
            seen[i] = rig.Missile.GuideCmd.X;
        }
        Assert.Equal(new[] { 0.5f, 0.75f, 0.875f }, seen, new Close(1e-5f));
    }

    [Fact]
    public void An_infrared_missile_follows_its_law_by_twelve_hundredths_a_step()
    {
        using var rig = new MissileRig<IR_Missile>(new Vector3(1f, 0f, 0f));
        rig.Launch();
        float[] seen = new float[3];
        for (int i = 0; i < 3; i++)
        {
            rig.Steps(1);
            seen[i] = rig.Missile.GuideCmd.X;
        }
        Assert.Equal(new[] { 0.12f, 0.2256f, 0.318528f }, seen, new Close(1e-5f));
    }

    [Fact]
    public void A_command_of_three_is_held_to_one_point_one_at_once()
    {
        using var rig = new MissileRig<ARAAM_Missile>(new Vector3(3f, -3f, 0f));
        rig.Launch();
        rig.Steps(1);
        Assert.Equal(1.1f, rig.Missile.GuideCmd.X, 5);
        Assert.Equal(-1.1f, rig.Missile.GuideCmd.Y, 5);
    }

    sealed class Close(float tolerance) : System.Collections.Generic.IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
        public int GetHashCode(float v) => 0;
    }

    // Each kind's flight-time limit: one step short of it the missile flies, one step past it it is gone.
    [Theory]
    [InlineData(typeof(IR_Missile), 40f)]
    [InlineData(typeof(PRAAM_Missile), 80f)]
    [InlineData(typeof(ARAAM_Missile), 80f)]
    [InlineData(typeof(Missile), 120f)]
    public void Each_kind_destroys_itself_at_its_flight_time_limit(Type kind, float limitS)
    {
        MissileFrame missile = Launched(kind, out IDisposable rig, out Action<int> steps);
        using (rig)
        {
            missile.WorkingTime = limitS - 0.03f;
            steps(1);
            Assert.False(missile.Exploded);
            steps(1);
            Assert.True(missile.Exploded);
            Assert.Equal(MissileFrame.LimitReason, missile.ExplodeReason);
        }
    }

    static MissileFrame Launched(Type kind, out IDisposable rig, out Action<int> steps)
    {
        switch (kind.Name)
        {
            case nameof(IR_Missile): { var r = new MissileRig<IR_Missile>(); r.Launch(); rig = r; steps = r.Steps; return r.Missile; }
            case nameof(PRAAM_Missile): { var r = new MissileRig<PRAAM_Missile>(); r.Launch(); rig = r; steps = r.Steps; return r.Missile; }
            case nameof(ARAAM_Missile): { var r = new MissileRig<ARAAM_Missile>(); r.Launch(); rig = r; steps = r.Steps; return r.Missile; }
            default: { var r = new MissileRig<Missile>(); r.Launch(); rig = r; steps = r.Steps; return r.Missile; }
        }
    }

    [Theory]
    [InlineData(38100f, true)]
    [InlineData(37900f, false)]
    [InlineData(-50f, true)]
    public void A_missile_above_38_km_or_below_the_sea_explodes(float altitudeM, bool explodes)
    {
        using var rig = new MissileRig<PRAAM_Missile>();
        rig.Root.Transform.Position = new Vector3(0f, altitudeM, 0f);
        rig.Launch();
        rig.Steps(2);
        Assert.Equal(explodes, rig.Missile.Exploded);
    }

    // A report is fresh while under 0.03 s old: then the position error is renewed; an older one leaves it.
    [Theory]
    [InlineData(0.02f, 20f)]
    [InlineData(0.03f, 0f)]
    public void Only_a_fresh_link_report_corrects_the_semi_active_estimate(float ageS, float expectedErrorX)
    {
        using var rig = new MissileRig<PRAAM_Missile>();
        rig.Launch();
        PRAAM_Missile m = rig.Missile;
        m.InitializeTargetData(new Vector3(0f, 6000f, 5000f), Vector3.Zero, 0f);
        rig.Steps(1);
        Vector3 estimate = m.TARGET_POS_RO;
        // The next step runs at FixedTime + 0.02: the report's age then is ageS.
        m.UpdateTarget(estimate + new Vector3(20f, 0f, 0f), Vector3.Zero, null, Clock.FixedTime + 0.02f - ageS);
        rig.Steps(1);
        // The estimate's velocity moves toward the error (as m/s) by at most 1 m/s a step.
        Assert.Equal(Math.Min(expectedErrorX, 1f), m.TARGET_VEL.X, 4);
    }

    [Fact]
    public void After_the_reports_stop_the_estimate_settles_on_the_reported_velocity_plus_the_last_error()
    {
        using var rig = new MissileRig<PRAAM_Missile>();
        rig.Launch();
        PRAAM_Missile m = rig.Missile;
        m.InitializeTargetData(new Vector3(0f, 6000f, 5000f), new Vector3(200f, 0f, 0f), 0f);
        rig.Steps(1);
        // Fresh (0.01 s old) at the next step only: the error it gives, 10 m, is the one kept.
        m.UpdateTarget(m.TARGET_POS_RO + new Vector3(10f, 0f, 0f), new Vector3(200f, 0f, 0f), null, Clock.FixedTime + 0.01f);
        rig.Steps(1);
        Assert.Equal(201f, m.TARGET_VEL.X, 3);
        rig.Steps(20);
        Assert.Equal(new Vector3(210f, 0f, 0f), m.TARGET_VEL);
    }

    [Fact]
    public void Launched_without_a_lock_an_infrared_missile_aims_ahead_on_its_launch_line_from_its_launch_point()
    {
        using var rig = new MissileRig<IR_Missile>();
        rig.Launch();
        IR_Missile m = rig.Missile;
        // Not at the floating origin: 20 km ahead of the launch point, and the time to go is measured from there.
        Assert.Equal(new Vector3(0f, 6000f, 0f), m.OwnRoPos_AL);
        Assert.Equal(new Vector3(0f, 6000f, MissileFrame.LaunchLineAheadM), m.TARGET_POS_RO);
        rig.Steps(5);
        Assert.True(m.FreeFlight);
        Assert.True(m.TARGET_DISTANCE > 19000f);
    }

    [Fact]
    public void A_gun_hit_or_a_blast_explodes_the_missile_once_with_its_own_reason()
    {
        using var rig = new MissileRig<ARAAM_Missile>();
        rig.Launch();
        rig.Missile.TakeGunDamage(null, new[] { Vector3.Zero }, 1000f, 0.1f);
        rig.Missile.TakeExplodeDamage(null, Vector3.Zero, 10f);
        Assert.Equal(MissileFrame.GunReason, rig.Missile.ExplodeReason);
    }

    [Fact]
    public void A_released_missile_is_marked_on_screen_by_its_id_until_it_bursts()
    {
        using var rig = new MissileRig<IR_Missile>(configure: r => r.Missile.id = "AIM-9M");
        rig.Launch();
        Assert.Equal("AIM-9M", Tailhook.Engine.Kits.HudMarkers.Get(rig.Root)!.Label);
        rig.Missile.Explode(MissileFrame.LimitReason);
        Assert.Null(Tailhook.Engine.Kits.HudMarkers.Get(rig.Root));
    }
}
