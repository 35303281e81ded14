/*
 * Checks the strings that JetHudTexts writes into Text components for altitude, vertical speed,
 * angles, waypoints, engines and weapons. Each test calls a formatter on one or two Text objects
 * and reads Content back straight away, without running frames. Where the result depends on the
 * unit setting, UseUnits has to come before the formatter. The formatters remember what they last
 * wrote, so calls made in sequence on the same Text also check that a changed input gets through.
 */
using System;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Tailhook.Engine.UI;
using Tailhook.Game.Tests.TestSupport;
using Xunit;
using DisplayUnits = QW_Game.KT.Base.GameUnit;

namespace Tailhook.Game.Tests.Displays.JetHuds;

/// <summary>The readout formats the type displays share, in both unit settings.</summary>
public sealed class JetHudTextTests : IDisposable
{
    readonly AircraftRig _rig = new();
    /// <summary>
    /// xUnit builds a new instance for each test case, so no row starts with values remembered from
    /// another.
    /// </summary>
    readonly JetHudTexts _texts = new();
    readonly Text _a = new SceneObject("A").AddComponent<Text>();
    readonly Text _b = new SceneObject("B").AddComponent<Text>();

    public void Dispose()
    {
        // The unit preference outlives the test instance, so it is put back to the non-metric
        // setting for whatever runs next.
        UseUnits(metric: false);
        _rig.Dispose();
    }

    static void UseUnits(bool metric)
    {
        // The preference is written before the component is added, and no frame runs afterwards,
        // so the new setting has to be in force when this method returns.
        PrefsCipher.SetInt("Unit", metric ? 1 : 0);
        new SceneObject("Units").AddComponent<DisplayUnits>();
    }

    /// <summary>
    /// From 1000 up, the large text holds the thousands plus the gap and the small text the last
    /// three digits, zeros kept. Below 1000 the whole value is large and the small text becomes a
    /// single space, without gap or padding. Padding puts a space in front up to and including
    /// 10000 (" 10   "), but not at 12340.
    /// </summary>
    [Theory]
    [InlineData(12340f, "  ", false, "12  ", "340")]
    [InlineData(987f, "  ", false, "987", " ")]
    [InlineData(12340f, "   ", true, "12   ", "340")]
    [InlineData(5432f, "   ", true, " 5   ", "432")]
    [InlineData(1000f, "   ", true, " 1   ", "000")]
    [InlineData(10000f, "   ", true, " 10   ", "000")]
    [InlineData(987f, "   ", true, "987", " ")]
    public void Split_altitudes_put_the_thousands_large_and_the_rest_small(float value, string gap, bool pad, string large, string small)
    {
        _texts.SplitAltitude(_a, _b, value, gap, pad);
        Assert.Equal(large, _a.Content);
        Assert.Equal(small, _b.Content);
    }

    /// <summary>
    /// -6.27 m/s is about -1234 ft/min, shown in tens as -1230; the metric reading keeps one
    /// decimal.
    /// </summary>
    [Theory]
    [InlineData(false, "-1230")]
    [InlineData(true, "-6.3")]
    public void Vertical_speed_reads_tens_of_feet_a_minute_or_metres_a_second(bool metric, string text)
    {
        UseUnits(metric);
        _texts.VerticalSpeed(_a, -6.27f);
        Assert.Equal(text, _a.Content);
    }

    [Theory]
    [InlineData(5.23f, "+5.2")]
    [InlineData(-3f, "-3.0")]
    [InlineData(0f, "+0.0")]
    public void The_signed_angle_of_attack_puts_plus_before_a_value_of_zero_or_more(float alpha, string text)
    {
        _texts.Fixed(_a, alpha, 1, plusSign: true);
        Assert.Equal(text, _a.Content);
    }

    /// <summary>
    /// The sign comes from the value before rounding, so -0.04 keeps its minus although its
    /// magnitude reads 0.0.
    /// </summary>
    [Theory]
    [InlineData(-0.04f, "-0.0")]
    [InlineData(0f, "+0.0")]
    [InlineData(7.96f, "+8.0")]
    [InlineData(1f, "+1.0")]
    public void The_overlay_writes_a_sign_and_the_magnitude(float value, string text)
    {
        _texts.SignedMagnitude(_a, value);
        Assert.Equal(text, _a.Content);
    }

    [Fact]
    public void The_waypoint_line_time_to_go_and_overlay_line_in_each_setting()
    {
        UseUnits(metric: true);
        var point = new NavigationComputer.navData { id = "WP1", bearing = 45.9f, slantRange = 12345f };
        _texts.Waypoint(_a, point, "/");
        // 12345 m at 200 m/s is 61.7 s, cut to 61. The bearing is cut too, 45.9 to 045, while the
        // range is rounded.
        _texts.TimeToGo(_b, point.slantRange, 200f);
        Assert.Equal("WP1 045/12.3", _a.Content);
        Assert.Equal("00:01:01", _b.Content);
        // The point has not changed here, so the separator alone has to cause a rewrite.
        _texts.Waypoint(_a, point, " ");
        Assert.Equal("WP1 045 12.3", _a.Content);

        UseUnits(metric: false);
        // 12345 m is 6.67 nautical miles, rounded to 6.7.
        _texts.RangeAndId(_a, point);
        Assert.Equal("6.7 WP1", _a.Content);
        // With zero speed there is no time to work out, and the readout goes to its ceiling of
        // 99:59:59.
        _texts.TimeToGo(_b, point.slantRange, 0f);
        Assert.Equal("99:59:59", _b.Content);
    }

    [Fact]
    public void Engines_read_whole_per_cent_of_their_maximum()
    {
        JetEngine left = new SceneObject("L").AddComponent<JetEngine>(), right = new SceneObject("R").AddComponent<JetEngine>();
        left.maxRpm = right.maxRpm = 1000f;
        left.rpm = 879f;
        right.rpm = 1000f;
        // 879 of 1000 is 87.9 per cent and reads 87: the share is cut, not rounded.
        _texts.EnginePair(_a, left, right);
        Assert.Equal("87 100", _a.Content);
    }

    [Fact]
    public void The_weapon_line_counts_rounds_for_the_gun_and_nothing_without_a_weapon()
    {
        ARMController arm = new SceneObject("Arm").AddComponent<ARMController>();
        arm.deployableARM.Add(new ARM_Model { model = "GSh-301" });
        arm.ARM_Count = 4;
        arm.SelectedWeaponType = WeaponType.GUN;
        // With GUN chosen but nothing selected the count is 0; the ARM_Count of 4 is not used in
        // its place.
        _texts.WeaponLine(_a, arm, " ");
        Assert.Equal("GSh-301 0", _a.Content);

        var gun = new SceneObject("Gun");
        arm.Selected = gun.AddComponent<WeaponBase>();
        // The rounds come from the Gun component on the same object as the selected WeaponBase.
        gun.AddComponent<Gun>().Round = 150;
        _texts.WeaponLine(_a, arm, "\n");
        Assert.Equal("GSh-301\n150", _a.Content);

        arm.SelectedWeaponType = WeaponType.IRAAM;
        _texts.WeaponLine(_a, arm, " ");
        Assert.Equal("GSh-301 4", _a.Content);
    }

    [Fact]
    public void A_refresh_whose_values_hold_rewrites_nothing()
    {
        _texts.Fixed(_a, 5.23f, 1);
        // This marker shows whether the formatter writes again. 5.24 rounds to the 5.2 already
        // shown, so the marker survives; 5.26 rounds to 5.3 and replaces it. The comparison is
        // with the remembered value, not with the text's present content.
        _a.Content = "touched";
        _texts.Fixed(_a, 5.24f, 1);
        Assert.Equal("touched", _a.Content);
        _texts.Fixed(_a, 5.26f, 1);
        Assert.Equal("5.3", _a.Content);
    }
}
