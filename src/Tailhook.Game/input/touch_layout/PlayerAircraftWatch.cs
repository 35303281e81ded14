using System;
using QW_FS.Base;
using QW_Game.Scripts;

namespace QW_FS.UI;

/// <summary>
/// Tells an info box the player's aircraft now and at every spawn or loss of it, so a box that started before the
/// aircraft, or outlives a respawn, follows the aircraft that flies.
/// </summary>
public sealed class PlayerAircraftWatch
{
    readonly Action<GameEntity?> _onAircraft;
    FsPlayer? _session;
    Action<GameEntity?>? _onTracking;

    public PlayerAircraftWatch(Action<GameEntity?> onAircraft) => _onAircraft = onAircraft;

    public void Start()
    {
        _session = FsPlayer.Instance;
        if (_session == null)
        {
            _onAircraft(null);
            return;
        }
        _session.trackingEntityUpdate += _onTracking ??= _ => _onAircraft(_session.playerEntity);
        _onAircraft(_session.playerEntity);
    }

    public void Stop()
    {
        if (_session != null && _onTracking != null)
            _session.trackingEntityUpdate -= _onTracking;
        _session = null;
    }
}
