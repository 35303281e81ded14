using System;
using System.Numerics;

namespace Tailhook.Game.Control;

/// <summary>The three PID terms of one error, with no state kept between calls.</summary>
public static class PidTerms
{
    /// <summary>
    /// Proportional (x), integral (y) and derivative (z) terms: e·kp; e·ki while |e| is within the integral range,
    /// else 0; (e − e0)·kd. The first two arguments are accepted for the call's shape and not read.
    /// </summary>
    public static Vector3 Compute(float unusedA, float unusedB, float error, float previousError, float kp, float ki, float kd, float integralRange) =>
        new(
            error * kp,
            MathF.Abs(error) <= integralRange ? error * ki : 0f,
            (error - previousError) * kd);
}
