namespace Tailhook.Engine.Rendering;

public enum ScreenOrientation
{
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 3,
    LandscapeRight = 4,
}

/// <summary>The size of the drawing area in pixels. Headless runs keep the default window size.</summary>
public static class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public static int Width { get; private set; } = DefaultWidth;
    public static int Height { get; private set; } = DefaultHeight;

    /// <summary>The display's current resolution, in pixels; the window's own size where no display is read.</summary>
    public static int CurrentResolutionWidth { get; private set; } = DefaultWidth;
    public static int CurrentResolutionHeight { get; private set; } = DefaultHeight;

    internal static void SetCurrentResolution(int width, int height)
    {
        if (width <= 0 || height <= 0)
            return;
        CurrentResolutionWidth = width;
        CurrentResolutionHeight = height;
    }

    /// <summary>A desktop window is a phone held landscape-left, its home button on the right.</summary>
    public static ScreenOrientation Orientation => ScreenOrientation.LandscapeLeft;

    /// <summary>A minimised window reports 0 x 0: keep the last size, so cameras and canvases keep their layout.</summary>
    internal static void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0)
            return;
        Width = width;
        Height = height;
    }
}
