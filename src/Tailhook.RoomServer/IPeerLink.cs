using System;

namespace Tailhook.RoomServer;

/// <summary>How the room logic reaches its peers; the transport implements it, tests can record it.</summary>
internal interface IPeerLink
{
    /// <summary>Sends one message; unreliable ones may be lost or dropped when newer ones overtake them.</summary>
    void Send(int peerId, ReadOnlySpan<byte> message, bool reliable);

    void Disconnect(int peerId);
}
