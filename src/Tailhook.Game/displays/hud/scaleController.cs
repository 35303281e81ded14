using System;
using System.Globalization;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>
/// A heading scale of items cycling along a strip with the hub's heading: an item leaving one end comes back at
/// the other with a new label (tens of degrees with N, E, S, W, or three-digit headings). A show window fades
/// items in, a hide window clears those behind a readout box; their colours accumulate from frame to frame.
/// </summary>
public sealed class scaleController : Component
{
    const float HeadingStep = 10f;

    public bool _3Numbers;
    public ScaleType scaleType = ScaleType.scale;
    public float inputValue;
    public float scaleItemLength = 80f;
    public int scale = 10;
    public Vector2 maskAdd;
    public Vector2 maskAddOffsetView;
    public bool enableMaskAdd = true;
    public Vector2 maskSub;
    public bool enableMaskSub = true;
    public bool autoDisableMaskSub;
    public RectTransform?[] scaleItems = Array.Empty<RectTransform?>();
    public float itemLength;
    public int itemCount;
    public int unitsPerItem;
    public ColorF maskAddColor = new(0f, 0f, 0f, 1f);
    public ColorF maskSubColor = new(1f, 1f, 1f, 0f);
    public HUD? hud;

    [NonSerialized] HudTextCache? _texts;
    [NonSerialized] bool _reportedNoHud;

    protected override void Start()
    {
        itemLength = scaleItemLength;
        itemCount = scaleItems.Length;
        unitsPerItem = scale;
        hud = GetComponentInParent<HUD>(includeInactive: true);
    }

    protected override void FrameStep()
    {
        // The viewpoint lives on the hub: without one the scale cannot run, said once rather than every frame.
        if (hud == null)
        {
            if (!_reportedNoHud)
                EngineLog.Error(this + ": no HUD above this heading scale; it stays where it is");
            _reportedNoHud = true;
            return;
        }
        inputValue = hud.Heading;
        bool view = hud.offsetView;
        Vector2 show = view ? maskAddOffsetView : maskAdd;
        if (itemCount < 1 || unitsPerItem == 0)
            return;
        HudTextCache texts = _texts ??= new HudTextCache();
        for (int i = 0; i < itemCount; i++)
        {
            if (scaleItems[i] is not { } item)
                continue;
            float x = HudScaleItems.Offset(i, inputValue, itemLength, itemCount, unitsPerItem, HeadingStep);
            if (float.IsFinite(x))
                item.LocalPosition = new Vector3(x, 0f, 0f);
            Graphic? graphic;
            if (scaleType == ScaleType.number)
            {
                Text? label = item.Object.GetComponentInChildren<Text>(includeInactive: true);
                graphic = label;
                int n = HUD_HEADINGTAPE_SCALER_CONTROLLER.WrapLabel(HudScaleItems.Label(i, inputValue, itemLength, itemCount, unitsPerItem, HeadingStep));
                if (label != null && texts.Changed(label, n))
                    label.Content = Label(n, _3Numbers);
                if (autoDisableMaskSub && view)
                    enableMaskSub = false;
                else if (!view)
                    enableMaskSub = true;
            }
            else if (scaleType == ScaleType.scale)
                graphic = item.Object.GetComponentInChildren<Image>(includeInactive: true);
            else
                continue;
            if (graphic == null)
                continue;
            HudScaleItems.Fade(graphic, x, show, enableMaskAdd, maskSub, enableMaskSub, maskAddColor, maskSubColor);
        }
    }

    /// <summary>Tens of degrees with the cardinal letters, or the three-digit heading (9 reads 090).</summary>
    public static string Label(int n, bool threeNumbers) =>
        threeNumbers
            ? (n >= 10 ? n.ToString(CultureInfo.InvariantCulture) + "0" : "0" + n.ToString(CultureInfo.InvariantCulture) + "0")
            : HUD_HEADINGTAPE_SCALER_CONTROLLER.CompassLabel(n);
}
