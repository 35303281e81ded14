using System;
using System.Numerics;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>
/// A knob travelling up and down its lever: height 0 at the bottom of the travel (the knob's middle half its own
/// height up), 2 · halfMove at the top; the bars above and below it fill the rest of the lever.
/// </summary>
public static class LeverKnob
{
    /// <summary>The knob's own height, local units.</summary>
    public static float Height(RectTransform knob) => knob.Size.Y;

    /// <summary>Puts the knob at <paramref name="y"/> (its middle, clamped to the travel) and fits the bars.</summary>
    public static void Place(RectTransform knob, RectTransform? topBar, RectTransform? btmBar, float halfMove, float y)
    {
        float h = Height(knob);
        float clamped = Math.Clamp(y, h / 2f, 2f * halfMove + h / 2f);
        knob.LocalPosition = new Vector3(knob.Size.X / 2f, clamped, 0f);
        FitBars(topBar, btmBar, halfMove, clamped, h);
    }

    public static void FitBars(RectTransform? topBar, RectTransform? btmBar, float halfMove, float knobY, float h)
    {
        float top = 2f * halfMove - knobY + h / 2f;
        if (topBar != null)
            topBar.SizeDelta = new Vector2(topBar.SizeDelta.X, top);
        if (btmBar != null)
            btmBar.SizeDelta = new Vector2(btmBar.SizeDelta.X, 2f * halfMove - top);
    }

    /// <summary>Pushes a value into a newest-first history, the oldest dropping out.</summary>
    public static void Push(float[] history, float value)
    {
        for (int i = history.Length - 1; i > 0; i--)
            history[i] = history[i - 1];
        if (history.Length > 0)
            history[0] = value;
    }
}
