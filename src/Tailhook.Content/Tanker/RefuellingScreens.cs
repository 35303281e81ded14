using System.Numerics;
using Tailhook.Content.Missions;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;
using static Tailhook.Content.Missions.LandingMissionTemplates;

namespace Tailhook.Content.Tanker;

/// <summary>
/// The refuelling analysis's screens: the score dialog shown when a contact is done (the total in "ScoreTxt" and a
/// button revealing the result) and the result panel, created with its canvas off, with its closing button.
/// </summary>
public static class RefuellingScreens
{
    public const string DialogPath = "UI/RefuelScoreDialog";
    public const string ResultPath = "UI/RefuelResultPanel";

    public static void Register()
    {
        Resources.RegisterTemplate(DialogPath, BuildDialog);
        Resources.RegisterTemplate(ResultPath, BuildResult);
    }

    static SceneObject BuildDialog()
    {
        RectTransform root = RectTransform.Create("Refuelling done");
        root.Object.AddComponent<Canvas>().SortOrder = 20;
        RectTransform panel = RectTransform.Create("Panel", root.Transform);
        panel.SizeDelta = new Vector2(480f, 300f);
        panel.Object.AddComponent<Image>().Color = LandingMissionTemplates.Panel;
        Label(panel, "Title", "Refuelling contact complete", new Vector2(0f, 105f), 26f);
        Label(panel, AirFuelAnalyse.ScoreTextName, "", new Vector2(0f, 40f), 40f);
        Label(panel, "OutOf", AirFuelResult.OutOf.Trim(), new Vector2(0f, -10f), 22f);
        root.Object.AddComponent<ShowAirRefuelReport>().showButton = ScreenButton(panel, "Report", new Vector2(0f, -90f));
        return root.Object;
    }

    static SceneObject BuildResult()
    {
        RectTransform root = RectTransform.Create("Refuelling report");
        Canvas canvas = root.Object.AddComponent<Canvas>();
        canvas.SortOrder = 21;
        canvas.Enabled = false;
        RectTransform panel = RectTransform.Create("Panel", root.Transform);
        panel.SizeDelta = new Vector2(760f, 400f);
        panel.Object.AddComponent<Image>().Color = LandingMissionTemplates.Panel;
        Label(panel, "Title", "Refuelling report", new Vector2(-130f, 160f), 30f);
        AirFuelResult result = root.Object.AddComponent<AirFuelResult>();
        // The report's rows stand 40 units apart from 200 down; these three start under the title.
        (result.approachTimeTxt, result.approachTimeScoreTxt) = ReportLine(panel, 2, "Approach time");
        (result.approachSpeedTxt, result.approachSpeedScoreTxt) = ReportLine(panel, 3, "Contact speed");
        (result.holdErrorTxt, result.holdErrorScoreTxt) = ReportLine(panel, 4, "Probe wander in contact");
        result.finalScoreTxt = Label(panel, "FinalScore", "", new Vector2(-60f, -110f), 26f);
        root.Object.AddComponent<ShowAirRefuelReport>().hideButton = ScreenButton(panel, "Close", new Vector2(250f, 160f));
        return root.Object;
    }
}
