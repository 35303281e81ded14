using System;

namespace Tailhook.Game;

/// <summary>
/// Scores every arrested landing on the deck that the analysis beside it ends. A bolter is code 7, out of
/// runway code 8, out of the glide slope code 9; a failure scores zeros and reds.
/// </summary>
public sealed class VarnockMission : LandingMission
{
    public const string LogFileName = "VarnockLog";
    /// <summary>The sink rate the deck asks for, m/s; the vertical-speed term measures the distance from it.</summary>
    const float TargetSinkRate = 3.8f;
    const int WireTerm = 5;
    static readonly float[] Factors = { 25000f, 11111f, 6250f, 10000f, 1000f, 0f, 111f, 2777f, 1724f };

    protected override string LogName => LogFileName;

    public static int[] VarnockScore(LandingAnalyse.landingData ld)
    {
        Span<float> errors = stackalloc float[]
        {
            ld.entryPointError, ld.glideSlopError, ld.onSpeedAOAError, MathF.Abs(ld.touchDownVS) + -TargetSinkRate,
            ld.touchDownRoll, 0f, ld.touchPointError.Y, ld.touchPointError.X, ld.stopCenterLineError,
        };
        Span<long> raw = stackalloc long[LandingScoring.TermCount];
        for (int i = 0; i < raw.Length; i++)
            raw[i] = i == WireTerm ? WireScore(ld.wire) : LandingScoring.RawTerm(errors[i], Factors[i]);
        return LandingScoring.ScoreArray(raw);
    }

    /// <summary>The third wire is the target, the first a near ramp strike; any other catch, or none, is fair.</summary>
    public static int WireScore(int wire) => wire == 3 ? LandingScoring.FullTerm : wire == 1 ? 0 : 30000;

    public int VarnockRatting(int[] scores)
    {
        (int r, int y, int g, int total) = Classify(scores);
        int code = LandingRating.ByRedTerms(r);
        if (code == 1)
            return code;
        if (total <= 780000)
            return y >= 6 ? LandingRating.Logged(2) : code;
        code = LandingRating.Logged(r == 0 && y <= 4 ? 3 : 2);
        return LandingRating.Upper(code, r, y, g, total);
    }

    /// <summary>The wire term is classed apart: any catch but the first and the third is fair, not red.</summary>
    protected override int ColourOf(int term, int termScore)
    {
        if (term != WireTerm)
            return base.ColourOf(term, termScore);
        return termScore == LandingScoring.FullTerm ? LandingScoring.Green : termScore == 0 ? LandingScoring.Red : LandingScoring.Yellow;
    }

    protected override int[] Score(in LandingAnalyse.landingData record) => VarnockScore(record);

    protected override int Rate(int[] scores) => VarnockRatting(scores);

    protected override void FrameStep()
    {
        if (!analyseDone || landingAnalyse == null)
            return;
        analyseDone = false;
        int code;
        switch (landingAnalyse.landingStates)
        {
            case LandingAnalyse.LandingState.normal:
                ScoreAndRate(landingAnalyse.LD);
                code = ratting;
                break;
            case LandingAnalyse.LandingState.bolter:
                code = 7;
                break;
            case LandingAnalyse.LandingState.outOfRunway:
                code = 8;
                break;
            case LandingAnalyse.LandingState.outOfGlideSlop:
                code = 9;
                break;
            default:
                return;
        }
        if (code >= 7)
            ClearForFailure();
        ShowMissionEndMenu(code);
        CreateLandingReport(landingAnalyse.LD, score, scoreCol, code);
    }
}
