using System;
using Tailhook.Engine.Maths;

namespace Tailhook.Game;

/// <summary>How the lobby colours pings: green, to yellow at 200 ms, to red at 500 ms; grey for a region never measured.</summary>
public static class LobbyStatus
{
    /// <summary>The ping stored when a connection ends.</summary>
    public const int LostPing = 999;
    public static readonly ColorF Unmeasured = new(0.7f, 0.7f, 0.7f, 1f);

    public static ColorF PingColor(int pingMs)
    {
        if (pingMs < 250)
        {
            float t = Math.Clamp(pingMs / 200f, 0f, 1f);
            return new ColorF(t, 1f - t * 20f / 255f, t * 4f / 255f, 1f);
        }
        float u = Math.Clamp((pingMs - 200) / 300f, 0f, 1f);
        return new ColorF(1f, (1f - u) * 235f / 255f, (1f - u) * 4f / 255f, 1f);
    }

    /// <summary>A region's indicator from its stored ping: 0 (never visited) and 999 (lost) are not measurements.</summary>
    public static ColorF RegionColor(int storedPingMs) =>
        storedPingMs is 0 or LostPing ? Unmeasured : PingColor(storedPingMs);
}
