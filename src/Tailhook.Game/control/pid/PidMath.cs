using System;

namespace Tailhook.Game.Control;

/// <summary>Arithmetic the PID controllers share, so each formula exists once.</summary>
internal static class PidMath
{
    /// <summary>
    /// Divides by the loop's input scale and limits to ±1. A zero or non-finite scale would turn every
    /// step into NaN or infinity and poison the integrator for good, so it is treated as 1 and reported once.
    /// </summary>
    public static float Normalise(float value, float scale, ref LogOnce scaleLog, string owner)
    {
        if (scale == 0f || !float.IsFinite(scale))
        {
            scaleLog.Error(owner, "input scale ", "is not usable (zero or not finite); the loop runs unscaled (scale 1)");
            scale = 1f;
        }
        return Clamp(value / scale, -1f, 1f);
    }

    /// <summary>
    /// The integral's fall-off share 1 − e^(−fall²/spread), spread > 0. Below an exponent of −18, e^x (under 1.6e-8)
    /// is less than half the float step below 1, so the share rounds to 1 exactly; past fall² = 20·spread the
    /// exponent is under −19.9 however the division rounds. There, where a loop near its set point spends its
    /// time, neither the division nor the exponential is needed.
    /// </summary>
    public static float IntegralFallOff(float fallSq, float spread)
    {
        if (fallSq > 20f * spread)
            return 1f;
        float x = -fallSq / spread;
        return x < -18f ? 1f : 1f - MathF.Exp(x);
    }

    // 2^-99: from here up half a float's last place exceeds the largest subnormal (2^-126).
    const float LeastSumASubnormalCannotMove = 1.5777218e-30f;

    /// <summary>
    /// sum + term, for a term that may sit in the subnormal floats for good (a settled derivative, see
    /// <see cref="DerivativeFilter"/>): every sum or product with one costs the processor tens of normal ones, and
    /// beside a sum of 2^-99 or more it is under half the sum's last place, so adding it leaves the sum as it is.
    /// There it is not added; the result is sum + term to the bit.
    /// </summary>
    public static float AddTerm(float sum, float term) =>
        float.IsSubnormal(term) && MathF.Abs(sum) >= LeastSumASubnormalCannotMove ? sum : sum + term;

    /// <summary>Lower bound tested first, so a lower limit above the upper one still gives a defined result.</summary>
    public static float Clamp(float v, float lo, float hi) => v < lo ? lo : v > hi ? hi : v;

    /// <summary>Twice the derivative filter's time constant, with the constant limited to 0.001..10 s.</summary>
    public static float FilterTime(float tau) => tau >= 0.001f ? 2f * MathF.Min(tau, 10f) : 0.002f;

    /// <summary>What the measurement's change drives the filtered derivative by: 2·kd·(measurement − previous).</summary>
    public static float DerivativeChange(float kd, float measurement, float previousMeasurement) =>
        2f * kd * (measurement - previousMeasurement);

    /// <summary>
    /// One step of -kd·s / (τs + 1) on the measurement, discretised by the bilinear (Tustin) transform with
    /// <paramref name="filterTime"/> = 2τ, from the measurement's <see cref="DerivativeChange"/>. It works on the
    /// measurement, not the error, so a set-point jump does not kick it; after a single change the state decays by
    /// (2τ − T)/(2τ + T) per step.
    /// </summary>
    public static float FilteredDerivative(float change, float previousState, float filterTime, float dt) =>
        ((filterTime - dt) * previousState - change) / (filterTime + dt);
}
