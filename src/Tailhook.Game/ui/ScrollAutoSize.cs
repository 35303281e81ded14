using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace QW_Game.UI;

/// <summary>Makes a scroll view's content as tall as the entries switched on when the menu starts, once.</summary>
public sealed class ScrollAutoSize : Component
{
    /// <summary>Room below the last entry, UI units, beside the extra the sum always gets.</summary>
    public const float BaseSpace = 100f;

    public float spacePlus;
    public RectTransform? containers;
    public List<RectTransform> childRect = new();

    protected override void Start()
    {
        if (containers == null)
            return;
        float sum = 0f;
        for (int i = 0; i < childRect.Count; i++)
            if (childRect[i].Object.ActiveSelf)
                sum += childRect[i].SizeDelta.Y;
        containers.SizeDelta = new Vector2(containers.SizeDelta.X, sum + BaseSpace + spacePlus);
    }
}
