using System;

namespace Tailhook.Engine.Tween;

/// <summary>Easing curves for tweens; each maps progress 0..1 to 0..1 with fixed ends.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InOutQuart,
    InExpo,
    OutExpo,
    InOutCubic,
    InOutSine,
    OutSine,
}

public static class Eases
{
    /// <summary>The eased progress for <paramref name="t"/> in 0..1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return t * (2f - t);
            case Ease.InOutQuad:
                return t < 0.5f ? 2f * t * t : 1f - Half(2f, 2f - 2f * t);
            case Ease.InOutQuart:
                return t < 0.5f ? 8f * t * t * t * t : 1f - Half(4f, 2f - 2f * t);
            case Ease.InExpo:
                return t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo:
                return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutCubic:
                return t < 0.5f ? 4f * t * t * t : 1f - Half(3f, 2f - 2f * t);
            case Ease.InOutSine:
                return 0.5f * (1f - MathF.Cos(MathF.PI * t));
            case Ease.OutSine:
                return MathF.Sin(0.5f * MathF.PI * t);
            default:
                return t;
        }
    }

    // The second half of the in-out eases mirrors the first: (2 - 2t)^n / 2.
    static float Half(float power, float x) => 0.5f * MathF.Pow(x, power);
}
