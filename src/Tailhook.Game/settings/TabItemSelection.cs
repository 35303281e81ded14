using System.Collections.Generic;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Engine.Tween;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>The selection indicator of a snapping scroll view: <see cref="id"/> is the centred panel, whose image takes the active colour.</summary>
public sealed class TabItemSelection : Component
{
    public const float TintSeconds = 0.12f;
    /// <summary>The tints are refreshed every two seconds of game time.</summary>
    public const float RefreshPeriodS = 2f;

    public int id;
    public ScrollSnapView? tabView;
    public bool setPageColor = true;
    public ColorF activeColor = ColorF.White;
    public ColorF deactiveColor = new(0.5f, 0.5f, 0.5f);
    public readonly List<Image> pages = new();
    public float lastRefreshTime;

    protected override void Start()
    {
        if (tabView == null)
            return;
        foreach (RectTransform panel in tabView.Panels)
        {
            Image? image = panel.GetComponent<Image>();
            if (image != null)
                pages.Add(image);
        }
        RefreshTabs(tabView.CenteredPanel);
        tabView.OnPanelCentered += HandlePanelCentered;
    }

    protected override void OnDestroy()
    {
        if (tabView.IsAlive())
            tabView!.OnPanelCentered -= HandlePanelCentered;
    }

    protected override void FrameStep()
    {
        if (Clock.Time - lastRefreshTime <= RefreshPeriodS)
            return;
        lastRefreshTime = Clock.Time;
        RefreshTabs(id);
    }

    public void HandlePanelCentered(int centered, int other)
    {
        id = centered;
        RefreshTabs(centered);
    }

    public void RefreshTabs(int n)
    {
        if (!setPageColor)
            return;
        for (int i = 0; i < pages.Count; i++)
        {
            Image image = pages[i];
            ColorF target = i == n ? activeColor : deactiveColor;
            Tweens.To(() => image.Color, c => image.Color = c, target, TintSeconds).SetEase(Ease.InQuad).BindTo(image.Object.IsAlive);
        }
    }
}
