using System;
using QW_FS.Base;
using Tailhook.Game.Foundation;

namespace QW_Game.Scripts;

/// <summary>Which entity of the second aircraft framework is the player's own aircraft and which one the cameras track.</summary>
public sealed class FsPlayer : OrvelSingleton<FsPlayer>
{
    public GameEntity? playerEntity;
    public GameEntity? trackingEntity;

    /// <summary>Raised whenever the tracked entity is set or cleared (then with null).</summary>
    public event Action<GameEntity?>? trackingEntityUpdate;

    public void OnPlayerAircraftSpawn(GameEntity entity)
    {
        trackingEntity = entity;
        playerEntity = entity;
        trackingEntityUpdate?.Invoke(entity);
    }

    public void OnAircraftWillDestroy(GameEntity entity)
    {
        if (ReferenceEquals(playerEntity, trackingEntity))
            trackingEntity = null;
        playerEntity = null;
        trackingEntityUpdate?.Invoke(null);
    }
}
