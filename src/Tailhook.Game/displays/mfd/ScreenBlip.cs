using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>A target's symbol on a radar display page; its local position is the target's place on the page.</summary>
public sealed class ScreenBlip : Component
{
    public RadarReturn? radarBlip;
}
