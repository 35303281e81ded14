using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>The flight scene's mode switch: at creation it runs the single-player or the multiplayer controller object by the session's mode.</summary>
public sealed class GameManager : OrvelSingleton<GameManager>
{
    public SceneObject? singleplayerController;
    public SceneObject? multiplayerController;

    protected override void OnCreate()
    {
        GameConfig.GameMode mode = ConfigsManager.Instance?.gameConfig.gameMode ?? GameConfig.GameMode.SinglePlayer;
        if (singleplayerController != null)
            MathUtil.SetActiveIfChanged(singleplayerController, mode == GameConfig.GameMode.SinglePlayer);
        if (multiplayerController != null)
            MathUtil.SetActiveIfChanged(multiplayerController, mode == GameConfig.GameMode.Multiplayer);
    }
}
