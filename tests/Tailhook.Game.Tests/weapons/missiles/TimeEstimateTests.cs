using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>
/// The weapon's time to go and time to active on a launch table of a missile flying a steady 500 m/s (its distance
/// 500 t), launched from the floating-origin point at sea level.
/// </summary>
public sealed class TimeEstimateTests
{
    readonly WeaponBase _weapon;
    readonly ArmSteerLaunchData _table;

    public TimeEstimateTests()
    {
        EarthFixture.Create();
        _weapon = new SceneObject("Missile").AddComponent<WeaponBase>();
        var texture = new Texture2D(101, 1, TextureFormat.RGBAFloat);
        // Texel i holds the flight time at its centre, u = (i + 0.5) / 101 of 100 s.
        for (int i = 0; i <= 100; i++)
            texture.SetPixel(i, 0, new ColorF(5f, 500f * 100f * (i + 0.5f) / 101f / 5000f, 0f, 1f));
        _table = new ArmSteerLaunchData { Alt00kTable = texture, Alt15kTable = texture, altLerpCurve = Curve.Constant(0f, 1f, 0f) };
    }

    // Within 20 km the active seeker is on at once; 48.5 km away the missile is within 20 km after 58 s (the first
    // even second past 28,500 / 500 = 57); 70 km away it is still not at 98 s, and there is no estimate.
    [Theory]
    [InlineData(15000f, 0f)]
    [InlineData(48500f, 58f)]
    [InlineData(70000f, 100f)]
    public void Time_to_active_is_the_first_even_second_within_20_km(float distanceM, float tta)
    {
        _weapon.TARGET_POS_RO = new Vector3(0f, 0f, distanceM);
        _weapon.UpdateTTA(_table);
        Assert.Equal(tta, _weapon.TTA);
    }

    [Fact]
    public void A_target_out_of_reach_for_120_s_has_no_intercept_and_is_met_100_s_down_its_path()
    {
        _weapon.TARGET_POS_RO = new Vector3(0f, 0f, 10000f);
        _weapon.TARGET_VEL = new Vector3(0f, 0f, 600f);
        _weapon.WorkingTime = 4f;
        _weapon.UpdateTTG(4, _table);
        Assert.Equal(new Vector3(0f, 0f, 70000f), _weapon.IMPACT_RO_POS);
        // 4 s flown of the 10 km at the mean speed flown so far: 20 s.
        Assert.Equal(20f, _weapon.TTG, 3);
    }

    // Already in reach at the first sample: the meeting lies behind the target along its path, between -4 and 0 s.
    [Fact]
    public void A_target_already_in_reach_is_met_behind_it_along_its_path()
    {
        _weapon.TARGET_POS_RO = new Vector3(0f, 0f, -1f);
        _weapon.TARGET_VEL = new Vector3(0f, 0f, 100f);
        _weapon.UpdateTTG(4, _table);
        Assert.InRange(_weapon.IMPACT_RO_POS.Z, -401f, -1f);
    }

    [Fact]
    public void A_table_that_flies_no_distance_gives_no_estimate_instead_of_an_infinite_one()
    {
        var still = new Texture2D(101, 1, TextureFormat.RGBAFloat);
        var table = new ArmSteerLaunchData { Alt00kTable = still, Alt15kTable = still, altLerpCurve = Curve.Constant(0f, 1f, 0f) };
        _weapon.TARGET_POS_RO = new Vector3(0f, 0f, 5000f);
        _weapon.WorkingTime = 3f;
        _weapon.UpdateTTG(4, table);
        Assert.Equal(WeaponBase.NoEstimateS, _weapon.TTG);
    }
}
