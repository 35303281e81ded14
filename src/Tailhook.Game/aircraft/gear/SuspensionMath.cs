using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>The spring-triple arithmetic both wheel suspension tuners share.</summary>
public static class SuspensionMath
{
    /// <summary>The spring triple (spring, damper, target) of a 4-vector tuning; w, its time in state, is dropped.</summary>
    public static JointSpring Triple(Vector4 tuning) => new(tuning.X, tuning.Y, tuning.Z);

    /// <summary>Spring, damper and target each moved the fraction u of the way from one tuning to another.</summary>
    public static JointSpring Blend(JointSpring from, JointSpring to, float u) => new(
        from.Spring + (to.Spring - from.Spring) * u,
        from.Damper + (to.Damper - from.Damper) * u,
        from.TargetPosition + (to.TargetPosition - from.TargetPosition) * u);

    /// <summary>The deck's shake in the target position: zero at rest, up to ±0.025 × the amount from 5 m/s.</summary>
    public static float Jitter(float perlin01, float noiseAmount, float groundSpeedMps) =>
        (perlin01 - 0.5f) * noiseAmount * Math.Clamp(groundSpeedMps, 0f, 5f) * 0.1f;

    /// <summary>This moment's deck shake, from noise over real time so that a paused game still shakes the same.</summary>
    public static float JitterOffset(float noiseFrequency, float noiseAmount, FlightData? fd)
    {
        float t = (float)Clock.RealTimeSinceStartup * noiseFrequency;
        return Jitter(PerlinNoise.Sample(t + 4f, t + 5f), noiseAmount, fd != null ? fd.Gs : 0f);
    }

    /// <summary>A value that follows the aircraft's weight: <paramref name="atEmpty"/> at or below empty weight,
    /// <paramref name="atMaxTakeOff"/> at or above maximum take-off weight, linear between.</summary>
    public static float WeightTarget(Aircraft aircraft, float atEmpty, float atMaxTakeOff) =>
        MathUtil.RemapClamped(aircraft.InstantWeight, aircraft.emptyWeight, aircraft.maxTakeOffWeight, atEmpty, atMaxTakeOff);
}
