using System;
using System.IO;
using System.Linq;
using System.Numerics;
using Tailhook.Content.Carrier;
using Tailhook.Game;
using Tailhook.Game.Foundation;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.UI;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.Carrier;

/// <summary>Approaches to the moving carrier flown by the scripted pilot of <see cref="CarrierApproach"/>.</summary>
public sealed class ArrestedLandingScenario
{
    readonly ITestOutputHelper _out;

    public ArrestedLandingScenario(ITestOutputHelper output) => _out = output;

    sealed class Landing
    {
        public int Wire;
        public float StopM, PeakDecelG, TouchdownPastWireM, CatchSpeedMps;
        public bool IlsCaptured;
        public string? Result, Phase;
        public int Total, Rating;
        public VarnockMissionReport? Report;
        public bool ReportShown;
        public string[] LogLines = Array.Empty<string>();
        public string Model = "";
        public LandingAnalyse.landingData Record;
        /// <summary>Where the result came, in the approach reference.</summary>
        public Vector3 EndedAt;
    }

    Landing Fly(ApproachPilot.Plan pilot, float seconds = 40f)
    {
        using var approach = new CarrierApproach(pilot);
        var landing = new Landing();
        int linesBefore = DeckLog().Length;
        Action<object?> ils = payload => landing.IlsCaptured |= payload is true;
        MessageBus.AddListener(GameEventNames.ON_ILS_UPDATE, ils);
        float catchAt = float.NaN, peak = 0f;
        // Deceleration is read over 0.2 s, as an accelerometer's filter would, so single-step contact spikes do not count.
        const int Window = 10;
        var speeds = new float[Window];
        int hooked = 0;
        int steps = (int)(seconds / AirfieldFlight.Step);
        for (int i = 0; i < steps && landing.Result == null; i++)
        {
            bool touched = approach.Touched;
            approach.Fly(approach.Flight);
            approach.Flight.Fly();
            if (!touched && approach.Touched)
                landing.TouchdownPastWireM = approach.PastTargetWireM;
            var mission = (VarnockMission)approach.Analysis.mission!;
            // The deck mission takes the result in the frame the flag goes up; the analysis resets itself five seconds after an abort.
            if (mission.LastEndMenu != null && landing.Result == null)
            {
                landing.Result = approach.Analysis.landingStates.ToString();
                landing.Phase = approach.Analysis.State;
                landing.Record = approach.Analysis.LD;
                landing.EndedAt = approach.OnPath;
                landing.Total = mission.score[9];
                landing.Rating = mission.ratting;
                landing.Report = mission.LastReport!.GetComponent<VarnockMissionReport>();
                landing.ReportShown = mission.LastReport.GetComponent<Engine.UI.Canvas>()!.Enabled;
                landing.Model = approach.Analysis.userAircraft?.model ?? "";
                landing.LogLines = DeckLog()[linesBefore..];
            }
            float speed = approach.OverDeckMps;
            if (approach.Wires.State == ArrestWireGroup.Hook)
            {
                if (float.IsNaN(catchAt))
                {
                    catchAt = approach.PastTargetWireM;
                    landing.CatchSpeedMps = speed;
                }
                if (hooked >= Window)
                    peak = MathF.Max(peak, (speeds[hooked % Window] - speed) / (Window * AirfieldFlight.Step) / 9.81f);
                speeds[hooked % Window] = speed;
                hooked++;
            }
        }
        MessageBus.RemoveListener(GameEventNames.ON_ILS_UPDATE, ils);
        landing.Wire = landing.Record.wire;
        landing.StopM = float.IsNaN(catchAt) ? float.NaN : approach.PastTargetWireM - catchAt;
        landing.PeakDecelG = peak;
        return landing;
    }

    /// <summary>The deck landing log of the run's data folder; other flights of this run may have written to it before.</summary>
    static string[] DeckLog()
    {
        string log = Path.Combine(Engine.Storage.DataFolders.Persistent, VarnockMission.LogFileName);
        return File.Exists(log) ? File.ReadAllLines(log) : Array.Empty<string>();
    }

    static string Describe(LandingAnalyse.landingData r) =>
        $"entry {r.entryPointError:0.00}°, glide slope {r.glideSlopError:0.00}°, on-speed AoA {r.onSpeedAOAError:0.00}°, touch point ({r.touchPointError.X:0.0}, {r.touchPointError.Y:0.0}) m, "
        + $"sink {r.touchDownVS:0.0} m/s, roll {r.touchDownRoll:0.0}°, nose pitch rate {r.noseTouchDownPitchRate:0.0}°/s, stop {r.stopCenterLineError:0.0} m off the line "
        + $"after {r.taxiDistance:0.0} m, taxi line error {r.taxiCenterlineError:0.0} m, wire {r.wire}";

    [Fact]
    public void AnApproachOnTheBallCatchesAWireAndStopsWithinTheRunOut()
    {
        Landing l = Fly(CarrierApproach.Good);
        _out.WriteLine($"wire {l.Wire}, caught at {l.CatchSpeedMps:0.0} m/s over the deck, stopped in {l.StopM:0.0} m, peak deceleration {l.PeakDecelG:0.00} g, "
            + $"touchdown {l.TouchdownPastWireM:0.0} m past the target wire, ILS captured {l.IlsCaptured}, result {l.Result} ({l.Phase})");
        _out.WriteLine("record: " + Describe(l.Record));
        Assert.True(l.IlsCaptured);
        Assert.InRange(l.Wire, 1, SupercarrierLayout.WireCount);
        Assert.InRange(l.StopM, 30f, SupercarrierLayout.MaxRunOutM);
        Assert.Equal(LandingAnalyse.Stop, l.Phase);
        Assert.Equal("normal", l.Result);
        // On the ball and wings level: the glide path held within 2° on average, the wings within 5° at touchdown,
        // and a firm deck sink rate inside the F/A-18's 7.6 m/s (25 ft/s) design limit.
        Assert.InRange(l.Record.glideSlopError, 0f, 2f);
        Assert.InRange(l.Record.touchDownRoll, -5f, 5f);
        Assert.InRange(-l.Record.touchDownVS, 1f, 7.6f);
        // One scored line, one hidden report carrying the analysis record and the grade.
        Assert.Equal(new[] { l.Model + " " + l.Rating + " " + l.Total }, l.LogLines);
        Assert.False(l.ReportShown);
        AssertReportShows(l, l.Rating);
        // Both markers stand on the deck diagram: the touchdown and, a run-out further on, the stop.
        RectTransform diagram = l.Report!.touchPoint!.Transform.Parent!.Parent!.Object.GetComponent<RectTransform>()!;
        AssertOn(diagram, l.Report.touchPoint);
        AssertOn(diagram, l.Report.stopPoint!);
        Assert.True(Centre(l.Report.stopPoint!).Y > Centre(l.Report.touchPoint).Y + 100f, "the stop is not beyond the touchdown");
    }

    static Vector2 Centre(RectTransform rect)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rect.GetWorldCorners(c);
        return new Vector2((c[0].X + c[2].X) / 2f, (c[0].Y + c[2].Y) / 2f);
    }

    static void AssertOn(RectTransform diagram, RectTransform marker)
    {
        Span<Vector3> d = stackalloc Vector3[4];
        diagram.GetWorldCorners(d);
        Vector2 m = Centre(marker);
        Assert.True(m.X > d[0].X && m.X < d[2].X && m.Y > d[0].Y && m.Y < d[2].Y, $"{marker.Name} at {m} is off the diagram {d[0]} - {d[2]}");
    }

    /// <summary>The hidden report carries the analysis record's caught wire and stop, the total and the line of <paramref name="code"/>.</summary>
    static void AssertReportShows(Landing l, int code)
    {
        VarnockMissionReport report = l.Report!;
        Assert.Equal(l.Record.wire.ToString(), report.wire!.Content);
        Assert.Equal(LandingMissionReport.AcrossText(l.Record.stopCenterLineError), report.stopCenterline!.Content);
        Assert.Equal(LandingMissionReport.TotalText(l.Total), report.finalScore!.Content);
        var shown = new System.Collections.Generic.List<Engine.UI.Text>();
        report.rattingTxts!.GetComponentsInChildren(shown);
        Assert.Equal(code, shown.Single().Transform.SiblingIndex + 1);
    }

    // The record holds the approach's angles as tangents until a normal stop turns them into degrees.
    static float Degrees(Landing l, float recorded) => l.Result == "normal" ? recorded : MathF.Atan(recorded) * 57.29578f;

    [Fact]
    public void AHighApproachThatTouchesDownPastTheLastWireIsABolter()
    {
        // Aimed 130 m past the target wire: the hook meets the deck beyond the fourth.
        Landing l = Fly(CarrierApproach.Good with { AimPastM = 130f }, 30f);
        _out.WriteLine($"touchdown {l.TouchdownPastWireM:0.0} m past the target wire, wire {l.Wire}, result {l.Result} ({l.Phase})");
        Assert.Equal(0, l.Wire);
        Assert.Equal("bolter", l.Result);
        Assert.Equal(new[] { l.Model + " 7 0" }, l.LogLines);
        AssertReportShows(l, 7);
        Assert.True(l.TouchdownPastWireM > SupercarrierLayout.WireSpacingM);
    }

    [Fact]
    public void APoorApproachRecordsWorseErrorsThanAGoodOne()
    {
        // Poor: started 12 m right of the line, lined up half as hard and flown 6 knots slow; it may bolter. The
        // approach's error terms (entry, glide slope, angle of attack, touchdown off the target) are all worse; the
        // roll-out's follow the wire as much as the pilot and are only written out.
        Landing good = Fly(CarrierApproach.Good);
        Landing poor = Fly(new ApproachPilot.Plan(1400f, HighM: 0f, RightM: 12f, ApproachKt: CarrierApproach.OnSpeedKt - 6f, GlideGain: 1f, LineUpGain: 0.5f));
        _out.WriteLine("good: " + good.Result + ", " + Describe(good.Record));
        _out.WriteLine("poor: " + poor.Result + " at " + poor.EndedAt + ", " + Describe(poor.Record));
        Assert.Equal("normal", good.Result);
        Assert.NotNull(poor.Result);
        LandingAnalyse.landingData g = good.Record, p = poor.Record;
        Assert.True(Degrees(poor, p.entryPointError) > Degrees(good, g.entryPointError), "entry");
        Assert.True(Degrees(poor, p.glideSlopError) > Degrees(good, g.glideSlopError), "glide slope");
        Assert.True(p.onSpeedAOAError > g.onSpeedAOAError, "on-speed angle of attack");
        Assert.True(p.touchPointError.Length() > g.touchPointError.Length(), "touch point off the target wire");
    }
}
