namespace Tailhook.Game;

/// <summary>
/// One player of a multiplayer room, as the damage code names attackers: equal players have the same actor
/// number. Single-player damage names no player (null).
/// </summary>
public sealed record NetPlayer(int ActorNumber, string NickName)
{
    /// <summary>This client's player in the room it is in; null outside a room.</summary>
    public static NetPlayer? Local { get; set; }
}
