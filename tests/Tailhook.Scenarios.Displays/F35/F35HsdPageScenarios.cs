using System;
using System.Numerics;
using QW_Game.KT.PersistenceData;
using Tailhook.Content.Displays;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.Displays.F35;

/// <summary>
/// The F-35 situation page's scene on the real loop, headless: its buttons clicked where they are drawn, its
/// texts read back from the glyphs it shows. Page scale 6.7229917e-6 units a metre (20 nautical miles to a ring
/// of 0.249); the own aircraft heads 030°, its targets stand every 18° on rings of 30 and 90 km, 3,000 m up.
/// </summary>
public sealed class F35HsdPageScenarios : IDisposable
{
    const float Scale = 6.7229917e-6f;
    readonly ContentRun _run = new(F35HsdScene.Name);
    readonly F35_HSD _page;

    public F35HsdPageScenarios()
    {
        _run.Run(3);
        _page = Find<F35_HSD>();
    }

    public void Dispose() => _run.Dispose();

    static T Find<T>() where T : class => Objects.FindFirst<T>() ?? throw new InvalidOperationException("no " + typeof(T).Name);

    // The bench's buttons, as drawn: ZOOM, EXP, BRT down the top left.
    void Press(int row) => _run.ClickPx(new Vector2(F35HsdBench.LeftPx + F35HsdBench.WidthPx / 2f, F35HsdBench.RowTopPx(row) + F35HsdBench.HeightPx / 2f));
    void Zoom() => Press(0);
    void Expand() => Press(1);

    [Fact]
    public void At_start_the_page_reads_80_NORM_and_102_miles_with_rings_of_20_to_80()
    {
        Assert.Equal("80.0", GlyphTexts.Shown(_page.zoom));
        Assert.Equal("NORM", GlyphTexts.Shown(_page.expd));
        // 1.27 / 6.7229917e-6 = 188,905 m = 102.0 nautical miles across the middle-size page.
        Assert.Equal("102", GlyphTexts.Shown(_page.expdDistance));
        Assert.Equal(new[] { "20", "40", "60", "80" }, new[] { GlyphTexts.Shown(_page.scale1Num), GlyphTexts.Shown(_page.scale2Num), GlyphTexts.Shown(_page.scale3Num), GlyphTexts.Shown(_page.scale4Num) });
        Assert.Equal(0f, _page.ownship!.Transform.LocalPosition.X, 5);
        Assert.Equal(-0.21f, _page.ownship.Transform.LocalPosition.Y, 5);
    }

    [Fact]
    public void Each_zoom_press_steps_the_range_round_and_the_ring_numbers_follow_while_the_rings_keep_their_size()
    {
        string[] ranges = { "160.0", "10.0", "20.0", "40.0", "80.0" };
        string[][] rings = { new[] { "40", "80", "120", "160" }, new[] { "2.5", "5", "7.5", "10" } };
        for (int i = 0; i < ranges.Length; i++)
        {
            Zoom();
            Assert.Equal(ranges[i], GlyphTexts.Shown(_page.zoom));
            if (i < rings.Length)
                Assert.Equal(rings[i], new[] { GlyphTexts.Shown(_page.scale1Num), GlyphTexts.Shown(_page.scale2Num), GlyphTexts.Shown(_page.scale3Num), GlyphTexts.Shown(_page.scale4Num) });
            // 20 nautical miles at the page scale: 6.7229917e-6 x 37,040 m = 0.2490196 units, whatever the zoom.
            Assert.Equal(0.2490196f, _page.scale1!.Radius, 5);
            Assert.Equal(4f * 0.2490196f, _page.scale4!.Radius, 4);
        }
    }

    [Fact]
    public void Expand_steps_through_its_labels_and_at_EXP4_a_full_page_spans_23_6_km()
    {
        string[] labels = { "EXP1", "EXP2", "EXP3", "EXP4", "NORM" };
        foreach (string label in labels)
        {
            Expand();
            Assert.Equal(label, GlyphTexts.Shown(_page.expd));
        }
        for (int i = 0; i < 4; i++)
            Expand();
        _page.size = F35_HSD.HsdSize.Full;
        _page.SetFrame();
        // 2.54 / (16 x 6.7229917e-6) = 23,613 m.
        Assert.Equal(23613f, _page.horizontalDistance, 0);
    }

    [Fact]
    public void Expanding_brings_the_ground_under_the_cursor_to_the_centre_and_NORM_puts_the_own_aircraft_back()
    {
        // The focus starts on the own aircraft and the cursor with it, 0.21 below the page's centre.
        Assert.Equal(-0.21f, _page.cursor!.Transform.LocalPosition.Y, 4);
        Expand();
        // Magnified, the ground under the cursor (the own aircraft) comes to the centre, and the cursor with it.
        Assert.Equal(0f, _page.ownship!.Transform.LocalPosition.Y, 4);
        Assert.Equal(Vector3.Zero, _page.cursor.Transform.LocalPosition);
        Expand();
        Assert.Equal(0f, _page.ownship.Transform.LocalPosition.Y, 4);
        Expand();
        Expand();
        Expand();
        Assert.Equal("NORM", GlyphTexts.Shown(_page.expd));
        Assert.Equal(-0.21f, _page.ownship.Transform.LocalPosition.Y, 4);
        Assert.Equal(-0.21f, _page.cursor.Transform.LocalPosition.Y, 4);
        // The display unit's cursor follows the page's: 0.21 below the page's centre in the unit.
        Assert.Equal(F35HsdPage.MidPageCentre.Y - 0.21f, Find<F35_MFD>().cur!.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void With_metric_units_the_span_across_the_page_reads_188_km()
    {
        string units = PlayerPreferencesManager.GetSettingKey(PlayerPreferencesManager.SettingKey.Units);
        PrefsCipher.SetInt(units, 1);
        try
        {
            new SceneObject("Units").AddComponent<QW_Game.KT.Base.GameUnit>();
            _run.Run(1);
            for (int i = 0; i < 5; i++)
                Expand();
            // 1.27 / 6.7229917e-6 = 188,905 m.
            Assert.Equal("188", GlyphTexts.Shown(_page.expdDistance));
        }
        finally
        {
            PrefsCipher.SetInt(units, 0);
            QW_Game.KT.Base.GameUnit.Instance?.Reset();
        }
    }

    [Fact]
    public void Targets_stand_at_their_ground_offsets_and_turn_to_their_tracks_relative_to_the_own_heading()
    {
        _run.Run(2);
        Assert.Equal(F35HsdScene.TargetCount, _page.symbols.Count);
        // Target 1 is 30 km dead ahead: 30,000 x 6.7229917e-6 = 0.2016898 up the page from the own aircraft, plus
        // its climb to 3,000 m along its own vertical, which leans 30 / 6,371 rad out: 14.1 m more, 0.0000950.
        Transform ahead = _page.symbols[1].Transform;
        AssertNear(new Vector3(0f, 0.2017848f, 0f), ahead.LocalPosition, 3e-5f);
        // Target 2 is 90 km out at 18° right: (90,000 sin 18°, 90,000 cos 18°) x scale = (0.186977, 0.575458), and
        // 42.4 m out along the bearing from its climb: (0.0000881, 0.0002712) more.
        Transform right = _page.symbols[2].Transform;
        AssertNear(new Vector3(0.1870651f, 0.5757292f, 0f), right.LocalPosition, 1e-4f);
        // Each flies 90° right of its bearing: target 1 crosses left to right, its symbol turned 360 - 90 = 270.
        Assert.Equal(270f, ahead.LocalEulerAngles.Z, 0);
        Assert.Equal(360f - 108f, right.LocalEulerAngles.Z, 0);
    }

    [Fact]
    public void New_symbols_show_the_white_unknown_cell_and_nothing_else()
    {
        _run.Run(2);
        F35_HSD_Symbol symbol = _page.symbols[1];
        TextureTxtPropertySetter cell = symbol.target!.GetComponent<TextureTxtPropertySetter>()!;
        Assert.Equal(0.63f, cell.rect.X, 5);
        Assert.Equal(0.19f, cell.rect.Y, 5);
        Assert.Equal(1f, cell.color.R);
        Assert.Equal(1f, cell.color.B);
        Assert.True(symbol.target.ActiveInHierarchy);
        Assert.False(symbol.tacan!.ActiveSelf);
        Assert.False(symbol.nav!.ActiveSelf);
    }

    [Fact]
    public void A_second_on_the_route_and_the_zone_are_drawn_through_their_points_in_order()
    {
        F35_HSD_Routes route = Find<F35_HSD_Routes>();
        F35_HSD_Zone zone = Find<F35_HSD_Zone>();
        Assert.Empty(route.RoutePoints);
        _run.RunSeconds(1.2f);
        // The route's points, right and ahead of the own aircraft in metres, times the page scale.
        Vector3 a = new(-8000f * Scale, 15000f * Scale, 0f), b = new(5000f * Scale, 30000f * Scale, 0f), c = new(-4000f * Scale, 52000f * Scale, 0f);
        AssertNear(a, route.points[0].Transform.LocalPosition);
        AssertNear(b, route.points[1].Transform.LocalPosition);
        AssertNear(c, route.points[2].Transform.LocalPosition);
        AssertNear(a, route.lines[0].StartPoint);
        AssertNear(b, route.lines[0].EndPoint);
        AssertNear(b, route.lines[1].StartPoint);
        AssertNear(c, route.lines[1].EndPoint);
        // The zone closes: its last side runs from its fourth point back to its first.
        Vector3 za = new(20000f * Scale, 60000f * Scale, 0f), zd = new(20000f * Scale, 80000f * Scale, 0f);
        AssertNear(za, zone.lines[0].StartPoint);
        AssertNear(zd, zone.lines[3].StartPoint);
        AssertNear(za, zone.lines[3].EndPoint);
    }

    [Fact]
    public void At_zoom_2_and_EXP1_the_radar_map_is_drawn_at_four_times_its_vertices()
    {
        F35_HSD_SAR sar = _page.sar!;
        for (int i = 0; i < 4; i++)
            Zoom();
        Assert.Equal("40.0", GlyphTexts.Shown(_page.zoom));
        Expand();
        AssertNear(sar.linePoints[0] * 4f, sar.lines[0].StartPoint);
        AssertNear(sar.linePoints[1] * 4f, sar.lines[0].EndPoint);
        // Round to zoom 1 and NORM: back at the vertices themselves.
        for (int i = 0; i < 4; i++)
            Expand();
        Zoom();
        AssertNear(sar.linePoints[0], sar.lines[0].StartPoint);
    }

    [Fact]
    public void The_rose_turns_by_the_own_heading_and_its_numbers_turn_back_upright()
    {
        Assert.Equal(F35HsdScene.OwnHeadingDeg, _page.compass!.Transform.LocalEulerAngles.Z, 2);
        foreach (SceneObject number in _page.compassNums)
            Assert.Equal(360f - F35HsdScene.OwnHeadingDeg, number.Transform.LocalEulerAngles.Z, 2);
    }

    [Theory]
    [InlineData(F35_HSD.UnitClass.Surface, F35_HSD.UnitAffiliation.Hostile, "target", 0.63f, 0.25f)]
    [InlineData(F35_HSD.UnitClass.Surface, F35_HSD.UnitAffiliation.Wingman, "target", 0.63f, 0.25f)]
    [InlineData(F35_HSD.UnitClass.Airborne, F35_HSD.UnitAffiliation.Friend, "target", 0.63f, 0.31f)]
    [InlineData(F35_HSD.UnitClass.Airborne, F35_HSD.UnitAffiliation.Hostile, "target", 0.63f, 0.37f)]
    [InlineData(F35_HSD.UnitClass.NavPoint, F35_HSD.UnitAffiliation.Unknow, "nav", 0f, 0f)]
    [InlineData(F35_HSD.UnitClass.TACAN, F35_HSD.UnitAffiliation.Unknow, "tacan", 0f, 0f)]
    public void A_symbols_class_picks_its_sub_symbol_and_cell_and_only_airborne_ones_turn(F35_HSD.UnitClass unitClass, F35_HSD.UnitAffiliation aff, string shown, float x, float y)
    {
        _run.Run(2);
        F35_HSD_Symbol symbol = _page.symbols[1];
        symbol.symbolConfig = new F35_HSD_Symbol.SymbolConfig(unitClass, aff);
        symbol.ApplySymbolConfig();
        _run.Run(2);
        Assert.Equal(shown == "target", symbol.target!.ActiveSelf);
        Assert.Equal(shown == "nav", symbol.nav!.ActiveSelf);
        Assert.Equal(shown == "tacan", symbol.tacan!.ActiveSelf);
        if (shown == "target")
        {
            Engine.UI.Rect cell = symbol.target.GetComponent<TextureTxtPropertySetter>()!.rect;
            Assert.Equal(x, cell.X, 5);
            Assert.Equal(y, cell.Y, 5);
        }
        F35_MFD_Colors palette = Find<F35_MFD_Colors>();
        Engine.Maths.ColorF expected = unitClass == F35_HSD.UnitClass.NavPoint ? palette.midGrey
            : aff == F35_HSD.UnitAffiliation.Hostile ? palette.red : aff == F35_HSD.UnitAffiliation.Friend ? palette.litGreen : palette.white;
        SceneObject drawn = shown == "nav" ? symbol.nav : shown == "tacan" ? symbol.tacan : symbol.target;
        Assert.Equal(expected, drawn.GetComponent<TextureTxtPropertySetter>()!.color);
        Assert.Equal(unitClass == F35_HSD.UnitClass.Airborne ? 270f : 0f, symbol.Transform.LocalEulerAngles.Z, 0);
    }

    [Fact]
    public void A_target_gone_from_the_records_hides_its_symbol_until_its_erase_takes_it_away()
    {
        using var log = new LogLines();
        _run.Run(2);
        TMS tms = Find<TMS>();
        F35_HSD_Symbol symbol = _page.symbols[3];
        tms.TargetDic.Remove(3);
        _run.Run(2);
        Assert.False(symbol.Object.ActiveSelf);
        Engine.Messaging.MessageBus.SendValue(TMS.TargetUpdateEvent, new TargetUpdate(3, TargetUpdateKind.Erase));
        _run.Run(1);
        Assert.False(symbol.IsAlive());
        Assert.False(_page.symbols.ContainsKey(3));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_second_new_for_an_id_replaces_its_symbol_and_changes_for_unknown_ids_change_nothing()
    {
        _run.Run(2);
        F35_HSD_Symbol first = _page.symbols[4];
        Engine.Messaging.MessageBus.SendValue(TMS.TargetUpdateEvent, new TargetUpdate(4, TargetUpdateKind.New));
        Engine.Messaging.MessageBus.SendValue(TMS.TargetUpdateEvent, new TargetUpdate(999, TargetUpdateKind.Update));
        Engine.Messaging.MessageBus.SendValue(TMS.TargetUpdateEvent, new TargetUpdate(998, TargetUpdateKind.Erase));
        _run.Run(1);
        Assert.False(first.IsAlive());
        Assert.True(_page.symbols[4].IsAlive());
        Assert.Equal(F35HsdScene.TargetCount, _page.symbols.Count);
    }

    static void AssertNear(Vector3 expected, Vector3 actual, float within = 2e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) < within, $"expected {expected}, drawn at {actual}");
    }
}
