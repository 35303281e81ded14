using System;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The proportional-integral-derivative loop every control law of the component model shares. The owner writes
/// <see cref="desiredValue"/> and <see cref="inputValue"/>, then calls <see cref="UpdateOutput"/> once per physics step.
/// The result has no bound: owners bound it where it becomes a command.
/// </summary>
[Serializable]
public sealed class PID
{
    /// <summary>Set point. Each step adds <see cref="trim"/> to it and keeps the sum.</summary>
    public float desiredValue;
    public float inputValue;
    public float trim;
    public float P = 50f;
    public float I;
    public float D;
    /// <summary>Error size above which the integration rate falls off.</summary>
    public float i_gain_fall = 10f;
    public float i_gain_mult = 2f;
    /// <summary>Bounds (x lower, y upper) of the accumulated integral, before the gain <see cref="I"/>.</summary>
    public Vector2 i_limit = new(-1f, 1f);
    public float scale = 1f;
    /// <summary>The weighted terms of the last step: x proportional, y integral, z derivative.</summary>
    public Vector3 output;
    /// <summary>Gain factor over airspeed in thousands of knots.</summary>
    [SharedByCopies]
    public Curve? Damp;
    public float err;
    public float err_last;
    public float pOut;
    public float iOut;
    public float dOut;

    bool _reportedMissingDamp;
    CurveReading _damp;

    /// <summary>One step at the given airspeed (m/s); returns the sum of the three weighted terms.</summary>
    public float UpdateOutput(float airspeedMps)
    {
        float dt = Clock.FixedDeltaTime;
        desiredValue += trim;
        err_last = err;
        err = desiredValue - inputValue;
        float damp = DampFactor(airspeedMps);
        pOut = err;

        if (err != 0f && !HeldAtBound(err, dt))
        {
            iOut += err * dt * IntegrationFactor(err);
            // The lower bound is tested first, so crossed bounds settle on the lower one only from below.
            if (iOut < i_limit.X)
                iOut = i_limit.X;
            else if (iOut > i_limit.Y)
                iOut = i_limit.Y;
        }

        dOut = (err - err_last) / dt;
        float gain = scale * damp;
        output = new Vector3(pOut * P * gain, iOut * I * gain, dOut * D * gain);
        return output.X + output.Y + output.Z;
    }

    /// <summary>
    /// The integral sits on the bound the error pushes it past, and stays on it whatever the step's size: the step
    /// is err·dt (the clock's step is positive) times a factor in 0..<see cref="i_gain_mult"/>, never of the other
    /// sign and never NaN here, so the sum reaches the bound or beyond and is put back on it, bit for bit, and the
    /// fall-off's exponential is not needed. A zero bound is left to the sum, where −0 plus +0 turns to +0; crossed
    /// bounds too, which settle from below.
    /// </summary>
    bool HeldAtBound(float error, float dt)
    {
        float bound = error > 0f ? i_limit.Y : i_limit.X;
        return BitConverter.SingleToInt32Bits(iOut) == BitConverter.SingleToInt32Bits(bound) && bound != 0f
            && i_limit.X <= i_limit.Y && float.IsFinite(error * dt)
            && i_gain_mult >= 0f && float.IsFinite(i_gain_mult) && float.IsFinite(i_gain_fall * i_gain_fall);
    }

    // Integrates at the full rate for small errors and falls off like fall²/(30·err²) for large ones,
    // so a big transient does not wind the integral up.
    float IntegrationFactor(float error)
    {
        float fallSq = i_gain_fall * i_gain_fall;
        if (fallSq == 0f)
            return 0f;
        return i_gain_mult * Control.PidMath.IntegralFallOff(fallSq, 30f * error * error);
    }

    float DampFactor(float airspeedMps)
    {
        if (Damp != null)
            return _damp.Of(Damp, airspeedMps * MathUtil.MsToKnots / 1000f);
        // A loop without its gain schedule is a tuning error; flying it unscheduled beats not flying it.
        if (!_reportedMissingDamp)
        {
            _reportedMissingDamp = true;
            EngineLog.Error("PID has no Damp gain curve; using a gain factor of 1");
        }
        return 1f;
    }
}
