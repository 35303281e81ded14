using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation.Framework;

namespace Tailhook.Game.Foundation.GameStates;

/// <summary>A loading indicator shown from an accepted state change until the new state's scenes are loaded.</summary>
public sealed class Loading : MonoBase
{
    /// <summary>The indicator's object.</summary>
    public SceneObject? loading;

    /// <summary>Bound to a proxy's change request.</summary>
    public void OnChangeRequest(GameStateAsset? left, GameStateAsset? requested) => loading?.SetActive(true);

    /// <summary>Bound to a proxy's loaded event.</summary>
    public void OnLoaded(GameStateAsset? state) => loading?.SetActive(false);

    // Hidden from the start; this replaces the base creation hooks, which it has no use for.
    protected override void OnCreate() => loading?.SetActive(false);
}
