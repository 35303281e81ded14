using Tailhook.Engine.Diagnostics;

namespace Tailhook.Game;

/// <summary>The steps of the landing rating that the airport and the deck share.</summary>
public static class LandingRating
{
    /// <summary>Writes the grade's name to the log and gives the code back.</summary>
    public static int Logged(int code)
    {
        EngineLog.Info(LandingScoring.GradeNames[code]);
        return code;
    }

    /// <summary>Two red terms or more are bad (1), one red fair (2), none no grade yet (0).</summary>
    public static int ByRedTerms(int red) => red >= 2 ? Logged(1) : red == 1 ? Logged(2) : 0;

    /// <summary>The upper grades, good to extreme precisely, for a total above 780000; the code found so far otherwise stands.</summary>
    public static int Upper(int code, int red, int yellow, int green, int total)
    {
        if (total <= 820000)
            return code;
        if (red == 0 && yellow <= 2)
            code = Logged(4);
        if (total > 850000 && green == 9)
            code = Logged(5);
        if (total > 895000 && green == 9)
            code = Logged(6);
        return code;
    }
}
