using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Foundation.Utilities;

public class LaunchZoneTests
{
    // Sea-level table 100 texels wide: green of texel i is 2i/255, so at time t (u = t / 100, texel centres at
    // t = i + 0.5) the distance flown is 5000 · 2 (t − 0.5) / 255 = K (t − 0.5) metres, 0 before 0.5 s.
    // Blue is 0.6 everywhere: 3 s to slow to any speed. The 15 km table is empty; the blend reaches it at 1000 m.
    const float K = 10000f / 255f;

    static ArmSteerLaunchData Data()
    {
        var low = new Texture2D(100, 1);
        for (int i = 0; i < 100; i++)
            low.SetPixel(i, 0, new Color32(0, (byte)(2 * i), 153, 255));
        return new ArmSteerLaunchData
        {
            Rmin = 100,
            Rfull = 5000,
            Alt00kTable = low,
            Alt15kTable = new Texture2D(100, 1),
            altLerpCurve = Curve.Linear((0, 0), (1000, 1)),
        };
    }

    static float Range(float t) => K * (t - 0.5f);

    [Theory]
    [InlineData(0f, 0f, 1f)]          // same altitude: sea-level table only
    [InlineData(0f, 1000f, 0.5f)]     // launcher 1000 m above: sampled at the target + 500 m
    [InlineData(1000f, 0f, 0.925f)]   // launcher 1000 m below: sampled at the launcher + 75 m
    public void Range_at_time_blends_the_tables_at_a_mid_altitude(float targetAlt, float launchAlt, float seaLevelShare)
    {
        float range = MathUtil.MissileRangeAtTime(50.5f, targetAlt, launchAlt, new Vector3(0, 0, 200), Data());
        Assert.Equal(Range(50.5f) * seaLevelShare, range, 0.5f);
    }

    [Fact]
    public void Intercept_lies_between_samples_where_the_range_passes_the_distance()
    {
        // 250 m = K · 6.375: the range passes it 0.4375 of the way from the sample at 6 s to the one at 8 s.
        Vector4 hit = MathUtil.PredictIntercept(2, Data(), new Vector3(0, 0, 250), Vector3.Zero, Vector3.Zero,
            new Vector3(0, 0, 250), 0, 0);
        Assert.Equal(6.875f, hit.W, 0.01f);
        Assert.Equal(new Vector3(0, 0, 250), new Vector3(hit.X, hit.Y, hit.Z));
    }

    [Fact]
    public void A_target_never_reached_is_met_at_100_s_on_its_track()
    {
        var targetVelocity = new Vector3(300, 0, 0);
        Vector4 hit = MathUtil.PredictIntercept(4, Data(), new Vector3(0, 0, 1000), Vector3.Zero, targetVelocity,
            new Vector3(0, 0, 250), 0, 0);
        Assert.Equal(100f, hit.W);
        Assert.Equal(new Vector3(30000, 0, 1000), new Vector3(hit.X, hit.Y, hit.Z));
    }

    [Fact]
    public void A_sampling_step_of_zero_is_refused_instead_of_looping_for_ever()
    {
        using var log = new LogCapture();
        Vector4 hit = MathUtil.PredictIntercept(0, Data(), new Vector3(0, 0, 250), Vector3.Zero, Vector3.Zero, Vector3.Zero, 0, 0);
        Assert.Equal(100f, hit.W);
        Assert.Single(log.Errors);
    }

    [Theory]
    [InlineData(15000f, 20000f, 0f)]  // already within the offset
    [InlineData(20250f, 20000f, 8f)]  // 250 m left: first exceeded at 7 s of flight, reported at the next even second
    [InlineData(90000f, 20000f, 100f)]
    public void Time_to_reach_counts_even_seconds(float distance, float offset, float expected)
    {
        float t = MathUtil.EstimateTimeToReach(Data(), offset, new Vector3(0, 0, distance), Vector3.Zero, new Vector3(0, 0, 250), 0, 0);
        Assert.Equal(expected, t);
    }

    static Transform Launcher() => new SceneObject("Launcher").Transform;

    [Fact]
    public void A_still_target_dead_ahead_adds_no_closure_and_costs_no_turn()
    {
        EarthFixture.Create();
        float range = MathUtil.SimulateLaunchRange(Launcher(), false, Data(), 300, new Vector3(0, 0, 5000), Vector3.Zero,
            new Vector3(0, 0, 250), new Vector3(0, 0, 4000));
        // 3 s of flight: K · 2.5; the penalty at a turn time of 0 is the distance at 0 s, which is 0.
        Assert.Equal(Range(3), range, 0.5f);
    }

    [Theory]
    [InlineData(-100f, 300f)] // closing at 100 m/s for 3 s adds 300 m
    [InlineData(100f, -300f)]
    public void The_targets_closure_adds_or_takes_range(float targetSpeed, float closure)
    {
        EarthFixture.Create();
        float range = MathUtil.SimulateLaunchRange(Launcher(), false, Data(), 300, new Vector3(0, 0, 5000),
            new Vector3(0, 0, targetSpeed), new Vector3(0, 0, 250), new Vector3(0, 0, 4000));
        Assert.Equal(Range(3) + closure, range, 0.5f);
    }

    [Fact]
    public void An_impact_point_abeam_costs_the_full_20_s_turn()
    {
        EarthFixture.Create();
        float range = MathUtil.SimulateLaunchRange(Launcher(), false, Data(), 300, new Vector3(0, 0, 5000), Vector3.Zero,
            new Vector3(0, 0, 250), new Vector3(4000, 0, 0));
        Assert.Equal(Range(3) - Range(20), range, 0.5f);
    }

    [Fact]
    public void The_launch_zone_keeps_its_ranges_in_order_and_signs_the_impact_direction()
    {
        EarthFixture.Create();
        using var log = new LogCapture();
        ARMController.SteerLanch_Data zone = MathUtil.ComputeSteerLaunchData(Launcher(), Data(), new Vector3(0, 0, 5000),
            new Vector3(50, 0, -100), new Vector3(0, 0, 250), new Vector3(100, 50, 1000), 12);
        Assert.InRange(zone.Rne, zone.Rmin, zone.Rmax);
        Assert.Equal(100, zone.Rmin);
        Assert.Equal(5000, zone.Rfull);
        Assert.Equal(12, zone.TTG);
        Assert.Equal(5.711f, zone.impactLocal.X, 0.01f);  // atan(100 / 1000)
        Assert.Equal(2.862f, zone.impactLocal.Y, 0.01f);  // atan(50 / 1000)
        Assert.Equal(0f, zone.impactLocal.Z);
        Assert.Equal(2, log.Infos.Count);
        Assert.StartsWith("terminalSpd: ", log.Infos[0]);

        ARMController.SteerLanch_Data leftLow = MathUtil.ComputeSteerLaunchData(Launcher(), Data(), new Vector3(0, 0, 5000),
            Vector3.Zero, new Vector3(0, 0, 250), new Vector3(-100, -50, 1000), 12);
        Assert.True(leftLow.impactLocal.X < 0 && leftLow.impactLocal.Y < 0);
    }
}
