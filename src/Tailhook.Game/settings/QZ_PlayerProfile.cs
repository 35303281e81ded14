using Tailhook.Engine.Storage;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>The player's identity text and total flight time.</summary>
public sealed class QZ_PlayerProfile : OrvelSingleton<QZ_PlayerProfile>
{
    public string? playerID { get; set; }

    /// <summary>The stored total flight time converted to seconds (it is stored in hours).</summary>
    public float flightSeconds => KeyValueStore.Statistics.GetFloat(QW_Game.Scripts.SingleplayerGameLoop.FlightHoursKey) * 3600f;
}
