using System;
using System.Collections.Generic;
using Tailhook.Content.Airfield;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Input;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.Displays;

/// <summary>
/// The F/A-18C's airborne start with the airfield's points (the airport, its TACAN, WP1 and WP2): 6 shows the
/// navigation point list; a click on a row picks the point the steering follows; the list shown again marks the
/// point selected meanwhile.
/// </summary>
public sealed class NavPointListScenario : IDisposable
{
    static readonly ColorF Selected = new Color32(60, 61, 199, 173), Normal = new Color32(49, 49, 49, 173);
    readonly ContentRun _run = new(AirfieldScene.AirborneName);
    readonly LogLines _log = new();
    readonly NavigationComputer _nav;

    public NavPointListScenario()
    {
        _run.RunSeconds(0.5f);
        _nav = LocalPlayer.Instance!.PlayerAircraft!.NAV!;
    }

    public void Dispose()
    {
        _log.Dispose();
        _run.Dispose();
    }

    int IndexOf(string id) => Array.FindIndex(_nav.navPoints, p => p.id == id);

    ColorF RowColour(string id)
    {
        NavPointMenu menu = Objects.FindFirst<NavPointMenu>()!;
        return menu.navList[IndexOf(id)].Color;
    }

    // 6 goes out as its key comes up; the list is laid out from the frame after it appears.
    void ShowList()
    {
        _run.Tap(Key.Digit6);
        _run.Run(2);
    }

    string[] RowTexts(string id)
    {
        NavPointMenu menu = Objects.FindFirst<NavPointMenu>()!;
        var texts = new List<Text>();
        menu.navList[IndexOf(id)].Object.GetComponentsInChildren(texts);
        return texts.ConvertAll(t => t.Content).ToArray();
    }

    // A point the navigation computer gains while the list is hidden gets its row when the list shows again.
    [Fact]
    public void Shown_again_the_list_has_a_row_for_a_point_gained_meanwhile()
    {
        ShowList();
        Assert.Equal(4, Objects.FindFirst<NavPointMenu>()!.navList.Count);
        _run.Tap(Key.Digit6);
        var o = new SceneObject("WP3");
        NavPoint extra = o.AddComponent<NavPoint>();
        extra.id = "WP3";
        extra.idx = 12;
        _nav.navPoints = [.. _nav.navPoints, extra];
        ShowList();
        Assert.Equal(5, Objects.FindFirst<NavPointMenu>()!.navList.Count);
        Assert.Equal("12", RowTexts("WP3")[0]);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_click_on_a_row_picks_the_point_the_steering_follows()
    {
        Assert.Equal(4, _nav.navPoints.Length);
        Assert.Equal(AirfieldCameras.AirportName, _nav.selectedNavPointData.id);
        ShowList();
        Assert.Equal(Selected, RowColour(AirfieldCameras.AirportName));
        Assert.Equal(Normal, RowColour("WP1"));
        // The rows read number, identifier and note; the airport, numbered -1, shows no number.
        OnScreen.BoxOf("Run-in north");
        Assert.Equal(new[] { "", AirfieldCameras.AirportName, "" }, RowTexts(AirfieldCameras.AirportName));
        Assert.Equal(new[] { "1", "TCN", "Field TACAN" }, RowTexts("TCN"));
        float before = _nav.selectedNavPointData.slantRange;

        _run.ClickPx(OnScreen.BoxOf("WP1").Centre);
        _run.Run(2);
        Assert.Equal(IndexOf("WP1"), _nav.selectedNavPointIdx);
        Assert.Equal("WP1", _nav.selectedNavPointData.id);
        Assert.Equal(360f, _nav.selectedNavPointData.course);
        Assert.NotEqual(before, _nav.selectedNavPointData.slantRange);
        Assert.Equal(Selected, RowColour("WP1"));
        Assert.Equal(Normal, RowColour(AirfieldCameras.AirportName));

        // Closed, the selection moved elsewhere, shown again: the highlight follows it.
        _run.ClickPx(OnScreen.BoxOf("CLOSE").Centre);
        Assert.Null(Objects.FindFirst<NavPointMenu>());
        _nav.SetSelectedNavPoint(IndexOf("WP2"));
        ShowList();
        Assert.Equal(Selected, RowColour("WP2"));
        Assert.Equal(Normal, RowColour("WP1"));
        Assert.Empty(_log.Errors);
    }
}
