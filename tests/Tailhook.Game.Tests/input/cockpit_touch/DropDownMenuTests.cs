using System;
using System.Collections.Generic;
using System.Numerics;
using QW_Game.KT.PersistenceData;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>
/// A four-item dropdown menu on the 1280-pixel screen: the drag scale is 0.35 × 2000 / 1280, so with the menu's
/// gain of 0.03 one pixel moves the menu by 0.01640625 items.
/// </summary>
public sealed class DropDownMenuTests : IDisposable
{
    const float ItemsPerPixel = 0.03f * 0.35f * 2000f / 1280f;
    static readonly Vector2 At = new(400f, 400f);

    sealed class RecordingExe : DropdownMenuExecutorBase
    {
        public readonly List<int> Carried = new();
        public override void Executor(int index) => Carried.Add(index);
    }

    readonly TouchRig _rig = new();
    readonly DropDownMenuController _menu;
    readonly RecordingExe _exe;

    public DropDownMenuTests()
    {
        _menu = _rig.Control<DropDownMenuController>("Camera menu", At, new Vector2(200f, 80f));
        _exe = _menu.Object.AddComponent<RecordingExe>();
        _menu.menuTxt = new SceneObject("Caption").AddComponent<Text>();
        _menu.menu = new SceneObject("List").Transform;
        foreach (string name in new[] { "COCKPIT", "HUD", "TAIL", "FREE" })
        {
            SceneObject item = new(name);
            item.Transform.SetParent(_menu.menu);
            item.AddComponent<Image>();
            _menu.menuItems.Add(item.AddComponent<DropdownMenuItem>());
        }
        _rig.Run();
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>Touches, moves by <paramref name="move"/> in one frame, holds <paramref name="heldFrames"/> and lifts.</summary>
    void Gesture(Vector2 move, int heldFrames)
    {
        _rig.Touch(0, At);
        _rig.Finger(0, true, At + move);
        _rig.Run(heldFrames);
        _rig.Lift(0, At + move);
    }

    [Theory]
    // Direction, finger move in pixels → menu position: down (or right) is later items; past item 0 wraps to the last.
    [InlineData(false, 0f, -30f, 30f * ItemsPerPixel)]
    [InlineData(false, 0f, 30f, 3.999f)]
    [InlineData(true, 30f, 0f, 30f * ItemsPerPixel)]
    [InlineData(true, 0f, -30f, 0f)]
    public void TheMenuFollowsTheFingerAlongItsDirectionAndWrapsBackPastItem0(bool horizontal, float dx, float dy, float expected)
    {
        _menu.horizontal = horizontal;
        _rig.Touch(0, At);
        _rig.Finger(0, true, At + new Vector2(dx, dy));
        _rig.Run();
        Assert.Equal(expected, _menu.menuIdx, 4);
        Assert.Equal(Vector3.One, _menu.menu!.LocalScale);
    }

    [Fact]
    public void ADragPastTheLastItemWrapsToItem0()
    {
        _menu.syncMenuItemIdx(3);
        _rig.Touch(0, At);
        _rig.Finger(0, true, At - new Vector2(0f, 70f));
        _rig.Run();
        Assert.Equal(0f, _menu.menuIdx);
    }

    [Fact]
    public void AHoldOfMoreThanThreeTenthsCarriesOutTheHighlightedItemOnceWithoutStepping()
    {
        // Two items down: 122 pixels is 2.0016 items.
        Gesture(new Vector2(0f, -122f), 20);
        Assert.Equal([2], _exe.Carried);
        Assert.Equal("TAIL", _menu.menuTxt!.Content);
        Assert.Equal(Vector3.Zero, _menu.menu!.LocalScale);
        Assert.True(_menu.menuItems[2].selected);
        Assert.False(_menu.menuItems[0].selected);
    }

    [Theory]
    // Menu on item → the one a short tap steps to and carries out, once.
    [InlineData(2, 3, "FREE")]
    [InlineData(3, 0, "COCKPIT")]
    public void AShortTapStepsToTheNextItemAndCarriesOutOnlyThatOne(int from, int to, string caption)
    {
        _menu.syncMenuItemIdx(from);
        Gesture(Vector2.Zero, 6);
        Assert.Equal([to], _exe.Carried);
        Assert.Equal(caption, _menu.menuTxt!.Content);
        Assert.Equal(to, _menu.selectedIdx);
    }

    [Fact]
    public void AQuickTapAfterALongTouchStepsFromWhereTheMenuStandsNotFromTheLastTouch()
    {
        Gesture(new Vector2(0f, -61f), 20);
        Assert.Equal([1], _exe.Carried);
        _menu.syncMenuItemIdx(3);
        _exe.Carried.Clear();
        // Two steps with the finger: fewer than the five the highlight trails by.
        _rig.Finger(0, true, At);
        _rig.Run(3);
        _rig.Lift(0, At);
        Assert.Equal([0], _exe.Carried);
    }

    [Fact]
    public void PuttingTheMenuOnAnItemShowsItWithoutCarryingItOut()
    {
        _menu.syncMenuItemIdx(2);
        _rig.Run(3);
        Assert.Equal("TAIL", _menu.menuTxt!.Content);
        Assert.True(_menu.menuItems[2].selected);
        Assert.Empty(_exe.Carried);
    }

    [Fact]
    public void ASettingsUpdateRescalesTheDragATenthOfASecondLater()
    {
        PlayerPreferencesManager settings = new SceneObject("Settings").AddComponent<PlayerPreferencesManager>();
        DropDownMenuController menu = _rig.Control<DropDownMenuController>("Late menu", new Vector2(900f, 400f), new Vector2(100f, 80f));
        menu.menuItems.Add(new SceneObject("ONLY").AddComponent<DropdownMenuItem>());
        _rig.Run();
        menu.dragScale = 1f;
        settings.TriggerOnPerferenesUpdateEvent();
        _rig.Run(4);
        Assert.Equal(1f, menu.dragScale);
        _rig.Run(2);
        Assert.Equal(0.35f * 2000f / 1280f, menu.dragScale, 5);
    }

    [Fact]
    public void AnItemEasesItsColourAndAMarkerItemShowsItsMarkerOnlyWhileSelected()
    {
        DropdownMenuItem hud = _menu.menuItems[1];
        hud.selectedColor = new Engine.Maths.ColorF(1f, 0f, 0f, 1f);
        hud.UnselectedColor = new Engine.Maths.ColorF(0f, 0f, 1f, 1f);
        hud.image!.Color = hud.UnselectedColor;
        _menu.syncMenuItemIdx(1);
        _rig.Run();
        // 60 % of the way each frame.
        Assert.Equal(0.6f, hud.image.Color.R, 4);
        Assert.Equal(0.4f, hud.image.Color.B, 4);

        DropdownMenuItem tail = _menu.menuItems[2];
        tail.itemType = DropdownMenuItemType.EnableObj;
        tail.handelObj = new SceneObject("Marker");
        _rig.Run();
        Assert.False(tail.handelObj.ActiveSelf);
        _menu.syncMenuItemIdx(2);
        _rig.Run();
        Assert.True(tail.handelObj.ActiveSelf);
    }

    [Fact]
    public void TheIndexStripSlidesOneItemWidthPerItem()
    {
        DropDownMenuIndexMenu strip = RectTransform.Create("Strip", _rig.Canvas.Transform).Object.AddComponent<DropDownMenuIndexMenu>();
        strip.dm = _menu;
        _menu.syncMenuItemIdx(3);
        _rig.Run();
        Assert.Equal(250f, strip.rect!.AnchoredPosition.X);
    }
}
