using System.Net;
using Tailhook.RoomServer;

namespace Tailhook.App;

/// <summary>The room server the program hosts in its own process, started when the lobby first connects; one a run.</summary>
internal static class LocalRoomServer
{
    static RoomServer.RoomServer? _server;

    /// <summary>Listens on every address at <paramref name="port"/> (0: any free one); the port, or 0 when it could not open one.</summary>
    public static int Start(int port)
    {
        if (_server != null)
            return _server.Port;
        var server = new RoomServer.RoomServer();
        if (!server.Start(IPAddress.Any, port))
        {
            server.Dispose();
            return 0;
        }
        _server = server;
        return server.Port;
    }
}
