using System.Collections.Generic;
using Tailhook.Engine.Net;

namespace Tailhook.RoomServer;

/// <summary>A room: its players by actor number (from 1, never reused), its master, property table and networked objects.</summary>
internal sealed class ServerRoom
{
    public ServerRoom(string name, int maxPlayers, bool isVisible, NetTable properties)
    {
        Name = name;
        MaxPlayers = maxPlayers;
        IsVisible = isVisible;
        Properties = properties;
    }

    public string Name { get; }
    public int MaxPlayers { get; }
    /// <summary>Listed in the lobby and open to random joins; a private room is joined only by its exact name.</summary>
    public bool IsVisible { get; }
    public bool IsOpen { get; set; } = true;
    public NetTable Properties { get; }
    public SortedList<int, ServerPeer> Players { get; } = new();
    public int MasterActor { get; set; }
    public Dictionary<int, NetObjectRecord> Objects { get; } = new();
    int _nextActor = 1;
    int _nextView = 1;

    public int TakeActorNumber() => _nextActor++;
    public int TakeViewId() => _nextView++;

    /// <summary>The room holds a round now: "status" is InRound.</summary>
    public bool RoundRunning => Properties.GetInt("status", 0) == 1;

    public NetObjectRecord? ObjectOf(int actor)
    {
        foreach (NetObjectRecord record in Objects.Values)
            if (record.Owner == actor)
                return record;
        return null;
    }
}
