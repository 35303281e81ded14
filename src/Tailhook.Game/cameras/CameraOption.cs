using Tailhook.Engine.Scene;

namespace Tailhook.Game;

public enum CameraPosition
{
    Cockpit = 0,
    Hud = 1,
    Tail = 2,
    Other = 3,
}

/// <summary>Marks one camera position; the data of the bus event "ON_CAM_UPDATED".</summary>
public class CameraOption : Component
{
    public CameraPosition cameraPosition;
}
