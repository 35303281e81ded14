using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// Base of the outside-view anchors inside an aircraft's hierarchy: at start each takes the aircraft on its root,
/// leaves the hierarchy keeping its world pose, and places itself; it only sets positions, never where the view looks.
/// </summary>
public abstract class CameraAnchor : Component
{
    public Aircraft? plane;

    protected bool PlaneGone => !plane.IsAlive();

    protected override void Start()
    {
        plane = Transform.Root.Object.GetComponent<Aircraft>();
        Transform.SetParent(null, keepWorldPose: true);
        Begin();
    }

    /// <summary>The first placement and the re-placement schedule.</summary>
    protected abstract void Begin();

    /// <summary>True, and the anchor removed, when its aircraft is gone.</summary>
    protected bool RemoveIfPlaneGone()
    {
        if (!PlaneGone)
            return false;
        Objects.Destroy(Object);
        return true;
    }
}
