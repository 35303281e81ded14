using Tailhook.Engine.Rendering;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// A model controller that poses its part only while the renderer on its object is seen by some camera: posing
/// what nobody sees is wasted work.
/// </summary>
public abstract class SeenModelPart : AircraftComponent, IVisibilityReceiver
{
    /// <summary>The renderer on this object is visible to some camera.</summary>
    public bool isVisible;

    public void OnBecameVisible() => isVisible = true;

    public void OnBecameInvisible() => isVisible = false;
}

/// <summary>
/// A model controller that also poses once out of sight after the player changes or recentres the camera, so a
/// part brought into view shows its current pose from the first frame; each draw by a camera counts as seen.
/// </summary>
public abstract class RefreshedModelPart : SeenModelPart, IWillRenderReceiver
{
    /// <summary>Pose once more although not visible.</summary>
    public bool refreshPending;

    [System.NonSerialized] EnabledListeners? _listeners;

    public void OnWillRenderObject() => isVisible = true;

    protected override void OnEnable()
    {
        _listeners ??= new EnabledListeners(
            (GameCommandNames.cmd_change_camera_pos, OnCameraCommand),
            (GameCommandNames.cmd_camera_recenter, OnCameraCommand));
        _listeners.Listen(true);
    }

    protected override void OnDestroy() => _listeners?.Stop();

    void OnCameraCommand(object? _) => refreshPending = true;

    protected override void LateFrameStep()
    {
        if (!isVisible && !refreshPending)
            return;
        Pose();
        refreshPending = false;
    }

    /// <summary>Poses the part from its current values.</summary>
    protected abstract void Pose();
}
