using System;
using System.Collections.Generic;
using Tailhook.Content.Range;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Input;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.Displays;

/// <summary>
/// The player's F/A-18C on the range, loaded with AIM-9M on stations 1 and 9, an AIM-120C on 4 and an AIM-7M on 6:
/// master arm (9) and the weapon modifier held (Left Ctrl) bring up the stores page, which follows the selection.
/// </summary>
public sealed class FA18CStoresPageScenario : IDisposable
{
    readonly ContentRun _run = new(RangeScene.Name);
    readonly LogLines _log = new();

    public FA18CStoresPageScenario()
    {
        _run.RunSeconds(0.5f);
    }

    public void Dispose()
    {
        _log.Dispose();
        _run.Dispose();
    }

    void Tap(Key key)
    {
        _run.Input.SetKey(key, true);
        _run.Run(2);
        _run.Input.SetKey(key, false);
        _run.Run(2);
    }

    static string Names(RectTransform slot)
    {
        var names = new List<string>();
        var items = new List<StoreItem>();
        slot.Object.GetComponentsInChildren(items);
        foreach (StoreItem item in items)
            names.Add(item.txt!.Content);
        return string.Join(",", names);
    }

    [Fact]
    public void Held_with_master_arm_the_page_lists_each_station_and_follows_the_selection_then_closes()
    {
        Tap(Key.Digit9);
        _run.Input.SetKey(Key.LeftControl, true);
        // The requests arrive 0.4 s after they are sent.
        _run.RunSeconds(0.6f);
        StoreManagerUI page = Objects.FindFirst<StoreManagerUI>()!;
        Assert.NotNull(page);
        Assert.Equal("AIM-9M", Names(page.storePoint[0]));
        Assert.Equal("", Names(page.storePoint[1]));
        Assert.Equal("AIM-120C", Names(page.storePoint[3]));
        Assert.Equal("AIM-7M", Names(page.storePoint[5]));
        Assert.Equal("AIM-9M", Names(page.storePoint[8]));
        // The gun group selected at the start: its label black on the highlight; the gun's 578 rounds.
        Assert.Equal("M61A1", page.armTypes[0].Content);
        Assert.Equal(StoreItem.Black, page.armTypes[0].Color);
        Assert.True(System.Numerics.Vector3.Distance(page.armTypes[0].Transform.Position, page.armTypeBg!.Transform.Position) < 0.01f);
        Assert.Equal("578", page.gunTxt!.Content);

        // Throttle up with the modifier steps to the next group, the AIM-9M: its label and both its entries go
        // black on white, the gun's label white.
        Tap(Key.R);
        _run.Run(2);
        int aim9 = page.armTypes.FindIndex(t => t.Content == "AIM-9M");
        Assert.Equal(StoreItem.Black, page.armTypes[aim9].Color);
        Assert.Equal(StoreItem.White, page.armTypes[0].Color);
        StoreItem first = page.storePoint[0].Object.GetComponentInChildren<StoreItem>()!;
        Assert.True(first.wb!.Selected);
        Assert.Equal(StoreItem.Black, first.txt!.Color);
        Assert.Equal(StoreItem.White, first.txtBg!.Color);

        // Let go: the last request arrives 0.4 s later, the page stays 0.5 s more and then closes.
        _run.Input.SetKey(Key.LeftControl, false);
        _run.RunSeconds(0.8f);
        Assert.True(page.IsAlive());
        _run.RunSeconds(0.2f);
        Assert.False(page.IsAlive());
        Assert.Empty(_log.Errors);
    }

    // Master arm off closes the page at its next frame, however recent the request.
    [Fact]
    public void Master_arm_off_closes_the_page_at_once()
    {
        Tap(Key.Digit9);
        _run.Input.SetKey(Key.LeftControl, true);
        _run.RunSeconds(0.6f);
        StoreManagerUI page = Objects.FindFirst<StoreManagerUI>()!;
        Assert.NotNull(page);
        _run.Input.SetKey(Key.LeftControl, false);
        Tap(Key.Digit9);
        Assert.False(page.IsAlive());
        Assert.Empty(_log.Errors);
    }
}
