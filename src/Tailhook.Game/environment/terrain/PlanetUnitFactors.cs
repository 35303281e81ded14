namespace Tailhook.Game;

/// <summary>Unit factors kept beside the planet classes.</summary>
public static class PlanetUnitFactors
{
    public static readonly float MetresToFeet = 3.28084f;
    public static readonly float MpsToKnots = 1.94384f;
    public static readonly float MpsToFeetPerMinute = 196.85f;
    /// <summary>One single-precision step below the nearest single-precision value of π.</summary>
    public static readonly float Pi = 3.1415925f;
}
