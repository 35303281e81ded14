using System;
using System.Globalization;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>What the items of a moving scale show.</summary>
public enum ScaleType
{
    scale = 0,
    number = 1,
}

/// <summary>
/// A vertical moving scale of pooled items (the airspeed tape by default: it follows the hub's <see cref="HUD.IAS"/>),
/// numbered or plain marks, faded in a show window that depends on the viewpoint and hidden in a hide window.
/// Item colours accumulate from frame to frame, as the windows add and multiply them.
/// </summary>
public sealed class HUD_ScaleController : Component
{
    public ScaleType scaleType = ScaleType.scale;
    public float inputValue;
    public float scaleItemLength = 80f;
    public int scale = 10;
    public int every = 1;
    public Vector2 maskAdd;
    public Vector2 maskAddOffsetView;
    public bool enableMaskAdd = true;
    public Vector2 maskSub;
    public bool enableMaskSub = true;
    public bool autoDisableMaskSub;
    public RectTransform?[] scaleItems = Array.Empty<RectTransform?>();
    public float itemLength;
    public int itemCount;
    public int itemScale;
    public int itemStep = 1;
    public ColorF maskAddColor = new(0f, 0f, 0f, 1f);
    public ColorF maskMulColor = new(1f, 1f, 1f, 0f);
    public HUD? hud;

    [NonSerialized] HudTextCache? _texts;
    [NonSerialized] bool _reportedNoHud;

    protected override void Start()
    {
        itemLength = scaleItemLength;
        itemCount = scaleItems.Length;
        itemScale = scale;
        itemStep = Math.Max(1, every);
        hud = GetComponentInParent<HUD>(includeInactive: true);
    }

    protected override void FrameStep()
    {
        if (hud == null)
        {
            // Without a hub there is no viewpoint to read: said once, not every frame.
            if (!_reportedNoHud)
                EngineLog.Error(this + ": no HUD above this moving scale; it stays where it is");
            _reportedNoHud = true;
            return;
        }
        inputValue = hud.IAS;
        bool view = hud.offsetView;
        if (itemCount < 1 || itemScale == 0)
            return;
        Vector2 show = view ? maskAddOffsetView : maskAdd;
        HudTextCache texts = _texts ??= new HudTextCache();
        for (int i = 0; i < itemCount; i += itemStep)
        {
            if (scaleItems[i] is not { } item)
                continue;
            float y = HudScaleItems.Offset(i, inputValue, itemLength, itemCount, itemScale, itemScale);
            if (float.IsFinite(y))
                item.LocalPosition = new Vector3(0f, y, 0f);
            Graphic? graphic;
            if (scaleType == ScaleType.number)
            {
                Text? label = item.Object.GetComponentInChildren<Text>(includeInactive: true);
                graphic = label;
                int n = HudScaleItems.Label(i, inputValue, itemLength, itemCount, itemScale, itemScale);
                if (label != null && texts.Changed(label, n))
                    label.Content = NumberLabel(n, itemScale);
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
            HudScaleItems.Fade(graphic, item.LocalPosition.Y, show, enableMaskAdd, maskSub, enableMaskSub, maskAddColor, maskMulColor);
        }
    }

    /// <summary>The item's number (two digits, sign first) with "0" after it at S = 10 and "00" at S = 100: the value at the item.</summary>
    public static string NumberLabel(int n, int scale)
    {
        string digits = HudScaleItems.TwoDigits(n);
        return scale == 10 ? digits + "0" : scale == 100 ? digits + "00" : digits;
    }
}
