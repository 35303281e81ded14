using Tailhook.Engine.Diagnostics;

namespace Tailhook.Game;

/// <summary>Switches the caged mode of the screen-canvas velocity vector on its object; called from an on-screen control.</summary>
public sealed class HUD_CageModeController : AircraftComponent
{
    public HUD_TVV_WATERLINE? waterline;

    protected override void Start() => waterline = GetComponent<HUD_TVV_WATERLINE>();

    public void HUD_cageModeSwitch()
    {
        if (waterline == null)
        {
            EngineLog.Error(this + ": no velocity vector on this object to cage");
            return;
        }
        waterline.CagedMode = !waterline.CagedMode;
    }
}
