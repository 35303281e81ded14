using System;
using Tailhook.Engine.Maths;

namespace Tailhook.Game;

/// <summary>
/// The pilot's vision under G, frame by frame: smoothed G remapped to a load (4 to 9 g, or 1.5 to 3 negative g), a
/// hold that builds while the load is above half and falls 0.007 a frame after, and the level, the larger of the
/// two less 0.02. The hold is capped at 1 so the view returns within about 140 frames of the G going, however
/// long the pull lasted.
/// </summary>
public struct GVisionLoss
{
    public const float HoldCap = 1f;
    public const float HoldFallPerFrame = 0.007f;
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

    public void Step(float g, float dt)
    {
        smoothG = GBlackOut.Smooth(smoothG, g, dt);
        if (blackOut < 0.2f)
            col = smoothG > 0f ? Black : Red;
        gLevel = GBlackOut.LoadOf(smoothG);
        if (gLevel > 0.5f)
            gHold = MathF.Min(gHold + gLevel * dt * 0.2f, HoldCap);
        else if (gHold > gLevel)
            gHold -= HoldFallPerFrame;
        blackOut = Math.Clamp(MathF.Min(MathF.Max(gHold, gLevel), 1f) - 0.02f, 0f, 1f);
    }
}
