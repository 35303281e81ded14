namespace Tailhook.Engine.Rendering;

/// <summary>The size of the drawing area in pixels. Headless runs keep the default window size.</summary>
public static class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public static int Width { get; private set; } = DefaultWidth;
    public static int Height { get; private set; } = DefaultHeight;

    internal static void SetSize(int width, int height)
    {
        Width = width > 0 ? width : 1;
        Height = height > 0 ? height : 1;
    }
}
