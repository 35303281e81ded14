using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>Marks the selected navigation point on the head-up display, pinned to the mask's edge when outside it.</summary>
public sealed class HUD_STEERING_POINT : HudProjectedPart
{
    public bool flicker;
    public float flickerSpeed = 10f;
    public RectTransform? mask;
    public Image? symbolImage;
    public RectTransform? symbolRect;

    protected override void Start()
    {
        FindHud();
        symbolRect = GetComponent<RectTransform>();
        symbolImage = GetComponent<Image>();
    }

    protected override void FrameStep() => UpdateSymbol();

    public void UpdateSymbol()
    {
        Aircraft? aircraft = Aircraft;
        if (aircraft == null || !FollowHudCamera())
            return;
        var point = aircraft.NAV?.selectedNavPointData.transform;
        if (point != null)
        {
            if (symbolImage != null && !symbolImage.Enabled)
                symbolImage.Enabled = true;
            if (symbolRect != null)
                HudPlacement.PlaceAtWorldPoint(hudCamera!, point.Position, symbolRect, mask, symbolRect.GetComponent<SpriteSwitch>(), flicker, flickerSpeed);
        }
        else if (symbolImage != null && symbolImage.Enabled)
            symbolImage.Enabled = false;
    }
}
