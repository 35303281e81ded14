using System.Numerics;
using QW_FS.ARM;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The homing laws and the missile autopilots' shaping of the command, by figures worked by hand.</summary>
public sealed class JobGuidanceTests
{
    const float Dt = 0.02f;
    readonly HeadlessHost _host = new();

    static T OnNoseNorth<T>() where T : Component, new() => new SceneObject("Missile").AddComponent<T>();

    /// <summary>
    /// Standing at the origin nose north, the target seen at 1,000 m dead ahead, then 1 m east and 10 m nearer:
    /// Vc = (1000 − 990.0005)/0.02 = 499.97 m/s, λ̇ = atan(1/990)/0.02 = 0.050505 rad/s, N·Vc·λ̇ = 3 × 25.251 =
    /// 75.75 m/s², of which the first smoothed step passes 0.3: 22.73 m/s² east. The metres the line of sight moved
    /// (3 × 10.05 × 0.3 = 9.05) would be far short.
    /// </summary>
    [Fact]
    public void The_plain_law_commands_N_times_closing_speed_times_the_line_of_sight_rate()
    {
        HomingGuidance law = OnNoseNorth<HomingGuidance>();
        law.navGain = 3f;
        Assert.Equal(Vector3.Zero, law.ProportionalNavigation(new Vector3(0f, 0f, 1000f), Vector3.Zero, Vector3.Zero, Dt));
        Vector3 a = law.ProportionalNavigation(new Vector3(1f, 0f, 990f), Vector3.Zero, Vector3.Zero, Dt);
        Assert.InRange(a.X, 22.70f, 22.76f);
        Assert.InRange(a.Y, -1e-4f, 1e-4f);
        // Every law writes the time to go: 990 m at 499.97 m/s.
        Assert.InRange(law.realTgo, 1.979f, 1.981f);
    }

    /// <summary>A target 84° off the nose (cos 0.0995, under 0.3) gives the optimal law a time to go of 0.2 s.</summary>
    [Fact]
    public void Far_off_the_nose_the_homing_optimal_law_shortens_its_time_to_go_to_0_2_s()
    {
        HomingGuidance law = OnNoseNorth<HomingGuidance>();
        law.OptimalAugmentedProportionalNavigation(new Vector3(1000f, 0f, 100f), Vector3.Zero, new Vector3(0f, -9.81f, 0f), Dt);
        Assert.Equal(0.2f, law.Tgo, 5);
    }

    /// <summary>
    /// A target 10 km ahead sliding 5 m across in a step gives a miss term of 10,000 × sin(5e-4) / 0.02 = 250 m/s and
    /// a command past the limit: the navigation term is held at 50 g, 490.5 m/s².
    /// </summary>
    [Fact]
    public void The_optimal_law_holds_its_navigation_term_at_490_5()
    {
        OptimalAugmentedProportionalNavigation law = OnNoseNorth<OptimalAugmentedProportionalNavigation>();
        law.GuidanceAcceleration(new Vector3(0f, 0f, 10000f), Vector3.Zero, Vector3.Zero, Dt);
        Vector3 a = law.GuidanceAcceleration(new Vector3(5f, 0f, 10000f), Vector3.Zero, Vector3.Zero, Dt);
        Assert.InRange(a.Length(), 490.3f, 490.5f);
        Assert.True(a.X > 0f);
    }

    [Theory]
    [InlineData(1, 0.03f)]
    [InlineData(33, 0.99f)]
    [InlineData(34, 1f)]
    public void The_missile_autopilot_fades_its_command_in_from_3_percent_to_full_at_34_steps(int steps, float share) =>
        Assert.Equal(share, MissileFlightControl__.Ramp(steps * Dt), 4);

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, 0.02f)]
    [InlineData(18, 0.98f)]
    [InlineData(19, 1f)]
    public void The_advanced_autopilot_starts_later_and_is_full_at_19_steps(int steps, float share) =>
        Assert.Equal(share, AdvancedMissileFcs.Ramp(steps * Dt), 4);

    [Fact]
    public void A_40_g_command_under_a_25_g_ceiling_is_25_g_the_same_way_and_a_trace_is_none()
    {
        Assert.Equal(new Vector3(0f, 25f, 0f), StoreAutopilot.Limited(new Vector3(0f, 40f, 0f), 25f));
        Assert.Equal(Vector3.Zero, StoreAutopilot.Limited(new Vector3(0f, 0.000005f, 0f), 25f));
    }

    /// <summary>At 15,000 m in air of 0.195 kg/m³ the ceiling is the curve's × 0.195/1.225 (0.159) × 2.</summary>
    [Fact]
    public void High_and_thin_the_advanced_ceiling_is_the_curve_times_0_159_times_2()
    {
        AdvancedMissileFcs ap = OnNoseNorth<AdvancedMissileFcs>();
        ap.maxPotentialGcmdVsMach = Curve.Constant(0f, 5f, 30f);
        Assert.Equal(30f * 0.195f / 1.225f * 2f, ap.Ceiling(2f, 0.195f, 15000f), 3);
        Assert.Equal(30f, ap.Ceiling(2f, 1.225f, 500f), 3);
    }

    [Theory]
    [InlineData(50f, 0f, 2f)]
    [InlineData(-50f, 0f, -2f)]
    [InlineData(40f, 60f, 1f)]
    [InlineData(30f, 0f, 0f)]
    public void The_limiter_sees_the_angle_led_by_0_15_s_past_48_degrees(float alphaDeg, float rateDegPerS, float excess) =>
        Assert.Equal(excess, OnNoseNorth<AdvancedMissileFcs>().Excess(alphaDeg, rateDegPerS), 4);

    [Theory]
    [InlineData(100f, 1f)]
    [InlineData(180f, 0.5f)]
    [InlineData(-180f, 0.5f)]
    [InlineData(240f, 0f)]
    public void Body_rates_past_120_degrees_a_second_fade_the_guidance_out_by_240(float rateDegPerS, float share) =>
        Assert.Equal(share, OnNoseNorth<AdvancedMissileFcs>().RateFade(rateDegPerS), 4);
}
