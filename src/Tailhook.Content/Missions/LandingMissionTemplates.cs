using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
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
    static readonly ColorF Panel = new(0.05f, 0.07f, 0.1f, 0.85f);

    public static void Register()
    {
        Resources.RegisterTemplate(DeckEndMenuPath, () => BuildEndMenu("Bolter", "Out of Runway", FailureText));
        Resources.RegisterTemplate(AirportEndMenuPath, () => BuildEndMenu("Out of Runway", "Out of Glide Slope", FailureText));
        Resources.RegisterTemplate(DeckReportPath, BuildReport<VarnockMissionReport>);
        Resources.RegisterTemplate(AirportReportPath, BuildReport<AirportLandingMissionReport>);
    }

    /// <summary>Sets the mission's screens and failed score from the registered templates.</summary>
    public static void Wire(LandingMission mission, bool deck)
    {
        mission.failedScore = FailedScore;
        mission.missionEndMenu = Resources.Load<SceneObject>(deck ? DeckEndMenuPath : AirportEndMenuPath);
        mission.landingAnalysisUI = Resources.Load<SceneObject>(deck ? DeckReportPath : AirportReportPath);
    }

    /// <summary>The end menu; <paramref name="failures"/> are the worded texts of codes 7, 8 and the failure text.</summary>
    static SceneObject BuildEndMenu(params string[] failures)
    {
        RectTransform root = RectTransform.Create("Mission end menu");
        root.Object.AddComponent<Canvas>().SortOrder = 20;
        RectTransform panel = RectTransform.Create("Panel", root.Transform);
        panel.SizeDelta = new Vector2(480f, 200f);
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

    static SceneObject BuildReport<T>() where T : LandingMissionReport, new()
    {
        RectTransform root = RectTransform.Create("Landing report");
        root.Object.AddComponent<Canvas>().SortOrder = 21;
        root.Object.AddComponent<T>();
        return root.Object;
    }

    static Text Label(RectTransform parent, string name, string content, Vector2 at, float size)
    {
        RectTransform rect = RectTransform.Create(name, parent.Transform);
        rect.AnchoredPosition = at;
        rect.SizeDelta = new Vector2(440f, size * 1.5f);
        Text text = rect.Object.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Alignment = TextAnchor.MiddleCenter;
        return text;
    }
}
