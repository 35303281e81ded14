namespace Tailhook.Game;

/// <summary>The airport landing report screen.</summary>
public sealed class AirportLandingMissionReport : LandingMissionReport
{
}
