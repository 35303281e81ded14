using System;
using System.Globalization;
using System.Linq;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game.Tests.TestSupport;
using Xunit;
using DisplayUnits = QW_Game.KT.Base.GameUnit;

namespace Tailhook.Game.Tests.Missions;

/// <summary>Reports written into a small screen: a text per line field, rating lines and the diagram's markers.</summary>
public sealed class LandingMissionReportTests : IDisposable
{
    static readonly ColorF TemplateColour = new(0.5f, 0.5f, 0.5f, 1f);
    readonly TempDataFolder _data = new();
    readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public LandingMissionReportTests()
    {
        _ = new HeadlessHost();
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        Units(metric: true);
    }

    public void Dispose()
    {
        Units(metric: false);
        CultureInfo.CurrentCulture = _culture;
        _data.Dispose();
    }

    static void Units(bool metric)
    {
        PrefsCipher.SetInt("Unit", metric ? 1 : 0);
        new SceneObject("Units").AddComponent<DisplayUnits>();
    }

    /// <summary>A report with a text for every line field, <paramref name="ratingLines"/> rating texts and both markers.</summary>
    static T Screen<T>(int ratingLines, bool markers = true) where T : LandingMissionReport, new()
    {
        var root = new SceneObject("Report");
        T report = root.AddComponent<T>();
        foreach (var field in typeof(T).GetFields().Where(f => f.FieldType == typeof(Text)))
        {
            var text = new SceneObject(field.Name).AddComponent<Text>();
            text.Color = TemplateColour;
            text.Transform.SetParent(root.Transform, false);
            field.SetValue(report, text);
        }
        report.rattingTxts = new SceneObject("RattingTxts");
        for (int i = 1; i <= ratingLines; i++)
            new SceneObject("Rating" + i).AddComponent<Text>().Transform.SetParent(report.rattingTxts.Transform, false);
        if (markers)
        {
            report.touchPoint = RectTransform.Create("TouchPoint");
            if (report is VarnockMissionReport deck)
                deck.stopPoint = RectTransform.Create("StopPoint");
        }
        return report;
    }

    static string TextOf(LandingMissionReport report, string field) => ((Text)report.GetType().GetField(field)!.GetValue(report)!).Content;

    static ColorF ColourOf(LandingMissionReport report, string field) => ((Text)report.GetType().GetField(field)!.GetValue(report)!).Color;

    static readonly LandingAnalyse.landingData Airport = LandingAnalyse.landingData.Empty with
    {
        entryPointError = 0.42f, glideSlopError = 1.5f, onSpeedAOAError = 0.25f, touchDownVS = -1.85f, touchDownRoll = -2f,
        noseTouchDownPitchRate = -1.2f, taxiCenterlineError = -0.5f, touchPointError = new Vector2(0.75f, -3.1f),
    };

    static int[] Scores(params int[] terms)
    {
        var scores = new int[10];
        terms.CopyTo(scores, 0);
        scores[9] = terms.Sum();
        return scores;
    }

    [Fact]
    public void An_airport_report_writes_each_line_in_metric_and_colours_it_by_its_class()
    {
        var report = Screen<AirportLandingMissionReport>(8);
        int[] scores = Scores(89500, 83333, 98438, 92600, 99700, 99500, 99500, 95040, 99667);
        int[] colours = { 0, 2, 0, 1, 0, 0, 0, 7, 0, 0 };

        report.printLandingAnalysis(Airport, scores, colours, 4);

        (string Field, string Text)[] expected =
        {
            ("entryPointError", "0.42°"), ("glidslopError", "1.50°"), ("onspeedError", "0.25°"), ("verticalSpeedError", "-1.85 m/s"),
            ("touchdownRoll", "-2.00°"), ("taxiCenterlineError", "0.50m"), ("touchdownZone", "3.10m Short"),
            ("touchdownCenterline", "0.75m Right"), ("noseGearTouchdown", "1.20°/s"),
            ("entryPointScore", "89,500"), ("glidelopScore", "83,333"), ("verticalSpeedScore", "92,600"), ("noseGearTouchdownScore", "99,700"),
        };
        foreach ((string field, string text) in expected)
            Assert.Equal((field, text), (field, TextOf(report, field)));
        Assert.Equal(new ColorF(0f, 1f, 0f, 1f), ColourOf(report, "entryPointScore"));
        Assert.Equal(new ColorF(1f, 0f, 0f, 1f), ColourOf(report, "glidslopError"));
        Assert.Equal(new ColorF(1f, 235f / 255f, 4f / 255f, 1f), ColourOf(report, "verticalSpeedScore"));
        // A class outside 0 to 2 leaves both texts of its line in the template's colour.
        Assert.Equal(TemplateColour, ColourOf(report, "touchdownZone"));
        Assert.Equal(TemplateColour, ColourOf(report, "touchdownZoneScore"));
        Assert.Equal("857,278 of 900,000", report.finalScore!.Content);
        
    }

    [Fact]
    public void The_same_figures_in_imperial_units_and_a_sink_rate_rounding_to_zero_show_no_digits()
    {
        Units(metric: false);
        var report = Screen<AirportLandingMissionReport>(8);

        report.printLandingAnalysis(Airport, Scores(), new int[10], 0);

        // -1.85 m/s x 196.85 = -364.2 fpm; 3.10 m x 3.28084 = 10.17 ft.
        Assert.Equal("-364 fpm", TextOf(report, "verticalSpeedError"));
        Assert.Equal("10.17ft Short", TextOf(report, "touchdownZone"));
        Assert.Equal("2.46ft Right", TextOf(report, "touchdownCenterline"));

        report.printLandingAnalysis(Airport with { touchDownVS = -0.002f }, Scores(), new int[10], 0);
        Assert.Equal(" fpm", TextOf(report, "verticalSpeedError"));
    }

    [Fact]
    public void A_comma_decimal_culture_writes_its_own_separators_and_the_fixed_total_text_keeps_its_comma()
    {
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        CultureInfo.CurrentCulture = comma;
        var report = Screen<AirportLandingMissionReport>(8);
        report.finalScore = new SceneObject("Total").AddComponent<Text>();

        report.printLandingAnalysis(Airport, Scores(89500, 0, 0, 0, 0, 0, 0, 0, 722845), new int[10], 0);

        Assert.Equal("0,42°", TextOf(report, "entryPointError"));
        Assert.Equal("3,10m Short", TextOf(report, "touchdownZone"));
        Assert.Equal("89.500", TextOf(report, "entryPointScore"));
        Assert.Equal("812.345 of 900,000", report.finalScore.Content);
    }

    [Theory]
    [InlineData(0, "0 of 900,000")]
    [InlineData(-5, "0 of 900,000")]
    [InlineData(1, "1 of 900,000")]
    [InlineData(812345, "812,345 of 900,000")]
    public void The_total_reads_out_of_900000_and_below_one_reads_zero(int total, string text) =>
        Assert.Equal(text, LandingMissionReport.TotalText(total));

    [Theory]
    [InlineData(1, 0)]
    [InlineData(6, 5)]
    [InlineData(9, 8)]
    [InlineData(0, -1)]
    [InlineData(-1, -1)]
    [InlineData(10, -1)]
    public void One_rating_line_shows_for_ratings_one_to_the_line_count_and_none_otherwise(int rating, int shown)
    {
        var report = Screen<VarnockMissionReport>(9);

        report.printLandingAnalysis(LandingAnalyse.landingData.Empty, Scores(), new int[10], rating);

        Transform group = report.rattingTxts!.Transform;
        var lines = Enumerable.Range(0, group.ChildCount).Select(i => group.GetChild(i).Object.ActiveSelf);
        Assert.Equal(Enumerable.Range(0, 9).Select(i => i == shown), lines);
    }

    [Fact]
    public void A_deck_report_shows_the_wire_plainly_with_an_empty_score_for_zero_points_and_places_both_markers()
    {
        var report = Screen<VarnockMissionReport>(9);
        var record = LandingAnalyse.landingData.Empty with
        {
            wire = 1, touchPointError = new Vector2(-0f, 2f), stopCenterLineError = -1.5f, taxiDistance = 90f,
        };

        report.printLandingAnalysis(record, Scores(100000, 100000, 100000, 100000, 100000, 0), new int[10], 2);

        Assert.Equal("1", TextOf(report, "wire"));
        Assert.Equal("", TextOf(report, "wireScore"));
        Assert.Equal("100,000", TextOf(report, "groovePointScore"));
        // Negative zero is neither short nor left.
        Assert.Equal("0.00m Right", TextOf(report, "touchdownCenterline"));
        Assert.Equal("2.00m Long", TextOf(report, "touchdownZone"));
        Assert.Equal("1.50m Left", TextOf(report, "stopCenterline"));
        Assert.Equal(new Vector3(0f, 2f * 7.752f, 0f), report.touchPoint!.Transform.LocalPosition);
        Assert.Equal(new Vector3(-1.5f * 7.752f, 90f * 7.752f, 0f), ((VarnockMissionReport)report).stopPoint!.Transform.LocalPosition);
    }

    [Fact]
    public void The_airport_marker_uses_its_own_scales_and_a_screen_without_markers_or_with_a_destroyed_one_still_writes()
    {
        var report = Screen<AirportLandingMissionReport>(8);
        report.printLandingAnalysis(Airport, Scores(), new int[10], 1);
        Assert.Equal(new Vector3(0.75f * 4.65f, -3.1f * 2.26f, 0f), report.touchPoint!.Transform.LocalPosition);

        var bare = Screen<VarnockMissionReport>(9, markers: false);
        bare.printLandingAnalysis(Airport, Scores(), new int[10], 1);
        Assert.Equal("0.42°", TextOf(bare, "groovePointError"));

        Objects.DestroyNow(report.touchPoint.Object);
        report.printLandingAnalysis(Airport with { entryPointError = 1f }, Scores(), new int[10], 1);
        Assert.Equal("1.00°", TextOf(report, "entryPointError"));
    }
}
