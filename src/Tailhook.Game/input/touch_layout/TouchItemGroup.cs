using System;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Engine.UI;

namespace QW_FS.UI;

/// <summary>
/// A toggle that shows and hides a group of touch items: a quick tap (or a double tap) opens or closes it, and it
/// shows while a finger rests on it. Fully shown, it has the manager close every other group.
/// </summary>
public sealed class TouchItemGroup : Component, IPointerDownHandler, IPointerUpHandler
{
    public enum ClickType
    {
        SingleClick = 0,
        DoubleClick = 1,
    }

    public const float TapSeconds = 0.2f;
    public const float DoubleTapSeconds = 0.3f;
    const float ShownTolerance = 0.001f;

    public bool actived;
    public ClickType clickType;
    public CanvasGroup? canvas;
    public TouchScreenManager? tsm;
    public bool initialVisible;
    public bool opened;
    public bool pressed;
    public float lastUpTime;
    public float downTime;

    protected override void OnCreate()
    {
        opened = initialVisible;
        SetCanvas();
    }

    public void SetCanvas()
    {
        if (canvas == null)
            return;
        float alpha = opened || pressed ? 1f : 0f;
        canvas.Alpha = alpha;
        actived = MathF.Abs(alpha - 1f) < ShownTolerance;
        bool reachable = alpha > 0.5f;
        canvas.Interactable = reachable;
        canvas.BlocksPointer = reachable;
        if (alpha == 1f && tsm != null)
            tsm.SyncItemGroups(this);
    }

    public void TurnOff()
    {
        opened = false;
        SetCanvas();
    }

    public void OnPointerDown(PointerEventData data)
    {
        downTime = Clock.Time;
        pressed = true;
        SetCanvas();
    }

    public void OnPointerUp(PointerEventData data)
    {
        pressed = false;
        float t = Clock.Time;
        bool counts = clickType switch
        {
            ClickType.SingleClick => t - downTime < TapSeconds,
            ClickType.DoubleClick => t - lastUpTime < DoubleTapSeconds,
            _ => throw new ArgumentOutOfRangeException(nameof(clickType), clickType, "no such click type"),
        };
        if (counts)
            opened = !opened;
        lastUpTime = t;
        SetCanvas();
    }
}
