using Tailhook.Engine.Rendering;

namespace Tailhook.Game;

/// <summary>Application-wide display figures.</summary>
public static class AppConfigManager
{
    const float ReferenceWidthPx = 2000f;

    /// <summary>2000 over the render width in pixels: look and zoom speeds scale by it, so a drag turns alike on any screen.</summary>
    public static float ScreenSizeFactor => ReferenceWidthPx / System.Math.Max(1, Screen.Width);
}
