using System;

namespace Tailhook.Game.Tests.Control;

/// <summary>
/// First-order rate plant: rate' = (gain · command − rate) / timeConstant, stepped exactly over each interval.
/// It stands in for an airframe's short-period rate response (roughly 0.5 s, 30°/s at full command).
/// </summary>
internal sealed class RatePlant
{
    readonly float _gain;
    readonly float _timeConstant;

    public RatePlant(float steadyRatePerUnit = 30f, float timeConstantSeconds = 0.5f)
    {
        _gain = steadyRatePerUnit;
        _timeConstant = timeConstantSeconds;
    }

    public float Rate { get; set; }

    public float Step(float command, float dt)
    {
        float target = _gain * command;
        Rate = target + (Rate - target) * MathF.Exp(-dt / _timeConstant);
        return Rate;
    }
}

/// <summary>Overshoot and settling of a recorded step response.</summary>
internal static class StepResponse
{
    /// <summary>Largest excursion beyond <paramref name="final"/>, as a fraction of it.</summary>
    public static float Overshoot(float[] response, float final)
    {
        float peak = 0f;
        foreach (float y in response)
            peak = MathF.Max(peak, (y - final) / final);
        return peak;
    }

    /// <summary>Seconds until the response stays within <paramref name="band"/> of <paramref name="final"/>.</summary>
    public static float SettlingTime(float[] response, float final, float band, float dt)
    {
        for (int k = response.Length - 1; k >= 0; k--)
        {
            if (MathF.Abs(response[k] - final) > band * MathF.Abs(final))
                return (k + 1) * dt;
        }
        return 0f;
    }
}
