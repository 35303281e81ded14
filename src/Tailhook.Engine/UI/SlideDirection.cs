using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;

namespace Tailhook.Engine.UI;

/// <summary>Which way the value of a slider or scrollbar grows.</summary>
public enum SlideDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>The shared geometry of sliders and scrollbars: a value 0..1 along one axis of a track rectangle.</summary>
internal static class SlideTrack
{
    static int Axis(SlideDirection d) => d is SlideDirection.LeftToRight or SlideDirection.RightToLeft ? 0 : 1;
    static bool Reversed(SlideDirection d) => d is SlideDirection.RightToLeft or SlideDirection.TopToBottom;

    /// <summary>Where a screen point falls along the track, 0 at its start and 1 at its end, clamped.</summary>
    public static bool Fraction(RectTransform track, SlideDirection direction, Vector2 screenPoint, Camera? camera, out float fraction)
    {
        fraction = 0f;
        if (!track.ScreenPointToLocalPoint(screenPoint, camera, out Vector2 local))
            return false;
        Rect r = track.Rect;
        int axis = Axis(direction);
        float length = axis == 0 ? r.Width : r.Height;
        if (length <= 0f)
            return false;
        float along = axis == 0 ? (local.X - r.X) / length : (local.Y - r.Y) / length;
        fraction = MathHelpers.Clamp01(Reversed(direction) ? 1f - along : along);
        return true;
    }

    /// <summary>Anchors a part of the widget (fill, handle) over the span from..to of the track, full across it.</summary>
    public static void Place(RectTransform? part, SlideDirection direction, float from, float to)
    {
        if (part == null)
            return;
        if (Reversed(direction))
            (from, to) = (1f - to, 1f - from);
        if (Axis(direction) == 0)
        {
            part.AnchorMin = new Vector2(from, 0f);
            part.AnchorMax = new Vector2(to, 1f);
        }
        else
        {
            part.AnchorMin = new Vector2(0f, from);
            part.AnchorMax = new Vector2(1f, to);
        }
    }
}
