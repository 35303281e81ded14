using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>
/// The launch-zone profile with flat curves: the missile flies 20 km in 40 s until slowed to any speed, gains
/// nothing from altitude, takes the launcher's speed at full factor, and loses 1 km turning any way.
/// </summary>
public sealed class MissileProfileTests
{
    readonly MissileProfile _profile;

    public MissileProfileTests()
    {
        _ = new HeadlessHost();
        _profile = new SceneObject("Launcher").AddComponent<MissileProfile>();
        _profile.Time_Vs_TAS = Curve.Constant(0f, 2000f, 40f);
        _profile.Dis_Vs_TAS = Curve.Constant(0f, 2000f, 20000f);
        _profile.alt000_15K_SpeedAdd_Vs_Time = Curve.Constant(0f, 100f, 1f);
        _profile.alt000_iniSpeedAdd_Vs_Time = Curve.Constant(0f, 100f, 1f);
        _profile.alt15K_iniSpeedAdd_Vs_Time = Curve.Constant(0f, 100f, 1f);
        _profile.altLerpCurve = Curve.Constant(0f, 20000f, 0f);
        _profile.Dis_Vs_Time = Curve.Constant(0f, 100f, 1000f);
        _profile.Time_Vs_Dis = Curve.Linear((0f, 0f), (20000f, 40f));
    }

    // At rest the target adds nothing: 20 km + 40 s × 200 m/s of launch speed - 1 km, alike for all three.
    [Fact]
    public void Against_a_target_at_rest_all_three_ranges_are_the_missiles_own_reach()
    {
        _profile.UpdateInfo(10000f, new Vector3(0f, 0f, 10000f), Vector3.Zero, new Vector3(0f, 0f, 200f));
        Assert.Equal(27000f, _profile.Raero, 1);
        Assert.Equal(_profile.Rmax, _profile.Rne, 1);
    }

    // Flying straight at the launcher at 200 m/s the target adds 40 s × its speed threshold; turned away it takes it off.
    [Fact]
    public void A_target_closing_gains_range_and_the_no_escape_range_is_the_least()
    {
        _profile.UpdateInfo(10000f, new Vector3(0f, 0f, 10000f), new Vector3(0f, 0f, -200f), new Vector3(0f, 0f, 200f));
        Assert.Equal(27000f + 40f * 200f, _profile.Raero, 1);
        Assert.Equal(27000f + 40f * 280f, _profile.Rmax, 1);
        Assert.Equal(27000f - 40f * 280f, _profile.Rne, 1);
    }

    // 500 m above the target the height gives 98 m/s over the 40 s: 3,920 m.
    [Fact]
    public void Height_over_the_target_adds_up_to_98_metres_a_second()
    {
        _profile.UpdateInfo(10000f, new Vector3(0f, -600f, 10000f), Vector3.Zero, Vector3.Zero);
        Assert.Equal(20000f + 98f * 40f - 1000f, _profile.Raero, 1);
    }

    [Fact]
    public void The_impact_point_moves_on_every_fourth_estimate_to_half_the_flight_time_ahead()
    {
        Vector3 target = new(0f, 0f, 10000f), velocity = new(100f, 0f, 0f);
        for (int i = 0; i < 3; i++)
            _profile.UpdateInfo(10000f, target, velocity, Vector3.Zero);
        Assert.Equal(Vector3.Zero, _profile.impactPoint);
        _profile.UpdateInfo(10000f, target, velocity, Vector3.Zero);
        Assert.Equal(target + velocity * 10f, _profile.impactPoint);
    }
}
