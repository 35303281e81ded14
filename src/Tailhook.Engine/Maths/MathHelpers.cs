using System;

namespace Tailhook.Engine.Maths;

/// <summary>Small scalar helpers the game's code leans on (angles in degrees).</summary>
public static class MathHelpers
{
    public static float Clamp01(float value) => value < 0f ? 0f : value > 1f ? 1f : value;

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Where <paramref name="value"/> lies between a and b, in 0..1; 0 when a equals b.</summary>
    public static float InverseLerp(float a, float b, float value) => a != b ? Clamp01((value - a) / (b - a)) : 0f;

    /// <summary>Hermite blend from <paramref name="from"/> to <paramref name="to"/>: flat at both ends.</summary>
    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        t = t * t * (3f - 2f * t);
        return from + (to - from) * t;
    }

    /// <summary>True when a and b differ by less than a relative tolerance of 1e-6 (or a few float epsilons near zero).</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    /// <summary><paramref name="t"/> wrapped into 0..length (a modulo that is never negative).</summary>
    public static float Repeat(float t, float length)
    {
        if (!(length > 0f))
            return 0f;
        return Math.Clamp(t - MathF.Floor(t / length) * length, 0f, length);
    }

    /// <summary><paramref name="t"/> bounced back and forth between 0 and length.</summary>
    public static float PingPong(float t, float length)
    {
        t = Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    /// <summary>Shortest signed turn from <paramref name="currentDeg"/> to <paramref name="targetDeg"/>, in -180..180.</summary>
    public static float DeltaAngle(float currentDeg, float targetDeg)
    {
        float delta = Repeat(targetDeg - currentDeg, 360f);
        return delta > 180f ? delta - 360f : delta;
    }

    /// <summary>
    /// Steps <paramref name="current"/> towards <paramref name="target"/> by at most <paramref name="maxDelta"/>, never
    /// past it. A NaN never throws: a NaN current goes straight to the target, a NaN target or step keeps the current.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta)
    {
        if (float.IsNaN(current))
            return target;
        float delta = target - current;
        if (float.IsNaN(delta) || float.IsNaN(maxDelta))
            return current;
        if (MathF.Abs(delta) <= maxDelta)
            return target;
        return delta > 0f ? current + maxDelta : current - maxDelta;
    }

    /// <summary>As <see cref="MoveTowards"/>, taking the short way round the circle.</summary>
    public static float MoveTowardsAngle(float currentDeg, float targetDeg, float maxDeltaDeg)
    {
        float delta = DeltaAngle(currentDeg, targetDeg);
        if (-maxDeltaDeg < delta && delta < maxDeltaDeg)
            return targetDeg;
        return MoveTowards(currentDeg, currentDeg + delta, maxDeltaDeg);
    }
}
