using System;
using System.Numerics;
using Tailhook.Engine.Input;
using Tailhook.Engine.Maths;

namespace Tailhook.Engine.Rendering;

/// <summary>Where the GUI pass puts its drawing; the renderer provides it for the length of the pass.</summary>
internal interface IGuiTarget
{
    void Label(float xPx, float yPx, ReadOnlySpan<char> text, float sizePx, ColorF color);

    void Box(float xPx, float yPx, float widthPx, float heightPx, ColorF color);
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

    /// <summary>A label from characters put together in a buffer (a readout whose figures keep changing).</summary>
    public static void Label(float xPx, float yPx, ReadOnlySpan<char> text, float sizePx, ColorF color) =>
        Target?.Label(xPx, yPx, text, sizePx, color);

    static readonly ColorF ButtonFace = new(0.15f, 0.15f, 0.15f, 0.75f);

    /// <summary>
    /// A labelled button; true in the frame the left mouse button is let go over it. The click is read in
    /// headless runs too, where nothing is drawn.
    /// </summary>
    public static bool Button(float xPx, float yPx, float widthPx, float heightPx, string text)
    {
        Target?.Box(xPx, yPx, widthPx, heightPx, ButtonFace);
        Label(xPx + 10f, yPx + (heightPx - DefaultSizePx) / 2f, text);
        if (!Mouse.IsUp(MouseButton.Left))
            return false;
        // The mouse counts from the bottom-left; the GUI from the top-left.
        Vector2 p = Mouse.Position;
        float y = Screen.Height - p.Y;
        return p.X >= xPx && p.X <= xPx + widthPx && y >= yPx && y <= yPx + heightPx;
    }
}
