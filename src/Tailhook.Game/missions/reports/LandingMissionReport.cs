using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// The landing report screen's component: it keeps what the mission handed it. Its texts, rating lines and
/// diagram are filled by the airport and deck reports.
/// </summary>
public abstract class LandingMissionReport : Component
{
    public LandingAnalyse.landingData Record { get; private set; }
    public int[] Scores { get; private set; } = LandingScoring.NewScore();
    public int[] Colours { get; private set; } = LandingScoring.NewColours();
    public int RatingCode { get; private set; }

    /// <summary>Order in which reports were filled, so a menu can show the newest.</summary>
    public long Sequence { get; private set; }

    static long _filled;

    public virtual void printLandingAnalysis(LandingAnalyse.landingData ld, int[] score, int[] scoreCol, int ratting)
    {
        Record = ld;
        Scores = score;
        Colours = scoreCol;
        RatingCode = ratting;
        Sequence = ++_filled;
    }
}
