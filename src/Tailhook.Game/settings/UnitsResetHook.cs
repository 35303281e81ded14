using System;

namespace QW_Game.KT.Base;

/// <summary>
/// Calls a display back at every units reset, so what it shows turns to the new units at once, also while the
/// game is paused and its own timers stand still. Subscribes once to the units service found when started.
/// </summary>
public sealed class UnitsResetHook
{
    readonly Action _onReset;
    GameUnit? _units;

    public UnitsResetHook(Action onReset) => _onReset = onReset;

    public void Listen()
    {
        if (_units != null)
            return;
        _units = GameUnit.Instance;
        if (_units != null)
            _units.onUnitsReset += _onReset;
    }

    public void Stop()
    {
        if (_units != null)
            _units.onUnitsReset -= _onReset;
        _units = null;
    }
}
