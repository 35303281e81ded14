using System;
using System.Collections.Generic;
using System.IO;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// What the airport and the deck mission share: the score, colour and rating state, the end menu, the log line
/// and the hidden report. The subclasses decide which analyses they take, how they score and rate, and which
/// code a failure gets.
/// </summary>
public abstract class LandingMission : MissionBase
{
    public const string ScoreTextName = "ScoreTxt";
    public const string RatingTextName = "RattingTxt";
    /// <summary>Position under "RattingTxt" of the failure text, shown for a graded landing at or below <see cref="failedScore"/>.</summary>
    public const int FailureTextPosition = 10;
    public const string UnknownModel = "unknown";

    [NonSerialized] public LandingAnalyse? landingAnalyse;
    public int[] score = LandingScoring.NewScore();
    public int[] scoreCol = LandingScoring.NewColours();
    public int ratting;
    public int failedScore;
    public SceneObject? missionEndMenu;
    public SceneObject? landingAnalysisUI;

    /// <summary>The end menu and the report of the last handled landing (earlier ones stay in the scene).</summary>
    public SceneObject? LastEndMenu { get; private set; }
    public SceneObject? LastReport { get; private set; }

    protected abstract string LogName { get; }

    protected override void Start()
    {
        landingAnalyse = GetComponent<LandingAnalyse>();
        analyseDone = false;
    }

    /// <summary>Scores a normal ending into <see cref="score"/>, rates it into <see cref="ratting"/> and <see cref="scoreCol"/>.</summary>
    protected void ScoreAndRate(in LandingAnalyse.landingData record)
    {
        score = Score(record);
        ratting = Rate(score);
    }

    /// <summary>Writes the colour class of terms 0..8 into <see cref="scoreCol"/>; the counts of each class and the total.</summary>
    protected (int Red, int Yellow, int Green, int Total) Classify(int[] scores)
    {
        for (int i = 0; i < LandingScoring.TermCount; i++)
            scoreCol[i] = ColourOf(i, scores[i]);
        (int r, int y, int g) = LandingScoring.Count(scoreCol);
        return (r, y, g, scores[LandingScoring.TotalIndex]);
    }

    protected virtual int ColourOf(int term, int termScore) => LandingScoring.ColourOf(termScore);

    protected abstract int[] Score(in LandingAnalyse.landingData record);

    protected abstract int Rate(int[] scores);

    /// <summary>A fresh score and red colours for a failed landing, so it never shows the previous landing's figures.</summary>
    protected void ClearForFailure()
    {
        score = LandingScoring.NewScore();
        scoreCol = LandingScoring.NewColours();
    }

    protected void ShowMissionEndMenu(int code)
    {
        int total = score[LandingScoring.TotalIndex];
        EngineLog.Info(total.ToString());
        if (missionEndMenu != null)
        {
            LastEndMenu = Objects.Instantiate(missionEndMenu);
            FillEndMenu(LastEndMenu, code, total);
        }
        else
            EngineLog.Error(Object.Name + ": no mission end menu set");
        AppendLogLine(code, total);
        EngineLog.Info(DataFolders.Persistent);
    }

    void FillEndMenu(SceneObject menu, int code, int total)
    {
        var texts = new List<Text>();
        menu.GetComponentsInChildren(texts);
        foreach (Text text in texts)
        {
            if (text.Object.Name == ScoreTextName)
                text.Content = string.Format("{0:N0}", total);
            else if (text.Object.Name == RatingTextName)
                SwitchOnRatingText(text.Object, RatingTextPosition(code, total, failedScore));
        }
    }

    /// <summary>Which text under "RattingTxt" (its own text at 0) names the result.</summary>
    public static int RatingTextPosition(int code, int total, int failedScore) =>
        code >= 7 || total > failedScore ? code + 1 : FailureTextPosition;

    static void SwitchOnRatingText(SceneObject holder, int position)
    {
        var texts = new List<Text>();
        holder.GetComponentsInChildren(texts, includeInactive: true);
        if (position < texts.Count)
            texts[position].Object.SetActive(true);
        else
            EngineLog.Error(holder.Name + ": no rating text at position " + position);
    }

    /// <summary>Appends the landing's line; a failed write is logged and the landing's report is still made.</summary>
    void AppendLogLine(int code, int total)
    {
        try
        {
            LandingLog.Append(DataFolders.Persistent, LogName, LandingLog.Line(PlayerModel(), code, total));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error(Object.Name + ": the landing could not be added to " + LogName + ": " + e.Message);
        }
    }

    static string? PlayerModel() => OrvelSingleton<LocalPlayer>.Instance?.PlayerAircraft?.model;

    protected void CreateLandingReport(LandingAnalyse.landingData record, int[] scores, int[] colours, int code)
    {
        if (landingAnalysisUI == null)
            return;
        LastReport = Objects.Instantiate(landingAnalysisUI);
        Canvas? canvas = LastReport.GetComponent<Canvas>();
        if (canvas != null)
            canvas.Enabled = false;
        LastReport.GetComponent<LandingMissionReport>()?.printLandingAnalysis(record, scores, colours, code);
    }
}
