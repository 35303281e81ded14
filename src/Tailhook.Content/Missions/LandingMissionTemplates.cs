using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Content.UI;
using Tailhook.Game;

namespace Tailhook.Content.Missions;

/// <summary>
/// The landing missions' screens: the end menu (the total in "ScoreTxt", one worded result switched on under
/// "RattingTxt") and the report screen, created hidden. The texts below "RattingTxt" stand at position code + 1;
/// the last is the failure text, shown for a graded landing at or below the mission's failed score.
/// </summary>
public static class LandingMissionTemplates
{
    public const string DeckEndMenuPath = "UI/DeckLandingEndMenu";
    public const string AirportEndMenuPath = "UI/AirportLandingEndMenu";
    public const string DeckReportPath = "UI/DeckLandingReport";
    public const string AirportReportPath = "UI/AirportLandingReport";
    /// <summary>At or below this total a graded landing reads as failed: two terms lost of nine (tuned by flying it).</summary>
    public const int FailedScore = 300000;
    const string FailureText = "Landing Failed";
    static readonly string[] Grades =
    {
        "No Grade", "Bad Landing", "Fair Landing", "OK Landing", "Good Landing", "Perfect Landing", "Extreme Precisely Landing",
    };
    internal static readonly ColorF Panel = new(0.05f, 0.07f, 0.1f, 0.85f);

    public static void Register()
    {
        Resources.RegisterTemplate(DeckEndMenuPath, () => BuildEndMenu<ShowVarnockMissionReport, VarnockMissionReport>("Bolter", "Out of Runway", FailureText));
        Resources.RegisterTemplate(AirportEndMenuPath,
            () => BuildEndMenu<ShowAirportLandingMissionReport, AirportLandingMissionReport>("Out of Runway", "Out of Glide Slope", FailureText));
        Resources.RegisterTemplate(DeckReportPath, BuildDeckReport);
        Resources.RegisterTemplate(AirportReportPath, BuildAirportReport);
    }

    /// <summary>Sets the mission's screens and failed score from the registered templates.</summary>
    public static void Wire(LandingMission mission, bool deck)
    {
        mission.failedScore = FailedScore;
        mission.missionEndMenu = Resources.Load<SceneObject>(deck ? DeckEndMenuPath : AirportEndMenuPath);
        mission.landingAnalysisUI = Resources.Load<SceneObject>(deck ? DeckReportPath : AirportReportPath);
    }

    /// <summary>
    /// The end menu with its button revealing the landing's report; <paramref name="failures"/> are the worded texts
    /// of codes 7, 8 and the failure text.
    /// </summary>
    static SceneObject BuildEndMenu<TMenu, TReport>(params string[] failures) where TMenu : ReportMenu<TReport>, new() where TReport : LandingMissionReport
    {
        RectTransform root = RectTransform.Create("Mission end menu");
        root.Object.AddComponent<Canvas>().SortOrder = 20;
        RectTransform panel = RectTransform.Create("Panel", root.Transform);
        panel.SizeDelta = new Vector2(480f, 280f);
        root.Object.AddComponent<TMenu>().showButton = ScreenButton(panel, "Report", new Vector2(0f, -100f));
        panel.Object.AddComponent<Image>().Color = Panel;
        Label(panel, LandingMission.ScoreTextName, "", new Vector2(0f, 50f), 40f);
        Text rating = Label(panel, LandingMission.RatingTextName, "", new Vector2(0f, -30f), 28f);
        int position = 1;
        foreach (string word in Grades)
            Worded(rating, position++, word);
        foreach (string word in failures)
            Worded(rating, position++, word);
        return root.Object;
    }

    static void Worded(Text holder, int position, string word)
    {
        Text text = Label(holder.RectTransform, "Rating" + position, word, Vector2.Zero, 28f);
        text.Object.SetActive(false);
    }

    static SceneObject BuildAirportReport()
    {
        var report = ReportScreen<ShowAirportLandingMissionReport, AirportLandingMissionReport>("Airport landing report", out RectTransform panel);
        (report.entryPointError, report.entryPointScore) = ReportLine(panel, 0, "Entry point");
        (report.glidslopError, report.glidelopScore) = ReportLine(panel, 1, "Glide slope");
        (report.onspeedError, report.onspeedScore) = ReportLine(panel, 2, "On-speed AoA");
        (report.verticalSpeedError, report.verticalSpeedScore) = ReportLine(panel, 3, "Touchdown sink rate");
        (report.noseGearTouchdown, report.noseGearTouchdownScore) = ReportLine(panel, 4, "Nose gear touchdown");
        (report.touchdownRoll, report.touchdownRollScore) = ReportLine(panel, 5, "Touchdown roll");
        (report.taxiCenterlineError, report.taxiCenterlineScore) = ReportLine(panel, 6, "Roll-out centre line");
        (report.touchdownZone, report.touchdownZoneScore) = ReportLine(panel, 7, "Touchdown zone");
        (report.touchdownCenterline, report.touchdownCenterlineScore) = ReportLine(panel, 8, "Touchdown centre line");
        report.rattingTxts = RatingLines(panel, "Out of Runway", "Out of Glide Slope");
        report.finalScore = Label(panel, "FinalScore", "", new Vector2(-130f, -250f), 26f);
        // The runway's touchdown zone: 60 m wide and 200 m long at the diagram's scale, the aim point at its centre.
        RectTransform aim = Diagram(panel, new Vector2(60f * AirportLandingMissionReport.AcrossScale, 200f * AirportLandingMissionReport.AlongScale), 1f, 0f);
        report.touchPoint = Marker(aim, "TouchPoint", new ColorF(1f, 0.85f, 0f));
        return report.Object;
    }

    static SceneObject BuildDeckReport()
    {
        var report = ReportScreen<ShowVarnockMissionReport, VarnockMissionReport>("Deck landing report", out RectTransform panel);
        (report.groovePointError, report.groovePointScore) = ReportLine(panel, 0, "Groove entry");
        (report.glidslopError, report.glidelopScore) = ReportLine(panel, 1, "Glide slope");
        (report.onspeedError, report.onspeedScore) = ReportLine(panel, 2, "On-speed AoA");
        (report.verticalSpeedError, report.verticalSpeedScore) = ReportLine(panel, 3, "Touchdown sink rate");
        (report.touchdownRoll, report.touchdownRollScore) = ReportLine(panel, 4, "Touchdown roll");
        (report.wire, report.wireScore) = ReportLine(panel, 5, "Wire");
        (report.touchdownZone, report.touchdownZoneScore) = ReportLine(panel, 6, "Touchdown zone");
        (report.touchdownCenterline, report.touchdownCenterlineScore) = ReportLine(panel, 7, "Touchdown centre line");
        (report.stopCenterline, report.stopcenterlineScore) = ReportLine(panel, 8, "Stop centre line");
        report.rattingTxts = RatingLines(panel, "Bolter", "Out of Runway", "Out of Glide Slope");
        report.finalScore = Label(panel, "FinalScore", "", new Vector2(-130f, -250f), 26f);
        // The landing area, 30 m wide, from 30 m short of the target wire to 110 m past it (a touchdown short of
        // it, and a stop at the end of the gear's 105 m run-out), at the diagram's scale, shown at 0.42 of it so
        // it stands on the panel.
        float scale = VarnockMissionReport.DiagramScale;
        const float ShortM = 30f, PastM = 110f;
        RectTransform target = Diagram(panel, new Vector2(30f * scale, (ShortM + PastM) * scale), 0.42f, -(PastM - ShortM) / 2f * scale);
        report.touchPoint = Marker(target, "TouchPoint", new ColorF(1f, 0.85f, 0f));
        report.stopPoint = Marker(target, "StopPoint", new ColorF(0.2f, 0.6f, 1f));
        return report.Object;
    }

    /// <summary>The report's root (its canvas, component and closing button) and the panel its lines sit on.</summary>
    static TReport ReportScreen<TMenu, TReport>(string title, out RectTransform panel) where TMenu : ReportMenu<TReport>, new()
        where TReport : LandingMissionReport, new()
    {
        RectTransform root = RectTransform.Create("Landing report");
        root.Object.AddComponent<Canvas>().SortOrder = 21;
        panel = RectTransform.Create("Panel", root.Transform);
        panel.SizeDelta = new Vector2(900f, 580f);
        panel.Object.AddComponent<Image>().Color = Panel;
        Label(panel, "Title", title, new Vector2(-130f, 255f), 30f);
        root.Object.AddComponent<TMenu>().hideButton = ScreenButton(panel, "Close", new Vector2(340f, 255f));
        return root.Object.AddComponent<TReport>();
    }

    internal static Button ScreenButton(RectTransform panel, string caption, Vector2 at)
    {
        Button button = MenuWidgets.Button(caption, panel.Transform);
        RectTransform rect = button.GetComponent<RectTransform>()!;
        rect.SizeDelta = new Vector2(180f, 56f);
        rect.AnchoredPosition = at;
        button.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = 28f;
        return button;
    }

    /// <summary>Row <paramref name="row"/>: its label, the measured value and the points.</summary>
    internal static (Text Value, Text Score) ReportLine(RectTransform panel, int row, string label)
    {
        float y = 200f - row * 40f;
        Label(panel, "Label" + row, label, new Vector2(-330f, y), 20f, 240f, TextAnchor.MiddleLeft);
        Text value = Label(panel, "Value" + row, "", new Vector2(-130f, y), 20f, 160f, TextAnchor.MiddleRight);
        Text score = Label(panel, "Score" + row, "", new Vector2(20f, y), 20f, 120f, TextAnchor.MiddleRight);
        return (value, score);
    }

    /// <summary>One worded line per rating, 1 upwards: the grades, then the mission's failures.</summary>
    static SceneObject RatingLines(RectTransform panel, params string[] failures)
    {
        RectTransform group = RectTransform.Create("RattingTxts", panel.Transform);
        group.AnchoredPosition = new Vector2(-130f, -200f);
        for (int grade = 1; grade < Grades.Length; grade++)
            Label(group, "Rating" + grade, Grades[grade], Vector2.Zero, 28f);
        for (int i = 0; i < failures.Length; i++)
            Label(group, "Rating" + (Grades.Length + i), failures[i], Vector2.Zero, 28f);
        return group.Object;
    }

    /// <summary>
    /// The diagram on the panel's right, drawn at <paramref name="shown"/> of its own units; markers are placed
    /// from the aim point it returns, <paramref name="aimY"/> of its units from its centre.
    /// </summary>
    static RectTransform Diagram(RectTransform panel, Vector2 size, float shown, float aimY)
    {
        RectTransform diagram = RectTransform.Create("Diagram", panel.Transform);
        diagram.AnchoredPosition = new Vector2(300f, 0f);
        diagram.SizeDelta = size;
        diagram.Transform.LocalScale = new Vector3(shown, shown, 1f);
        diagram.Object.AddComponent<Image>().Color = new ColorF(0.25f, 0.27f, 0.3f, 1f);
        RectTransform line = RectTransform.Create("CentreLine", diagram.Transform);
        line.SizeDelta = new Vector2(2f / shown, size.Y);
        line.Object.AddComponent<Image>().Color = ColorF.White;
        RectTransform aim = RectTransform.Create("Aim", diagram.Transform);
        aim.AnchoredPosition = new Vector2(0f, aimY);
        return aim;
    }

    // Markers keep 12 units across on the panel whatever the diagram's scale.
    static RectTransform Marker(RectTransform origin, string name, ColorF colour)
    {
        RectTransform marker = RectTransform.Create(name, origin.Transform);
        float across = 12f / origin.Transform.Parent!.LocalScale.X;
        marker.SizeDelta = new Vector2(across, across);
        marker.Object.AddComponent<Image>().Color = colour;
        return marker;
    }

    internal static Text Label(RectTransform parent, string name, string content, Vector2 at, float size, float width = 440f,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        RectTransform rect = RectTransform.Create(name, parent.Transform);
        rect.AnchoredPosition = at;
        rect.SizeDelta = new Vector2(width, size * 1.5f);
        Text text = rect.Object.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Alignment = alignment;
        return text;
    }
}
