using Tailhook.Engine.Net;

namespace Tailhook.RoomServer;

/// <summary>One connected client: its name, its room and actor number there, its own property table and its rate bounds.</summary>
internal sealed class ServerPeer
{
    public ServerPeer(int id, int nowMs)
    {
        Id = id;
        Nickname = "Player" + id;
        Messages = new TokenBucket(RoomRules.MessagesBurst, RoomRules.MessagesPerSecond, nowMs);
        JoinAttempts = new TokenBucket(RoomRules.JoinBurst, RoomRules.JoinsPerSecond, nowMs);
    }

    public int Id { get; }
    public string Nickname { get; set; }
    public ServerRoom? Room { get; set; }
    /// <summary>The actor number in <see cref="Room"/>; 0 outside a room.</summary>
    public int Actor { get; set; }
    public NetTable Properties { get; } = new();
    public TokenBucket Messages;
    public TokenBucket JoinAttempts;
    /// <summary>Messages dropped as malformed or not allowed; past a bound the peer is disconnected.</summary>
    public int Offences { get; set; }
}
