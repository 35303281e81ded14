using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.Airfield;

/// <summary>Approaches to runway 36 flown by the scripted pilot, graded by the airfield's landing mission.</summary>
public sealed class AirportLandingScenario
{
    readonly ITestOutputHelper _out;

    public AirportLandingScenario(ITestOutputHelper output) => _out = output;

    sealed record Landing(string Result, string? Phase, LandingAnalyse.landingData Record, int Total, int Code, string[] LogLines, string Model,
        List<Text> EndMenuTexts, int EndMenus, AirportLandingMissionReport? Report, bool ShownBefore, bool ShownAfter, bool ShownAfterClose);

    static Landing Fly(ApproachPilot.Plan plan, float seconds)
    {
        using var approach = new AirfieldApproach(plan);
        string log = Path.Combine(Engine.Storage.DataFolders.Persistent, AirportLandingMission.LogFileName);
        int linesBefore = File.Exists(log) ? File.ReadAllLines(log).Length : 0;
        AirportLandingMission mission = approach.Mission;
        int steps = (int)(seconds / AirfieldFlight.Step);
        for (int i = 0; i < steps && mission.LastEndMenu == null; i++)
        {
            approach.Fly();
            approach.Flight.Fly();
        }
        // As the mission takes it: an analysis ended short of a stop resets itself five seconds later.
        string result = approach.Analysis.landingStates.ToString();
        string? phase = approach.Analysis.State;
        // A few more seconds: the mission handles its first landing only.
        approach.Flight.Fly(3f);
        var menus = new List<Text>();
        mission.LastEndMenu?.GetComponentsInChildren(menus);
        var report = mission.LastReport?.GetComponent<AirportLandingMissionReport>();
        bool before = report?.GetComponent<Canvas>()!.Enabled ?? false;
        // The end menu's "Report" button reveals the report; the report's "Close" button hides it.
        mission.LastEndMenu?.GetComponent<ShowAirportLandingMissionReport>()!.showButton!.OnClick.Invoke();
        bool after = report?.GetComponent<Canvas>()!.Enabled ?? false;
        report?.GetComponent<ShowAirportLandingMissionReport>()!.hideButton!.OnClick.Invoke();
        bool afterClose = report?.GetComponent<Canvas>()!.Enabled ?? false;
        string[] lines = File.Exists(log) ? File.ReadAllLines(log)[linesBefore..] : Array.Empty<string>();
        var shows = new List<ShowAirportLandingMissionReport>();
        Objects.FindAll(shows);
        int endMenus = shows.Count(m => m.showButton != null);
        return new Landing(result, phase, approach.Analysis.LD, mission.score[9],
            lines.Length > 0 ? int.Parse(lines[^1].Split(' ')[1]) : -1, lines, approach.Flight.Aircraft.model, menus, endMenus, report, before, after, afterClose);
    }

    static string Describe(LandingAnalyse.landingData r) =>
        $"entry {r.entryPointError:0.00}°, glide slope {r.glideSlopError:0.00}°, on-speed AoA {r.onSpeedAOAError:0.00}°, touch point ({r.touchPointError.X:0.0}, {r.touchPointError.Y:0.0}) m, "
        + $"sink {r.touchDownVS:0.00} m/s, roll {r.touchDownRoll:0.0}°, nose pitch rate {r.noseTouchDownPitchRate:0.0}°/s, stop {r.stopCenterLineError:0.0} m off the line "
        + $"after {r.taxiDistance:0.0} m, roll-out line error {r.taxiCenterlineError:0.0} m";

    [Fact]
    public void A_stabilised_approach_lands_stops_and_gets_one_menu_one_log_line_and_one_hidden_report()
    {
        Landing l = Fly(AirfieldApproach.Good, 120f);
        _out.WriteLine($"{l.Result} ({l.Phase}), total {l.Total}, code {l.Code}, line \"{string.Join("|", l.LogLines)}\"");
        _out.WriteLine("record: " + Describe(l.Record));

        Assert.Equal("normal", l.Result);
        Assert.Equal(LandingAnalyse.Stop, l.Phase);
        Assert.InRange(l.Code, 1, 6);
        Assert.False(string.IsNullOrEmpty(l.Model));
        Assert.Equal(new[] { l.Model + " " + l.Code + " " + l.Total }, l.LogLines);
        Assert.Equal(1, l.EndMenus);
        Assert.Equal(string.Format("{0:N0}", l.Total), l.EndMenuTexts.Single(t => t.Object.Name == LandingMission.ScoreTextName).Content);
        // On the glide path and on the runway: the touchdown within the touchdown zone, the stop on the runway.
        Assert.InRange(l.Record.touchPointError.Y, -150f, 300f);
        // Stabilised: on the glide path within 2° on average, wings within 5° and a sink rate the gear takes.
        Assert.InRange(l.Record.glideSlopError, 0f, 2f);
        Assert.InRange(l.Record.touchDownRoll, -5f, 5f);
        Assert.InRange(-l.Record.touchDownVS, 0.5f, 7.6f);
        Assert.InRange(MathF.Abs(l.Record.stopCenterLineError), 0f, 22.5f);
        AirportLandingMissionReport report = l.Report!;
        Assert.False(l.ShownBefore);
        Assert.True(l.ShownAfter);
        Assert.False(l.ShownAfterClose);
        Assert.Equal(LandingMissionReport.AlongText(l.Record.touchPointError.Y), report.touchdownZone!.Content);
        Assert.Equal(LandingMissionReport.VerticalSpeed(l.Record.touchDownVS), report.verticalSpeedError!.Content);
        Assert.Equal(LandingMissionReport.TotalText(l.Total), report.finalScore!.Content);
    }

    [Fact]
    public void An_approach_flown_wide_of_the_runway_ends_out_of_the_glide_slope_with_zeros()
    {
        // Forty metres right of the centre line and never lining up: past the threshold it is over the grass.
        Landing l = Fly(AirfieldApproach.Good with { RightM = 40f, LineUpGain = 0f }, 120f);
        _out.WriteLine($"{l.Result} ({l.Phase}), line \"{string.Join("|", l.LogLines)}\"");

        Assert.Equal("outOfGlideSlop", l.Result);
        Assert.Equal(new[] { l.Model + " 8 0" }, l.LogLines);
        Assert.Equal(1, l.EndMenus);
        Assert.Equal(LandingMissionReport.TotalText(0), l.Report!.finalScore!.Content);
    }
}
