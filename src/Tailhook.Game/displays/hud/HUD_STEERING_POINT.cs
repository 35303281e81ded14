using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>Marks the selected navigation point on the head-up display, pinned to the mask's edge when outside it.</summary>
public sealed class HUD_STEERING_POINT : AircraftComponent
{
    public bool flicker;
    public float flickerSpeed = 10f;
    public RectTransform? mask;
    public Image? symbolImage;
    public RectTransform? symbolRect;
    public Camera? hudCamera;
    public HUD? hud;

    protected override void Start()
    {
        hud = GetComponentInParent<HUD>(includeInactive: true);
        if (hud?.HUDCamera != null)
            hudCamera = hud.HUDCamera;
        symbolRect = GetComponent<RectTransform>();
        symbolImage = GetComponent<Image>();
    }

    protected override void FrameStep()
    {
        Aircraft? aircraft = Aircraft;
        if (aircraft == null)
            return;
        if (hud?.HUDCamera != null)
            hudCamera = hud.HUDCamera;
        if (hudCamera == null)
        {
            EngineLog.Error(this + HUD_TVV_WATERLINE.NoCameraMessage);
            return;
        }
        var point = aircraft.NAV?.selectedNavPointData.transform;
        if (point != null)
        {
            if (symbolImage != null && !symbolImage.Enabled)
                symbolImage.Enabled = true;
            if (symbolRect != null)
                HudPlacement.PlaceAtWorldPoint(hudCamera, point.Position, symbolRect, mask, symbolRect.GetComponent<SpriteSwitch>(), flicker, flickerSpeed);
        }
        else if (symbolImage != null && symbolImage.Enabled)
            symbolImage.Enabled = false;
    }
}
