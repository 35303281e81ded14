using System;

namespace Tailhook.Engine.Rendering;

/// <summary>
/// The frame rate the window paces itself to, and the share of the window's size the game asks to render at.
/// Headless runs keep the values; the window applies the frame rate before each frame it draws.
/// </summary>
public static class FramePacing
{
    public const int DefaultFrameRate = 60;

    /// <summary>Frames per second the window waits for; at least 1.</summary>
    public static int TargetFrameRate { get; private set; } = DefaultFrameRate;

    /// <summary>The requested render size as a share of the window (0 to 1]; 1 draws at the window's size.</summary>
    public static float RenderScale { get; private set; } = 1f;

    public static void SetTargetFrameRate(int framesPerSecond) => TargetFrameRate = Math.Max(1, framesPerSecond);

    /// <summary>A scale that is not a number or not above 0 is refused (the render size would be empty); above 1 is 1.</summary>
    public static bool SetRenderScale(float scale)
    {
        if (!(scale > 0f))
            return false;
        RenderScale = Math.Min(scale, 1f);
        return true;
    }

    /// <summary>The size the scene draws at in a window of this size: each side scaled, truncated, at least 1.</summary>
    public static (int Width, int Height) ScaledSize(int width, int height) =>
        RenderScale >= 1f ? (width, height) : (Math.Max(1, (int)(width * RenderScale)), Math.Max(1, (int)(height * RenderScale)));

    internal static void Reset()
    {
        TargetFrameRate = DefaultFrameRate;
        RenderScale = 1f;
    }
}
