using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;

namespace Tailhook.Content.UI;

/// <summary>
/// The flight log screen of the main menu: the flight hours and, for deck and airport landings side by side, the
/// number of landings, the count of each grade, the failures, the best score and the longest run graded good or
/// better, then its closing button. Made anew at each opening (closed, it is destroyed), it reads the logs once.
/// </summary>
public static class FlightLogTemplate
{
    public const string Path = "UI/FlightLog";
    public const string Title = "Flight log";
    public const string CloseCaption = "Close";
    public static readonly string[] Columns = { "", "Carrier deck", "Airport" };
    const float RowHeight = 62f;
    const float TextSize = 36f;

    public static SceneObject Build()
    {
        RectTransform panel = MenuWidgets.Menu("Flight Log", new Vector2(1700f, 1400f), Title, 72f, out UIModelDialog dialog, opaque: true);
        dialog.autoDestroy = true;
        VarnockFlightLogUI log = panel.Object.AddComponent<VarnockFlightLogUI>();
        (_, log.userFlightHourTxt1, _) = Row(panel, "Flight hours");
        Row(panel, Columns);
        (_, log.QX_numberTxt, log.AP_numberTxt) = Row(panel, "Landings");
        (_, log.QX_extremePreciselyTxt, log.AP_extremePreciselyTxt) = Row(panel, "Extreme Precisely Landing");
        (_, log.QX_perfectTxt, log.AP_perfectTxt) = Row(panel, "Perfect Landing");
        (_, log.QX_goodTxt, log.AP_goodTxt) = Row(panel, "Good Landing");
        (_, log.QX_okTxt, log.AP_okTxt) = Row(panel, "OK Landing");
        (_, log.QX_fairTxt, log.AP_fairTxt) = Row(panel, "Fair Landing");
        (_, log.QX_badTxt, log.AP_badTxt) = Row(panel, "Bad Landing");
        (_, log.QX_bolterTxt, log.AP_OutOfRunwayTxt) = Row(panel, "Bolter / Out of Runway");
        (_, log.QX_bestScoreTxt, log.AP_bestScoreTxt) = Row(panel, "Best score");
        (_, log.QX_consecutiveGoodTxt, log.AP_consecutiveGoodTxt) = Row(panel, "Longest run, good or better");
        dialog.closeBtn = MenuWidgets.Button(CloseCaption, panel.Transform);
        return panel.Object;
    }

    static (Text Label, Text Deck, Text Airport) Row(RectTransform panel, params string[] words)
    {
        RectTransform row = MenuWidgets.Row(words[0].Length > 0 ? words[0] : "Columns", panel.Transform, RowHeight);
        Text label = Cell(row, 0, words[0], 0f, 0.5f, TextAnchor.MiddleLeft);
        Text deck = Cell(row, 1, words.Length > 1 ? words[1] : "", 0.5f, 0.75f, TextAnchor.MiddleRight);
        Text airport = Cell(row, 2, words.Length > 2 ? words[2] : "", 0.75f, 1f, TextAnchor.MiddleRight);
        return (label, deck, airport);
    }

    static Text Cell(RectTransform row, int index, string content, float from, float to, TextAnchor anchor)
    {
        Text text = MenuWidgets.Label("Cell" + index, row.Transform, content, TextSize, anchor);
        MenuWidgets.Cell(text.GetComponent<RectTransform>()!, 0, 1, from, to);
        return text;
    }
}
