using Tailhook.Engine.Scene;

namespace Tailhook.Game;

public enum CameraPosition
{
    Cockpit = 0,
    Hud = 1,
    Tail = 2,
    Other = 3,
}

/// <summary>
/// Marks one camera position: the camera manager parents the main camera to this object, so the object's placement
/// is the view. The data of the bus event "ON_CAM_UPDATED".
/// </summary>
public class CameraOption : Component
{
    /// <summary>An outside view that shows the aircraft's canvas head-up display (see <see cref="HUDHost.shownWith"/>).</summary>
    public bool ShowHUD_Mask;
    /// <summary>The camera keeps turning toward the user's aircraft.</summary>
    public bool Track = true;
    /// <summary>The player may turn the camera.</summary>
    public bool Rot = true;
    /// <summary>The player may zoom.</summary>
    public bool Zoom = true;
    public CameraPosition cameraPosition = CameraPosition.Cockpit;
    /// <summary>Vertical field of view on entering, degrees; the controller writes its zoom back here.</summary>
    public float fov = 45f;
}
