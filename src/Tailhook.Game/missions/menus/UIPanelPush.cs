using System;
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>
/// A panel that slides left one step per <see cref="PushIn"/> (up to <see cref="MaxDistance"/>) and home again on
/// <see cref="PushOut"/>, closing 10 × frame time of the gap each frame; still while the game is paused.
/// </summary>
public sealed class UIPanelPush : Component
{
    const float EaseRate = 10f;

    public RectTransform? RT;
    public bool pushingIn;
    public bool pushingOut = true;
    public float pushDistance = 100f;
    public float MaxDistance = 100f;
    public float pushOffset;
    public float homeX;

    protected override void Start()
    {
        if (RT != null)
            homeX = RT.LocalPosition.X;
    }

    public void PushIn()
    {
        pushOffset = pushOffset < MaxDistance ? pushOffset + pushDistance : MaxDistance;
        pushingIn = true;
        pushingOut = false;
    }

    public void PushOut()
    {
        pushOffset = 0f;
        pushingIn = false;
        pushingOut = true;
    }

    protected override void FrameStep()
    {
        if (RT == null)
            return;
        Vector3 p = RT.LocalPosition;
        float t = Math.Clamp(EaseRate * Clock.DeltaTime, 0f, 1f);
        var target = new Vector3(pushingIn ? homeX - pushOffset : homeX, p.Y, 0f);
        RT.LocalPosition = p + (target - p) * t;
    }
}
