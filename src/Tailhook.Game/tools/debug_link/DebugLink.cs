using Tailhook.Engine.Diagnostics;

namespace Tailhook.Game;

/// <summary>What the debug link's two ends share: its address, its bounds and whether the command line turned it on.</summary>
public static class DebugLink
{
    public const string Address = "127.0.0.1";
    /// <summary>What one connection may hold unread.</summary>
    public const int BufferBytes = 64 * 1024;
    /// <summary>A peer sending more in one second is taken for a flood and closed; below the buffer, so a flood meets it first.</summary>
    public const int BytesPerSecond = 32 * 1024;

    static bool _saidOff;

    /// <summary>The port --debug-link opened; 0 while the link is off.</summary>
    public static int Port => LaunchOptions.DebugLinkPort;

    /// <summary>True when the link may open; otherwise says once how to turn it on.</summary>
    public static bool IsOn()
    {
        if (Port > 0)
            return true;
        if (!_saidOff)
        {
            _saidOff = true;
            EngineLog.Info("debug link: off; start the program with --debug-link to open it");
        }
        return false;
    }
}
