using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// What only other players' copies of a networked aircraft have: the model, the radar echo, the damage zones'
/// spheres and the body carrying them. The owner's copy rides inside the real aircraft, which has its own, so it drops them.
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
        // Its zones' spheres would join the real aircraft's body and strike the ground and the player's own rounds.
        var colliders = new System.Collections.Generic.List<Collider>();
        Object.GetComponentsInChildren(colliders, includeInactive: true);
        foreach (Collider collider in colliders)
            collider.Enabled = false;
        if (GetComponent<Rigidbody>() is Rigidbody body)
            Objects.DestroyNow(body);
    }
}
