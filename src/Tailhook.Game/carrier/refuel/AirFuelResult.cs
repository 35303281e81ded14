/*
 * Fills a result panel from measures and scores that its caller has already worked out. One call
 * to showResoult formats each value, converts speed and length with the factors in Units, and
 * writes them through Set, which passes over missing labels.
 */
using System.Globalization;
using Units = QW_Game.KT.Base.GameUnit;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>The refuelling result panel: the three measures in the player's units, their scores and the total.</summary>
public sealed class AirFuelResult : Component
{
    public const string OutOf = " of 300,000";

    public Text? approachTimeTxt;
    public Text? approachTimeScoreTxt;
    public Text? approachSpeedTxt;
    public Text? approachSpeedScoreTxt;
    public Text? holdErrorTxt;
    public Text? holdErrorScoreTxt;
    public Text? finalScoreTxt;

    public void showResoult(float approachTime, int approachTimeScore, float lockSpeed, int approachSpeedScore, float holdError, int holdingScore)
    {
        CultureInfo culture = CultureInfo.CurrentCulture;
        Set(approachTimeTxt, string.Format(culture, "{0:F2}", approachTime) + " s");
        Set(approachTimeScoreTxt, Score(approachTimeScore));
        // Factor and unit label are both read during the call, so text already shown keeps its old
        // units until the next call.
        Set(approachSpeedTxt, string.Format(culture, "{0:F2}", Units.SpeedConversion * lockSpeed) + " " + Units.SpeedUnits);
        Set(approachSpeedScoreTxt, Score(approachSpeedScore));
        Set(holdErrorTxt, string.Format(culture, "{0:F2}", Units.LengthConversion * holdError) + " " + Units.LengthUnits);
        Set(holdErrorScoreTxt, Score(holdingScore));
        // Summed as integers before formatting: 90000 + 80000 + 70000 gives "240,000 of 300,000"
        // where the culture groups with commas. A total of 0 leaves only the suffix.
        Set(finalScoreTxt, Score(approachTimeScore + approachSpeedScore + holdingScore) + OutOf);
    }

    /// <summary>Grouped by threes; a score of 0 shows as nothing.</summary>
    public static string Score(int value) => value.ToString("###,###", CultureInfo.CurrentCulture);

    static void Set(Text? text, string content)
    {
        if (text != null)
            text.Content = content;
    }
}
