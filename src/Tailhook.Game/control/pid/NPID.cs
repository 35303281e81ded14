using System;
using System.Numerics;
using Tailhook.Engine.Time;

namespace Tailhook.Game.Control;

/// <summary>
/// Normalising PID controller: set point and measurement are divided by <see cref="maxInput"/> and limited to ±1,
/// the integral is trapezoidal under an error-dependent weight, the derivative is a filtered derivative of the
/// measurement, and the output is scaled by <see cref="oGain"/> and limited by <see cref="oLimit"/>.
/// One instance belongs to one loop and is stepped once per step of that loop.
/// </summary>
[Serializable]
public sealed class NPID
{
    /// <summary>Gains loaded by <see cref="Reset"/> when none were set.</summary>
    public static readonly PidParameters DefaultParameters = new(1f, 0f, 0.5f, 0.02f, 1f);

    public PidParameters parm;
    /// <summary>Input scale in the loop's own units; must be non-zero.</summary>
    public float maxInput = 1f;
    /// <summary>Integrator limits (x lower, y upper).</summary>
    public Vector2 intLimit = new(-1f, 1f);

    // Latest step, for debug display.
    public float setpoint;
    public float measurement;
    public float p;
    public float i;
    public float d;

    public float _error;
    public float _integrator;
    public float _prevError;
    public float _differentiator;
    public float _prevMeasurement;

    /// <summary>Output limits (x lower, y upper).</summary>
    public Vector2 oLimit = new(-1f, 1f);
    /// <summary>Output gain applied before the limits; owners may change it between steps.</summary>
    public float oGain = 1f;
    /// <summary>Output of the latest step.</summary>
    public float o;

    LogOnce _scaleLog;
    DerivativeFilter _derivative;

    /// <summary>Same as <see cref="PidParameters.Lerp"/>; the pitch law's gain schedule calls it here.</summary>
    public static PidParameters Lerp(PidParameters a, PidParameters b, float t) => PidParameters.Lerp(a, b, t);

    /// <summary>Loads the default gains when <c>kp</c> is 0 and clears the loop's history.</summary>
    public void Reset()
    {
        if (parm.kp == 0f)
            parm = DefaultParameters;
        _integrator = 0f;
        _prevError = 0f;
        _differentiator = 0f;
        _prevMeasurement = 0f;
    }

    /// <summary>One loop step over the engine's fixed physics step.</summary>
    public float Compute(float setpoint, float measurement) => Compute(setpoint, measurement, Clock.FixedDeltaTime);

    internal float Compute(float setpointIn, float measurementIn, float dt)
    {
        float s = PidMath.Normalise(setpointIn, maxInput, ref _scaleLog, nameof(NPID));
        float m = PidMath.Normalise(measurementIn, maxInput, ref _scaleLog, nameof(NPID));
        setpoint = s;
        measurement = m;

        float e = s - m;
        _error = e;
        float pTerm = parm.kp * e;

        float candidate;
        if (parm.ki == 0f)
            candidate = 0f;
        else if (parm.intRange == 0f)
            candidate = _integrator;
        else
        {
            // A negative range gives full weight at every error; a positive one fades integration out
            // for errors large against it.
            float w = MathF.Min(Square(MathF.Exp(-4f * MathF.Abs(e) / parm.intRange)), 1f);
            candidate = _integrator + 0.5f * (e + _prevError) * dt * parm.ki * w;
        }
        float iTerm = PidMath.Clamp(candidate, intLimit.X, intLimit.Y);
        i = iTerm;
        _integrator = iTerm;
        _prevError = e;
        p = pTerm;

        float dTerm = _derivative.Step(parm.kd, m, _prevMeasurement, _differentiator, PidMath.FilterTime(parm.tau), dt);
        d = dTerm;
        _differentiator = dTerm;
        _prevMeasurement = m;

        o = PidMath.Clamp((pTerm + iTerm + dTerm) * oGain, oLimit.X, oLimit.Y);
        return o;
    }

    static float Square(float x) => x * x;
}
