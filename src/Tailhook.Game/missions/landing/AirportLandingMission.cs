/*
 * Waits for the landing analysis, then turns its measurements into nine term scores, a total and a
 * rating code. FrameStep drives it: a normal ending goes through ScoreAndRate, which calls Score
 * and then Rate, while a failure clears the scores and takes a fixed code. Both then fill the end
 * menu, append a log line and build the report.
 */
using System;

namespace Tailhook.Game;

/// <summary>
/// Scores the first landing on a runway that the analysis beside it ends; a further landing needs a new mission.
/// Out of runway is code 7, out of the glide slope code 8; a bolter is not handled at all.
/// </summary>
public sealed class AirportLandingMission : LandingMission
{
    public const string LogFileName = "AirportLandingLog";
    /// <summary>
    /// Paired by index with the errors in AirportLandingScore, so reorder both together. A vertical
    /// speed of -2 costs 2² × 4000 = 16000, leaving 84000, which is red.
    /// </summary>
    static readonly float[] Factors = { 25000f, 11111f, 6250f, 4000f, 250f, 1000f, 444.44f, 1.6f, 444.44f };

    protected override string LogName => LogFileName;

    public static int[] AirportLandingScore(LandingAnalyse.landingData ld)
    {
        Span<float> errors = stackalloc float[]
        {
            ld.entryPointError, ld.glideSlopError, ld.onSpeedAOAError, ld.touchDownVS, ld.noseTouchDownPitchRate,
            ld.touchDownRoll, ld.taxiCenterlineError, ld.touchPointError.Y, ld.touchPointError.X,
        };
        Span<long> raw = stackalloc long[LandingScoring.TermCount];
        for (int i = 0; i < raw.Length; i++)
            raw[i] = LandingScoring.RawTerm(errors[i], Factors[i]);
        // Negative raw terms show as 0 but still lower the total.
        return LandingScoring.ScoreArray(raw);
    }

    public int AirportportLandingRatting(int[] scores)
    {
        (int r, int y, int g, int total) = Classify(scores);
        int code = LandingRating.ByRedTerms(r);
        if (code == 1 || total <= 780000)
            return code;
        // A single red term keeps code 2, however high the total.
        if (r == 0 && y <= 4)
            code = LandingRating.Logged(3);
        return LandingRating.Upper(code, r, y, g, total);
    }

    protected override int[] Score(in LandingAnalyse.landingData record) => AirportLandingScore(record);

    protected override int Rate(int[] scores) => AirportportLandingRatting(scores);

    protected override void FrameStep()
    {
        if (!analyseDone || showEndMenu || landingAnalyse == null)
            return;
        // Set before the switch because analyseDone stays true; otherwise each frame would add
        // another menu and log line.
        showEndMenu = true;
        switch (landingAnalyse.landingStates)
        {
            case LandingAnalyse.LandingState.normal:
                ScoreAndRate(landingAnalyse.LD);
                ShowMissionEndMenu(ratting);
                break;
            case LandingAnalyse.LandingState.outOfRunway:
                // Must come first: the menu and log take their total from score.
                ClearForFailure();
                ShowMissionEndMenu(7);
                break;
            case LandingAnalyse.LandingState.outOfGlideSlop:
                ClearForFailure();
                ShowMissionEndMenu(8);
                break;
            default:
                return;
        }
        CreateLandingReport(landingAnalyse.LD, score, scoreCol, ratting);
    }
}
