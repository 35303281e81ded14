using System.Numerics;
using Tailhook.Engine.Diagnostics;

namespace Tailhook.Game;

/// <summary>
/// Stands between a part's computed force and the rigid body: a NaN or infinity (a broken curve, an
/// atmosphere not sampled yet) is logged once and replaced by the last finite value, so one bad number can
/// never poison the body's state.
/// </summary>
public struct FiniteGuard
{
    Vector3 _lastVector;
    float _lastScalar;
    bool _reported;

    public Vector3 Pass(Vector3 value, object owner, string what)
    {
        if (AeroMath.IsFinite(value))
        {
            _lastVector = value;
            return value;
        }
        Report(owner, what);
        return _lastVector;
    }

    public float Pass(float value, object owner, string what)
    {
        if (float.IsFinite(value))
        {
            _lastScalar = value;
            return value;
        }
        Report(owner, what);
        return _lastScalar;
    }

    void Report(object owner, string what)
    {
        if (_reported)
            return;
        _reported = true;
        EngineLog.Error(owner + ": " + what + " is not a finite number; the last finite value is used");
    }
}
