using System;
using System.Numerics;

namespace Tailhook.Engine.Maths;

/// <summary>
/// Critically damped smoothing towards a moving target: a spring that never overshoots, integrated with the
/// usual rational approximation of e^-x so it is stable at any step. The caller keeps the velocity between calls.
/// </summary>
public static class Smoothing
{
    const float MinSmoothTime = 0.0001f;

    /// <summary>
    /// Moves <paramref name="current"/> towards <paramref name="target"/>, reaching it in roughly
    /// <paramref name="smoothTime"/> seconds. <paramref name="maxSpeed"/> caps the speed
    /// (<see cref="float.PositiveInfinity"/> for none). A step of 0 or less changes nothing, so a paused game
    /// keeps its state instead of dividing by zero.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        if (!(deltaTime > 0f))
            return current;
        smoothTime = MathF.Max(MinSmoothTime, smoothTime);
        float omega = 2f / smoothTime;
        float decay = Decay(omega * deltaTime);

        float maxChange = MathF.Max(0f, maxSpeed * smoothTime);
        float change = MathF.Min(MathF.Max(current - target, -maxChange), maxChange);
        float goal = target;
        target = current - change;

        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        float result = target + (change + temp) * decay;

        // Landing past the goal would be an overshoot: stop on it instead.
        if (goal - current > 0f == result > goal)
        {
            result = goal;
            velocity = 0f;
        }
        return result;
    }

    /// <summary>The vector form of <see cref="SmoothDamp(float, float, ref float, float, float, float)"/>; the speed cap applies to the vector's length.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        if (!(deltaTime > 0f))
            return current;
        smoothTime = MathF.Max(MinSmoothTime, smoothTime);
        float omega = 2f / smoothTime;
        float decay = Decay(omega * deltaTime);

        float maxChange = MathF.Max(0f, maxSpeed * smoothTime);
        Vector3 change = current - target;
        float lengthSq = change.LengthSquared();
        if (lengthSq > maxChange * maxChange)
            change *= maxChange / MathF.Sqrt(lengthSq);
        Vector3 goal = target;
        target = current - change;

        Vector3 temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        Vector3 result = target + (change + temp) * decay;

        if (Vector3.Dot(goal - current, result - goal) > 0f)
        {
            result = goal;
            velocity = Vector3.Zero;
        }
        return result;
    }

    static float Decay(float x) => 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
}
