using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Keeps a set of models on the cockpit view's render layer or the third-person view's, by the session's view selector.</summary>
public sealed class MeshLayerSwitcher : Component
{
    public SceneObject?[]? models;
    public int CockpitLayer;
    public int ThirdLayer;

    protected override void FrameStep()
    {
        if (models == null)
            return;
        int layer;
        switch (GameSessionState.viewSelector)
        {
            case 0: layer = CockpitLayer; break;
            case 1: layer = ThirdLayer; break;
            default: return;
        }
        foreach (SceneObject? model in models)
            if (model != null)
                model.Layer = layer;
    }
}
