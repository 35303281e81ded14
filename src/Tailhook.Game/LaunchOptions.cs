namespace Tailhook.Game;

/// <summary>What the command line asked the game for; the program fills it in before the first frame.</summary>
public static class LaunchOptions
{
    /// <summary>The aircraft named by --aircraft, or null to let the game choose.</summary>
    public static string? Aircraft { get; set; }

    /// <summary>Set by --tilt: fly by tilting (the attitude source) instead of the keyboard's and pad's stick.</summary>
    public static bool Tilt { get; set; }

    /// <summary>The room server named by --connect HOST[:PORT]; null: the game hosts one in its own process.</summary>
    public static string? ConnectHost { get; set; }

    public static int ConnectPort { get; set; } = DefaultRoomPort;

    /// <summary>The local debug text link's port, set by --debug-link; 0 keeps the link off.</summary>
    public static int DebugLinkPort { get; set; }

    /// <summary>The debug link's port unless told another.</summary>
    public const int DefaultDebugLinkPort = 6000;

    /// <summary>The room server's port unless told another.</summary>
    public const int DefaultRoomPort = 27960;

    /// <summary>
    /// Starts the in-process room server on the given port (0: any free one) and returns the port it listens on, or
    /// 0 when none could be opened; set by the program, which owns the server. Null: no server can be hosted here.
    /// </summary>
    public static System.Func<int, int>? StartLocalServer { get; set; }
}
