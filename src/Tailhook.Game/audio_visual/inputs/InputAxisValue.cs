using System;
using Tailhook.Engine.Input;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>
/// A pair of on-screen buttons ramping one named axis up or down by <see cref="speed"/> a frame; released, the
/// value eases back to 0 from either side.
/// </summary>
public sealed class InputAxisValue : Component
{
    const float SettleBelow = 0.01f;

    public string axis = "";
    /// <summary>Change of the value per frame while a button is held.</summary>
    public float speed;
    public bool positiveHeld, negativeHeld, neutralHeld;
    public float value;

    public void AxisPositive() => (positiveHeld, negativeHeld, neutralHeld) = (true, false, false);
    public void AxisNegative() => (positiveHeld, negativeHeld, neutralHeld) = (false, true, false);
    public void AxisNeutral() => (positiveHeld, negativeHeld, neutralHeld) = (false, false, true);

    protected override void FrameStep()
    {
        if (positiveHeld)
            value = Math.Clamp(value + speed, -1f, 1f);
        else if (negativeHeld)
            value = Math.Clamp(value - speed, -1f, 1f);
        // A negative value eases back like a positive one rather than snapping to 0.
        else if (MathF.Abs(value) < SettleBelow)
            value = 0f;
        else
            value = Decay(value, Clock.DeltaTime);
        VirtualInput.SetAxis(axis, value);
    }

    /// <summary>One frame of a critically damped return to 0 with a 0.05 s smooth time, from rest each frame.</summary>
    public static float Decay(float v, float dt)
    {
        float x = 40f * dt;
        return v * (1f + x) / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
    }
}
