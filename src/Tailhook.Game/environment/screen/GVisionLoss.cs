using System;
using Tailhook.Engine.Maths;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The pilot's vision under G, the one model of it (the tone map's blackout and <see cref="GBlackOut"/> step it):
/// smoothed G remapped to a load (4 to 9 g, or 1.5 to 3 negative g), a hold that builds while the load is above
/// half and falls 0.42 a second after (whatever the frame rate), and the level, the larger of the two less 0.02,
/// black under positive G and dark red otherwise. The hold is capped at 1 so the view returns within about 2.3 s
/// of the G going, however long the pull lasted.
/// </summary>
public struct GVisionLoss
{
    public const float HoldCap = 1f;
    /// <summary>How fast the hold falls once the load is down: 0.007 a frame at 60 frames a second.</summary>
    public const float RecoveryPerS = 0.42f;
    /// <summary>The flight's first seconds never dim the view.</summary>
    public const float StartAfterS = 5f;
    public const float SmoothTimeS = 0.1f;
    static readonly ColorF Black = new(0f, 0f, 0f, 1f);
    static readonly ColorF Red = new(0.45f, 0f, 0f, 1f);

    public float smoothG;
    public float gLevel;
    public float gHold;
    /// <summary>Vision-loss level, 0..0.98.</summary>
    public float blackOut;
    /// <summary>Black under positive G, dark red otherwise; set only while the level is below 0.2.</summary>
    public ColorF col;

    public static GVisionLoss Rested => new() { smoothG = 1f };

    /// <summary>One step of critically damped smoothing towards <paramref name="target"/> from rest, never passing it.</summary>
    public static float Smooth(float current, float target, float dt)
    {
        float omega = 2f / SmoothTimeS;
        float x = omega * dt;
        float k = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float c = current - target;
        float next = target + c * (1f + omega * dt) * k;
        return (current - target) * (next - target) < 0f ? target : next;
    }

    /// <summary>The load of a smoothed G: 0 at 4 g to 1 at 9 g; not positive, 0 at 1.5 to 1 at 3 negative g.</summary>
    public static float LoadOf(float g) => g > 0f ? MathUtil.RemapClamped(g, 4f, 9f, 0f, 1f) : MathUtil.RemapClamped(MathF.Abs(g), 1.5f, 3f, 0f, 1f);

    public void Step(float g, float dt)
    {
        smoothG = Smooth(smoothG, g, dt);
        if (blackOut < 0.2f)
            col = smoothG > 0f ? Black : Red;
        gLevel = LoadOf(smoothG);
        if (gLevel > 0.5f)
            gHold = MathF.Min(gHold + gLevel * dt * 0.2f, HoldCap);
        else if (gHold > gLevel)
            gHold = MathF.Max(gLevel, gHold - RecoveryPerS * dt);
        blackOut = Math.Clamp(MathF.Min(MathF.Max(gHold, gLevel), 1f) - 0.02f, 0f, 1f);
    }
}
