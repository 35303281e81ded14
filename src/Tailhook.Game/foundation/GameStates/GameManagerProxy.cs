using Tailhook.Engine.Hosting;
using Tailhook.Game.Foundation.Framework;

namespace Tailhook.Game.Foundation.GameStates;

/// <summary>
/// Stands in for the game-state manager in other scenes: registers with it, carries its six events (the manager
/// raises them here too) and forwards change requests from content controls.
/// </summary>
public sealed class GameManagerProxy : MonoBase, INamedHandle
{
    public readonly GMProgressEvent OnProgress = new();
    public readonly GMChangeRequest OnChangeRequest = new();
    public readonly GMChangeEnd OnUnloaded = new();
    public readonly GMChangeEnd OnStartedLoad = new();
    public readonly GMChangeEnd OnLoaded = new();
    public readonly GMChangeEnd OnActivated = new();

    public string HandleName() => Object.Name;

    public void ChangeGameState(GameStateAsset state) => GameManager.Instance?.ChangeGameState(state);

    public void RestartGameState() => GameManager.Instance?.RestartGameState();

    public void AppQuit() => EngineHost.Current?.Quit();

    protected override void OnEnable()
    {
        base.OnEnable();
        GameManager.Instance?.Register(this);
    }

    protected override void OnCleanup()
    {
        // A manager that is gone holds no registration to remove.
        if (GameManager.InstanceExists)
            GameManager.Instance!.Unregister(this);
        base.OnCleanup();
    }
}
