using System;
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
/// A moving scale of pooled items following a reading of the hub above it: numbered labels or plain marks, faded
/// in a show window that depends on the viewpoint and cleared in a hide window. Item colours accumulate from
/// frame to frame, as the windows add and multiply them. Without a hub the scale stays where it is (said once).
/// </summary>
public abstract class HudMovingScale : Component
{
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
    public ColorF maskAddColor = new(0f, 0f, 0f, 1f);
    public HUD? hud;

    [NonSerialized] HudTextCache? _texts;
    [NonSerialized] bool _reportedNoHud;

    /// <summary>Value units per spacing, as copied at start.</summary>
    protected abstract int Units { get; }

    /// <summary>Step through the items: only every n-th is moved and drawn.</summary>
    protected virtual int ItemStep => 1;

    /// <summary>The value step between neighbouring items' labels.</summary>
    protected abstract float LabelStep { get; }

    /// <summary>Multiplies an item's colour outside the show window and inside the hide window.</summary>
    protected abstract ColorF FadeColor { get; }

    protected abstract float Reading(HUD hub);

    /// <summary>The item's place along the scale as a local position.</summary>
    protected abstract Vector3 Along(float offset);

    protected abstract string Label(int n);

    protected virtual int Wrap(int n) => n;

    protected override void Start()
    {
        itemLength = scaleItemLength;
        itemCount = scaleItems.Length;
        hud = GetComponentInParent<HUD>(includeInactive: true);
    }

    protected override void FrameStep()
    {
        if (hud == null)
        {
            if (!_reportedNoHud)
                EngineLog.Error(this + ": no HUD above this moving scale; it stays where it is");
            _reportedNoHud = true;
            return;
        }
        inputValue = Reading(hud);
        bool view = hud.offsetView;
        if (itemCount < 1 || Units == 0)
            return;
        Vector2 show = view ? maskAddOffsetView : maskAdd;
        HudTextCache texts = _texts ??= new HudTextCache();
        for (int i = 0; i < itemCount; i += ItemStep)
        {
            if (scaleItems[i] is not { } item)
                continue;
            float offset = HudScaleItems.Offset(i, inputValue, itemLength, itemCount, Units, LabelStep);
            if (float.IsFinite(offset))
                item.LocalPosition = Along(offset);
            Graphic? graphic;
            if (scaleType == ScaleType.number)
            {
                Text? label = item.Object.GetComponentInChildren<Text>(includeInactive: true);
                graphic = label;
                int n = Wrap(HudScaleItems.Label(i, inputValue, itemLength, itemCount, Units, LabelStep));
                if (label != null && texts.Changed(label, n))
                    label.Content = Label(n);
                if (autoDisableMaskSub && view)
                    enableMaskSub = false;
                else if (!view)
                    enableMaskSub = true;
            }
            else if (scaleType == ScaleType.scale)
                graphic = item.Object.GetComponentInChildren<Image>(includeInactive: true);
            else
                continue;
            if (graphic != null)
                HudScaleItems.Fade(graphic, offset, show, enableMaskAdd, maskSub, enableMaskSub, maskAddColor, FadeColor);
        }
    }
}
