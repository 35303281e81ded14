using System.Numerics;

namespace Tailhook.Game;

/// <summary>
/// Stands between a part's computed force and the rigid body: a NaN or infinity (a broken curve, an atmosphere
/// not sampled yet) is logged once per source and contributes nothing, so one bad number can never poison the
/// body's state, and a source that stays broken does not keep pushing a stale force for the rest of the flight.
/// </summary>
public struct FiniteGuard
{
    const string NotFinite = " is not a finite number; it contributes nothing";

    LogOnce _log;

    public Vector3 Pass(Vector3 value, object owner, string what)
    {
        if (AeroMath.IsFinite(value))
            return value;
        _log.Error(owner, what, NotFinite);
        return Vector3.Zero;
    }

    public float Pass(float value, object owner, string what)
    {
        if (float.IsFinite(value))
            return value;
        _log.Error(owner, what, NotFinite);
        return 0f;
    }
}
