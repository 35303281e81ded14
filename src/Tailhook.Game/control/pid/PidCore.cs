using System;
using Tailhook.Engine.Time;

namespace Tailhook.Game.Control;

/// <summary>
/// State of one PID loop stepped against a separate <see cref="NpidConfig"/>: rectangular integration under a
/// threshold-and-Gaussian weight, optional integral separation, filtered derivative of the measurement.
/// </summary>
public struct PidCore
{
    public float setpoint;
    public float measurement;
    public float p;
    public float i;
    public float d;
    public float _prevPrevError;
    public float _prevError;
    public float _integrator;
    public float _differentiator;
    public float _prevMeasurement;

    LogOnce _scaleLog;
    DerivativeFilter _derivative;

    /// <summary>One step over the engine's fixed physics step; updates this state and returns the output.</summary>
    public float Compute(float setpoint, float measurement, NpidConfig config) =>
        Compute(setpoint, measurement, config, Clock.FixedDeltaTime);

    internal float Compute(float setpointIn, float measurementIn, NpidConfig c, float dt)
    {
        float s = PidMath.Normalise(setpointIn, c.inputMax, ref _scaleLog, nameof(PidCore));
        float m = PidMath.Normalise(measurementIn, c.inputMax, ref _scaleLog, nameof(PidCore));
        setpoint = s;
        measurement = m;

        float e = s - m;
        float pTerm = c.k.X * e;

        if (c.k.Y == 0f)
            _integrator = 0f;
        else if (!c.integralSeparation || MathF.Abs(e) >= MathF.Abs(_prevPrevError))
            _integrator += dt * c.k.Y * e * IntegrationWeight(e, c.iErrorThreshold);
        _integrator = PidMath.Clamp(_integrator, c.iSaturate.X, c.iSaturate.Y);
        float iTerm = _integrator;

        float dTerm = _derivative.Step(c.k.Z, m, _prevMeasurement, _differentiator, PidMath.FilterTime(c.tau), dt);
        _differentiator = dTerm;

        p = pTerm;
        i = iTerm;
        d = dTerm;
        _prevPrevError = _prevError;
        _prevError = e;
        _prevMeasurement = m;

        return PidMath.Clamp((pTerm + iTerm + dTerm) * c.oGain, c.oSaturate.X, c.oSaturate.Y);
    }

    /// <summary>
    /// Full weight below the threshold, then a Gaussian on the signed error centred on the threshold
    /// (so large negative errors integrate far less than large positive ones).
    /// </summary>
    static float IntegrationWeight(float e, float threshold)
    {
        if (MathF.Abs(e) < threshold)
            return 1f;
        float t = threshold > 0f ? threshold : 1f;
        float x = e - t;
        return MathF.Exp(-(x * x) / (t * t));
    }
}
