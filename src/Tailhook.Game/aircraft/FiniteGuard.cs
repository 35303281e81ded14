using System.Numerics;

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
    const string NotFinite = " is not a finite number; the last finite value is used";

    LogOnce _log;

    public Vector3 Pass(Vector3 value, object owner, string what)
    {
        if (AeroMath.IsFinite(value))
        {
            _lastVector = value;
            return value;
        }
        _log.Error(owner, what, NotFinite);
        return _lastVector;
    }

    public float Pass(float value, object owner, string what)
    {
        if (float.IsFinite(value))
        {
            _lastScalar = value;
            return value;
        }
        _log.Error(owner, what, NotFinite);
        return _lastScalar;
    }
}
