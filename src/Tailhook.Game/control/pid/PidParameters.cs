using System;

namespace Tailhook.Game.Control;

/// <summary>Gains of one <see cref="NPID"/> loop.</summary>
public struct PidParameters
{
    /// <summary>Proportional gain on the normalised error.</summary>
    public float kp;
    /// <summary>Integral gain per second; 0 switches integration off.</summary>
    public float ki;
    /// <summary>Derivative gain, seconds.</summary>
    public float kd;
    /// <summary>Derivative filter time constant, seconds (used limited to 0.001..10).</summary>
    public float tau;
    /// <summary>Error scale of the integration weight; 0 freezes the integrator, negative gives full weight.</summary>
    public float intRange;

    public PidParameters(float kp, float ki, float kd, float tau, float intRange)
    {
        this.kp = kp;
        this.ki = ki;
        this.kd = kd;
        this.tau = tau;
        this.intRange = intRange;
    }

    /// <summary>Field-wise blend from <paramref name="a"/> (t = 0) to <paramref name="b"/> (t = 1), t clamped.</summary>
    public static PidParameters Lerp(PidParameters a, PidParameters b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new PidParameters(
            a.kp + t * (b.kp - a.kp),
            a.ki + t * (b.ki - a.ki),
            a.kd + t * (b.kd - a.kd),
            a.tau + t * (b.tau - a.tau),
            a.intRange + t * (b.intRange - a.intRange));
    }

    public override readonly string ToString() =>
        "kp " + kp + ", ki " + ki + ", kd " + kd + ", tau " + tau + ", intRange " + intRange;
}
