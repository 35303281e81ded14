using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Rendering;

namespace Tailhook.Game;

/// <summary>
/// Base of the HUD symbol parts that project through the HUD camera: they find the <see cref="HUD"/> above them
/// at start and follow its camera, so a camera change of the HUD shows at once.
/// </summary>
public abstract class HudProjectedPart : AircraftComponent
{
    public const string NoCameraMessage = "相机不可用";

    public Camera? hudCamera;
    public HUD? hud;

    protected void FindHud()
    {
        hud = GetComponentInParent<HUD>(includeInactive: true);
        if (hud?.HUDCamera != null)
            hudCamera = hud.HUDCamera;
    }

    /// <summary>Takes the HUD's current camera; without one logs the part's name and the fixed phrase and returns false.</summary>
    protected bool FollowHudCamera()
    {
        if (hud?.HUDCamera != null)
            hudCamera = hud.HUDCamera;
        if (hudCamera != null)
            return true;
        EngineLog.Error(this + NoCameraMessage);
        return false;
    }
}
