using QW_FS.Base;
using QW_Game.Scripts;
using Tailhook.Engine.Scene;

namespace Tailhook.Content.TouchLayout;

/// <summary>
/// Announces the observer as the session's own entity once every object of the scene is live, so the camera
/// manager and the layout's camera menu, enabled with the scene, hear its views.
/// </summary>
public sealed class ObserverSpawn : Component
{
    protected override void Start()
    {
        if (GetComponent<GameEntity>() is { } observer)
            FsPlayer.Instance?.OnPlayerAircraftSpawn(observer);
    }
}
