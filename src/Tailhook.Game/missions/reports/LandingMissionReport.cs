using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using DisplayUnits = QW_Game.KT.Base.GameUnit;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>
/// A landing report screen, created hidden by its mission and written once by <see cref="printLandingAnalysis"/>:
/// one value and one score text per graded term, coloured by the term's class, one rating line switched on, the
/// total out of 900,000 and the touchdown marker on the diagram. It keeps none of the data it is given; units are
/// read while writing, so a later unit change leaves a written report as it was.
/// </summary>
public abstract class LandingMissionReport : Component
{
    public const string TotalSuffix = " of 900,000";

    public ColorF red = new(1f, 0f, 0f, 1f);
    public ColorF yellow = new(1f, 235f / 255f, 4f / 255f, 1f);
    public ColorF green = new(0f, 1f, 0f, 1f);
    public SceneObject? rattingTxts;
    public Text? finalScore;
    public RectTransform? touchPoint;

    /// <summary>Order in which reports were written, so a menu can show the newest.</summary>
    public long Sequence { get; private set; }

    static long _written;

    public void printLandingAnalysis(LandingAnalyse.landingData ld, int[] score, int[] scoreCol, int ratting)
    {
        WriteLines(ld, score, scoreCol);
        ShowRatingLine(ratting);
        if (finalScore != null)
            finalScore.Content = TotalText(score[LandingScoring.TotalIndex]);
        if (touchPoint.IsAlive())
            PlaceMarkers(ld, touchPoint!);
        Sequence = ++_written;
    }

    /// <summary>Writes and colours the nine lines in the report's order.</summary>
    protected abstract void WriteLines(in LandingAnalyse.landingData ld, int[] score, int[] scoreCol);

    protected abstract void PlaceMarkers(in LandingAnalyse.landingData ld, RectTransform touch);

    /// <summary>Line <paramref name="k"/>: its value text, its score grouped in thousands, both in the line's colour.</summary>
    protected void Line(int k, Text? value, Text? scoreText, string valueText, int[] score, int[] scoreCol)
    {
        if (value != null)
            value.Content = valueText;
        if (scoreText != null)
            scoreText.Content = Grouped(score[k]);
        ColorF? colour = scoreCol[k] switch { 2 => red, 1 => yellow, 0 => green, _ => null };
        if (colour is not { } c)
            return;
        if (value != null)
            value.Color = c;
        if (scoreText != null)
            scoreText.Color = c;
    }

    void ShowRatingLine(int ratting)
    {
        if (rattingTxts == null)
            return;
        var lines = new List<Text>();
        rattingTxts.GetComponentsInChildren(lines);
        for (int i = 0; i < lines.Count; i++)
            lines[i].Object.SetActive(i == ratting - 1);
    }

    /// <summary>Grouped whole number; zero gives an empty text.</summary>
    public static string Grouped(int value) => value.ToString("###,###", CultureInfo.CurrentCulture);

    public static string TotalText(int total) => (total < 1 ? "0" : Grouped(total)) + TotalSuffix;

    public static string Degrees(float value) => value.ToString("F2", CultureInfo.CurrentCulture) + "°";

    public static string PitchRate(float value) => MathF.Abs(value).ToString("F2", CultureInfo.CurrentCulture) + "°/s";

    /// <summary>A sink rate in the display units: two decimals in metric, a whole number (none at zero) in imperial.</summary>
    public static string VerticalSpeed(float metresPerSecond)
    {
        float shown = metresPerSecond * DisplayUnits.VSConversion;
        string number = DisplayUnits.IsMetric ? shown.ToString("F2", CultureInfo.CurrentCulture) : shown.ToString("####", CultureInfo.CurrentCulture);
        return number + " " + DisplayUnits.VSUnits;
    }

    /// <summary>The size of an offset in the display length unit.</summary>
    public static string Length(float metres) =>
        (MathF.Abs(metres) * DisplayUnits.LengthConversion).ToString("F2", CultureInfo.CurrentCulture) + DisplayUnits.LengthUnits;

    public static string AlongText(float metres) => Length(metres) + (metres < 0f ? " Short" : " Long");

    public static string AcrossText(float metres) => Length(metres) + (metres < 0f ? " Left" : " Right");

    protected static void Place(RectTransform marker, float x, float y) => marker.Transform.LocalPosition = new Vector3(x, y, 0f);
}
