using System;
using System.Collections.Generic;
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

    static List<string>? _recording;

    /// <summary>
    /// From the next pass on, the texts that pass draws are added to <paramref name="into"/> (null stops it): a
    /// screenshot's words, for checks that cannot read pixels. Off, it costs nothing.
    /// </summary>
    public static void RecordTexts(List<string>? into) => _recording = into;

    public static void Label(float xPx, float yPx, string text, float sizePx = DefaultSizePx) =>
        Label(xPx, yPx, text, sizePx, ColorF.White);

    public static void Label(float xPx, float yPx, string text, float sizePx, ColorF color) =>
        Label(xPx, yPx, text.AsSpan(), sizePx, color);

    /// <summary>A label from characters put together in a buffer (a readout whose figures keep changing).</summary>
    public static void Label(float xPx, float yPx, ReadOnlySpan<char> text, float sizePx, ColorF color)
    {
        if (Target == null)
            return;
        Target.Label(xPx, yPx, text, sizePx, color);
        if (_recording != null && !text.IsEmpty)
            _recording.Add(text.ToString());
    }

    static readonly ColorF ButtonFace = new(0.15f, 0.15f, 0.15f, 0.75f);

    /// <summary>A filled rectangle.</summary>
    public static void Box(float xPx, float yPx, float widthPx, float heightPx, ColorF color) =>
        Target?.Box(xPx, yPx, widthPx, heightPx, color);

    /// <summary>The mouse in the GUI's pixels, from the top-left: the one conversion every GUI hit test goes through.</summary>
    public static Vector2 PointerPx
    {
        get
        {
            Vector2 p = Mouse.Position;
            return new Vector2(p.X, Screen.Height - p.Y);
        }
    }

    /// <summary>True while the mouse is over the rectangle, in the GUI's pixels (edges included).</summary>
    public static bool IsOver(float xPx, float yPx, float widthPx, float heightPx)
    {
        Vector2 p = PointerPx;
        return p.X >= xPx && p.X <= xPx + widthPx && p.Y >= yPx && p.Y <= yPx + heightPx;
    }

    /// <summary>
    /// A labelled button; true in the frame the left mouse button is let go over it. The click is read in
    /// headless runs too, where nothing is drawn.
    /// </summary>
    public static bool Button(float xPx, float yPx, float widthPx, float heightPx, string text)
    {
        Target?.Box(xPx, yPx, widthPx, heightPx, ButtonFace);
        Label(xPx + 10f, yPx + (heightPx - DefaultSizePx) / 2f, text);
        return Mouse.IsUp(MouseButton.Left) && IsOver(xPx, yPx, widthPx, heightPx);
    }
}
