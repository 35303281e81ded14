using System;
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>Stretches its canvas element each frame into a line of fixed thickness between two sibling elements.</summary>
public sealed class Line : Component
{
    const float RadToDeg = 57.29578f;

    public RectTransform? startPoint;
    public RectTransform? endPoint;
    public float lineWidth = 1f;

    protected override void FrameStep()
    {
        if (startPoint == null || endPoint == null || GetComponent<RectTransform>() is not { } rect)
            return;
        Place(rect, startPoint.LocalPosition, endPoint.LocalPosition, lineWidth);
    }

    /// <summary>Length the full distance (z counts), centred in x and y at z = 0, turned along the line.</summary>
    public static void Place(RectTransform rect, Vector3 s, Vector3 e, float width)
    {
        rect.SizeDelta = new Vector2(Vector3.Distance(s, e), width);
        rect.LocalPosition = new Vector3(s.X + (e.X - s.X) * 0.5f, s.Y + (e.Y - s.Y) * 0.5f, 0f);
        rect.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(e.Y - s.Y, e.X - s.X) * RadToDeg);
    }
}
