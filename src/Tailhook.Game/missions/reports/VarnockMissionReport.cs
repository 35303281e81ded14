namespace Tailhook.Game;

/// <summary>The deck landing report screen.</summary>
public sealed class VarnockMissionReport : LandingMissionReport
{
}
