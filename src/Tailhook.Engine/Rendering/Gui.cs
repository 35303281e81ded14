using Tailhook.Engine.Maths;

namespace Tailhook.Engine.Rendering;

/// <summary>Where the GUI pass puts its drawing; the renderer provides it for the length of the pass.</summary>
internal interface IGuiTarget
{
    void Label(float xPx, float yPx, string text, float sizePx, ColorF color);
}

/// <summary>
/// Immediate-mode screen drawing for components' <c>OnGui</c>, which runs once a frame after the cameras.
/// Pixels with the origin at the top-left of the window. Outside the pass (and headless) calls draw nothing.
/// </summary>
public static class Gui
{
    public const float DefaultSizePx = 20f;

    internal static IGuiTarget? Target { get; set; }

    public static void Label(float xPx, float yPx, string text, float sizePx = DefaultSizePx) =>
        Label(xPx, yPx, text, sizePx, ColorF.White);

    public static void Label(float xPx, float yPx, string text, float sizePx, ColorF color) =>
        Target?.Label(xPx, yPx, text, sizePx, color);
}
