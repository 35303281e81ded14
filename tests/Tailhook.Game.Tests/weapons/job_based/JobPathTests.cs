using System.Numerics;
using QW_FS.ARM;
using QW_FS.Base;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The trajectory predictions' records and the launch zone read from a powered one, by hand-worked figures.</summary>
public sealed class JobPathTests
{
    readonly HeadlessHost _host = new();

    static FlightMetrics StillAir(SceneObject on)
    {
        FlightMetrics fm = on.AddComponent<FlightMetrics>();
        (fm.testFlightMode, fm.soundSpeedCurve, fm.airDensityCurve) = (true, Curve.Constant(-1000f, 50000f, 340f), Curve.Constant(-1000f, 50000f, 1.225f));
        return fm;
    }

    /// <summary>
    /// With the defaults (0.02 s steps, a record every 10, 15 s) one prediction integrates 750 steps and writes records
    /// 0 to 75 at 0, 0.2, 0.4 … s; the running single-precision sum puts record 75 at 15.00015 s. Records 76 to 99 of a
    /// 100-record list keep what they held.
    /// </summary>
    [Fact]
    public void A_prediction_writes_records_0_to_75_the_last_at_15_00015_s()
    {
        var o = new SceneObject("Store");
        o.SetActive(false);
        Trajectory path = o.AddComponent<Trajectory>();
        path.fm = StillAir(o);
        (path.iniAim, path.iniSpdKt) = (Vector3.UnitZ, 400f);
        var marker = new TrajData(-1f, -1f, Vector3.One, Vector3.One, -1f);
        for (int i = 0; i < 100; i++)
            path.projectilList.Add(marker);
        o.SetActive(true);
        path.Predict(500f, 1f, 0.02f, 15f, 10f);
        for (int i = 0; i <= 75; i++)
            Assert.Equal(0.2f * i, path.projectilList[i].time, 3);
        Assert.Equal(15.00015f, path.projectilList[75].time, 5);
        for (int i = 76; i < 100; i++)
            Assert.Equal(marker, path.projectilList[i]);
    }

    (MissileDlz Zone, Transform Hostile) Zone()
    {
        var launcher = new SceneObject("Launcher");
        FlightMetrics fm = StillAir(launcher);
        PowerTrajectory flyout = launcher.AddComponent<PowerTrajectory>();
        flyout.fm = fm;
        (float T, float R, float M)[] samples = { (0f, 0f, 0.8f), (3f, 1500f, 3f), (30f, 22500f, 1.4f), (45f, 29000f, 1.05f), (60f, 34000f, 0.7f) };
        foreach ((float t, float r, float m) in samples)
            flyout.projectilList.Add(new TrajData(t, r, Vector3.UnitZ * r, Vector3.Zero, m));
        MissileDlz zone = launcher.AddComponent<MissileDlz>();
        zone.fm = fm;
        zone.missileTrajectory = flyout;
        var hostile = new SceneObject("Hostile");
        hostile.Transform.Position = new Vector3(0f, 0f, 20000f);
        zone.hostileTf = hostile.Transform;
        return (zone, hostile.Transform);
    }

    /// <summary>
    /// 500 knots straight away is +257.22 m/s along the line of sight: both maximum ranges take its whole speed off
    /// the flyout's Mach 1.2 point (45 − 15 × 0.15/0.35 = 38.57 s, 26,214 m); straight at the launch point −257.22.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_500_knot_hostile_runs_at_257_22_m_s_along_the_line_of_sight(float away)
    {
        (MissileDlz zone, Transform hostile) = Zone();
        hostile.Rotation = FrameMath.LookRotation(new Vector3(0f, 0f, away), FrameMath.Up);
        zone.hostileSpdKt = 500f;
        _host.RunFrame(0.02f);
        Assert.Equal(257.22f * away, zone.hostileVc, 2);
        float t = 45f - 15f * 0.15f / 0.35f, r = 29000f - 6500f * 0.15f / 0.35f;
        Assert.Equal(r - t * 257.22f * away, zone.max1Range, 0);
        Assert.Equal(r - t * 257.22f, zone.max2Range, 0);
        Assert.Equal(20000f, zone.hostileRange, 1);
    }

    /// <summary>At Mach 1.1 the hostile raises the spent-missile Mach to 1.4: the flyout's own Mach 1.4 record (30 s,
    /// 22,500 m) answers, less 30 s of its 374 m/s.</summary>
    [Fact]
    public void A_Mach_1_1_hostile_counts_the_missile_spent_below_Mach_1_4()
    {
        (MissileDlz zone, Transform hostile) = Zone();
        hostile.Rotation = FrameMath.LookRotation(Vector3.UnitX, FrameMath.Up);
        zone.hostileSpdKt = 1.1f * 340f / 0.51444f;
        _host.RunFrame(0.02f);
        Assert.Equal(1.1f, zone.hostileMach, 3);
        Assert.Equal(0f, zone.hostileVc, 3);
        Assert.Equal(22500f, zone.max1Range, 0);
        Assert.Equal(22500f - 30f * 374f, zone.max2Range, 0);
    }

    [Fact]
    public void A_flyout_that_only_speeds_up_gives_no_time_or_range()
    {
        var o = new SceneObject("Flyout");
        PowerTrajectory flyout = o.AddComponent<PowerTrajectory>();
        flyout.projectilList.Add(new TrajData(0f, 0f, Vector3.Zero, Vector3.Zero, 0.8f));
        flyout.projectilList.Add(new TrajData(1f, 500f, Vector3.Zero, Vector3.Zero, 1.5f));
        Assert.Equal(Vector2.Zero, flyout.TimeRangeByMach(1.2f));
    }
}
