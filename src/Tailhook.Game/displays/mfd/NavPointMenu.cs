using System;
using System.Collections.Generic;
using System.Globalization;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The list of the navigation points the player's navigation computer knows: a row per point with its type icon,
/// number, identifier and note, the selected point's row highlighted; tapping a row selects its point. Each time
/// the list shows, the highlight follows the selection made elsewhere and the rows are rebuilt when the number of
/// points changed.
/// </summary>
public sealed class NavPointMenu : Component
{
    public Aircraft? userAircraft;
    public NavPointMenuItem? navpointItem;
    /// <summary>The rows' backgrounds, in row order.</summary>
    public List<Image> navList = new();
    public Color32 normalBgColor = new(49, 49, 49, 173);
    public Color32 selectedBgColor = new(60, 61, 199, 173);

    [NonSerialized] List<NavPointMenuItem>? _rows;

    protected override void OnEnable()
    {
        userAircraft ??= LocalPlayer.Instance?.PlayerAircraft;
        if (userAircraft?.NAV is not { } nav)
            return;
        _rows ??= new List<NavPointMenuItem>();
        if (_rows.Count != nav.navPoints.Length)
            buildNavList(nav);
        ShowSelection(nav.selectedNavPointIdx);
    }

    void buildNavList(NavigationComputer nav)
    {
        _rows ??= new List<NavPointMenuItem>();
        foreach (NavPointMenuItem row in _rows)
            if (row.IsAlive())
                Objects.Destroy(row.Object);
        _rows.Clear();
        navList.Clear();
        if (navpointItem == null)
            return;
        var texts = new List<Text>();
        for (int k = 0; k < nav.navPoints.Length; k++)
        {
            NavPoint point = nav.navPoints[k];
            NavPointMenuItem row = Objects.Instantiate(navpointItem, Transform);
            row.Object.SetActive(true);
            if (point.navPointType is >= NavPoint.NavPointType.Tacan and <= NavPoint.NavPointType.Mark)
                row.GetComponentInChildren<SpriteSwitch>()?.SwitchSprite((int)point.navPointType);
            texts.Clear();
            row.GetComponentsInChildren(texts);
            if (texts.Count > 0)
                texts[0].Content = point.idx >= 1 ? point.idx.ToString(CultureInfo.InvariantCulture) : "";
            if (texts.Count > 1)
                texts[1].Content = point.id;
            if (texts.Count > 2)
                texts[2].Content = point.note ?? "";
            row.idx = k;
            row.userAircraft = userAircraft;
            _rows.Add(row);
            if (row.GetComponent<Image>() is { } background)
                navList.Add(background);
        }
    }

    void ShowSelection(int selected)
    {
        for (int i = 0; i < navList.Count; i++)
            navList[i].Color = i == selected ? selectedBgColor : normalBgColor;
    }

    public void resetBgColor()
    {
        foreach (Image background in navList)
            background.Color = normalBgColor;
    }

    public void hideNavListMenu() => QZ_UIManager.Instance?.showNavPointList(false);
}
