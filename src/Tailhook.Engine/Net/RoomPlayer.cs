using System.Collections.Generic;

namespace Tailhook.Engine.Net;

/// <summary>A player of the current room: actor number (from 1), nickname and own property table. Equal when the actor numbers are.</summary>
public sealed class RoomPlayer
{
    internal RoomPlayer(int actorNumber, string nickName, NetTable properties, bool isLocal)
    {
        ActorNumber = actorNumber;
        NickName = nickName;
        CustomProperties = properties;
        IsLocal = isLocal;
    }

    public int ActorNumber { get; }
    public string NickName { get; }
    public NetTable CustomProperties { get; }
    public bool IsLocal { get; }
    public bool IsMasterClient { get; internal set; }

    public override bool Equals(object? obj) => obj is RoomPlayer other && other.ActorNumber == ActorNumber;
    public override int GetHashCode() => ActorNumber;
    public override string ToString() => "#" + ActorNumber + " " + NickName;
}

/// <summary>A room as the lobby lists it: name, head count and its lobby keys ("playMode", "map", "roomPrivacy").</summary>
public sealed class NetRoomInfo
{
    internal NetRoomInfo(string name, int playerCount, int maxPlayers, bool isOpen, NetTable properties)
    {
        Name = name;
        PlayerCount = playerCount;
        MaxPlayers = maxPlayers;
        IsOpen = isOpen;
        CustomProperties = properties;
    }

    public string Name { get; }
    public int PlayerCount { get; }
    public int MaxPlayers { get; }
    public bool IsOpen { get; }
    public NetTable CustomProperties { get; }
}

/// <summary>The room this client is in: its property table and players in order of actor number.</summary>
public sealed class NetRoom
{
    internal NetRoom(string name, int maxPlayers, bool isVisible, NetTable properties)
    {
        Name = name;
        MaxPlayers = maxPlayers;
        IsVisible = isVisible;
        CustomProperties = properties;
    }

    public string Name { get; }
    public int MaxPlayers { get; }
    public bool IsVisible { get; }
    public NetTable CustomProperties { get; }
    internal SortedList<int, RoomPlayer> PlayersByActor { get; } = new();
    public IList<RoomPlayer> Players => PlayersByActor.Values;
    public int PlayerCount => PlayersByActor.Count;
    public int MasterActor { get; internal set; }

    public RoomPlayer? GetPlayer(int actorNumber) =>
        PlayersByActor.TryGetValue(actorNumber, out RoomPlayer? p) ? p : null;
}
