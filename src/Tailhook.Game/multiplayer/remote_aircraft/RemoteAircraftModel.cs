using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>The model of a networked aircraft: shown on other players' copies, hidden on the owner's, which rides inside the real aircraft.</summary>
public sealed class RemoteAircraftModel : Component
{
    public SceneObject? model;

    protected override void OnCreate()
    {
        NetView? view = GetComponent<NetView>();
        if (view is { IsMine: true })
            model?.SetActive(false);
    }
}
