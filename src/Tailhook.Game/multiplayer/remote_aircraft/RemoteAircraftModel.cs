using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// What only other players' copies of a networked aircraft have: the model, the radar echo and the body carrying
/// it. The owner's copy rides inside the real aircraft, which has its own, so it drops them.
/// </summary>
public sealed class RemoteAircraftModel : Component
{
    public SceneObject? model;
    public SceneObject? echo;

    protected override void OnCreate()
    {
        NetView? view = GetComponent<NetView>();
        if (view is not { IsMine: true })
            return;
        model?.SetActive(false);
        echo?.SetActive(false);
        if (GetComponent<Rigidbody>() is Rigidbody body)
            Objects.DestroyNow(body);
    }
}
