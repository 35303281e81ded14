using System;
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>A bar that shrinks to nothing over <see cref="countDownTime"/> seconds, then hides its canvas until <see cref="reset"/>.</summary>
public sealed class SimpleCountDown : Component
{
    public Vector2 size;
    public float countDownTime = 6f;
    public float elapsed;

    protected override void Start() => elapsed = 0f;

    protected override void FrameStep()
    {
        if (countDownTime > elapsed)
        {
            elapsed += Clock.DeltaTime;
            if (GetComponent<RectTransform>() is { } rect)
                rect.SizeDelta = new Vector2(Width(size.X, countDownTime, elapsed), size.Y);
        }
        else if (GetComponentInParent<Canvas>(includeInactive: true) is { Enabled: true } canvas)
            canvas.Enabled = false;
    }

    public void reset()
    {
        elapsed = 0f;
        if (GetComponentInParent<Canvas>(includeInactive: true) is { } canvas)
            canvas.Enabled = true;
        if (GetComponent<RectTransform>() is { } rect)
            rect.SizeDelta = size;
    }

    /// <summary>The share of the time left times the full width; nothing once it has run out.</summary>
    public static float Width(float full, float time, float elapsedSeconds) => MathF.Max(0f, (time - elapsedSeconds) / time) * full;
}
