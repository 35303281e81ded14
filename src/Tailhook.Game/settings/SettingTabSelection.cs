using System;
using System.Collections.Generic;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>
/// A tab view on a sliding setup panel whose current page becomes a choice of the next flight: while the panel is
/// shown (its anchored y above 10) the page index is written every frame; the page images are tinted by state.
/// </summary>
public abstract class SettingTabSelection : Component
{
    public const float ShownAboveY = 10f;

    public RectTransform? mainRect;
    public bool active;
    public ScrollSnapView? tab;
    public readonly List<Image> pageImages = new();
    public bool setPageColor;
    public ColorF activeColor = ColorF.White;
    public ColorF deactiveColor = new(0.5f, 0.5f, 0.5f);
    public ColorF disableColor = new(0.3f, 0.3f, 0.3f);

    /// <summary>Pages that cannot be chosen; they take <see cref="disableColor"/> where the kind colours them.</summary>
    public readonly HashSet<int> disabledPages = new();

    protected virtual bool ColoursDisabledPages => true;

    protected abstract void Write(int page);

    protected override void Start()
    {
        if (tab == null)
            return;
        foreach (RectTransform panel in tab.Panels)
            pageImages.Add(panel.GetComponent<Image>()!);
    }

    protected override void FrameStep()
    {
        int page = tab?.CenteredPanel ?? 0;
        if (mainRect != null)
        {
            active = mainRect.AnchoredPosition.Y > ShownAboveY;
            if (active)
                Write(page);
        }
        if (!setPageColor)
            return;
        for (int i = 0; i < pageImages.Count; i++)
        {
            if (pageImages[i] == null)
                continue;
            ColorF colour = i == page ? activeColor : deactiveColor;
            if (ColoursDisabledPages && disabledPages.Contains(i))
                colour = disableColor;
            pageImages[i].Color = colour;
        }
    }
}

public sealed class SettingScenerySelection : SettingTabSelection
{
    protected override void Write(int page)
    {
        if (ConfigsManager.Instance is { } configs)
            configs.gameConfig.sceneryIdx = page;
    }
}

public sealed class SettingTankerSelection : SettingTabSelection
{
    protected override void Write(int page)
    {
        if (ConfigsManager.Instance is { } configs)
            configs.gameConfig.tankerIdx = page;
    }
}

/// <summary>The spawn point of the player's aircraft, by page; a page beyond the names writes nothing (logged once by the caller's data).</summary>
public sealed class SettingSpawnPosition : SettingTabSelection
{
    public AircraftSpawner? aircraftSpawner;
    public string[] spawnPositionName = Array.Empty<string>();

    protected override bool ColoursDisabledPages => false;

    protected override void Write(int page)
    {
        if (aircraftSpawner != null && (uint)page < (uint)spawnPositionName.Length)
            aircraftSpawner.SetSpawnPoint(spawnPositionName[page]);
    }
}
