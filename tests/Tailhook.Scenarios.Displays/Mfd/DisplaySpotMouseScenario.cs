using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Content.Airfield;
using Tailhook.Engine.Diagnostics;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.Displays;

/// <summary>
/// The F/A-18C's airborne start, played with the mouse: a click on a display spot (top left) leaves its panel open,
/// so the same pointer can press the panel's buttons; the next click on the spot puts it away.
/// </summary>
public sealed class DisplaySpotMouseScenario : IDisposable
{
    readonly ContentRun _run = new(AirfieldScene.AirborneName);
    readonly LogLines _log = new();

    public DisplaySpotMouseScenario()
    {
        _run.RunSeconds(0.5f);
    }

    public void Dispose()
    {
        _log.Dispose();
        _run.Dispose();
    }

    static bool Shows(string text) => OnScreen.Texts().Exists(t => t.Content == text);

    [Fact]
    public void A_click_on_the_RDR_spot_leaves_its_buttons_to_click_until_the_next_click_on_the_spot()
    {
        FCR_Monitor page = LocalPlayer.Instance!.PlayerAircraft!.GetComponentInChildren<FireControlRadar>()!.monitor!;
        Assert.Equal("40", page.rangeTxt!.Text);
        Assert.False(Shows("RNG+"));

        _run.ClickPx(OnScreen.BoxOf("RDR").Centre);
        _run.RunSeconds(0.5f);
        Assert.True(Shows("RNG+"));
        // Open, the panel takes click after click: 40 doubled, then doubled again.
        Vector2 wider = OnScreen.BoxOf("RNG+").Centre;
        _run.ClickPx(wider);
        _run.RunSeconds(0.2f);
        Assert.Equal("80", page.rangeTxt.Text);
        _run.ClickPx(wider);
        _run.RunSeconds(0.2f);
        Assert.Equal("160", page.rangeTxt.Text);
        Assert.True(Shows("RNG+"));

        _run.ClickPx(OnScreen.BoxOf("RDR").Centre);
        _run.RunSeconds(0.2f);
        Assert.False(Shows("RNG+"));
        Assert.True(Shows("HOLD A SPOT FOR ITS DISPLAY"));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_click_on_the_HSI_spot_swaps_the_open_radar_panel_for_the_situation_panel()
    {
        _run.ClickPx(OnScreen.BoxOf("RDR").Centre);
        _run.RunSeconds(0.3f);
        Assert.True(Shows("RNG+"));
        // The spot's caption, not the radar panel's HSI button below it: the topmost "HSI".
        List<ScreenText> his = OnScreen.Texts().FindAll(t => t.Content == "HSI");
        his.Sort((a, b) => a.Box.Y.CompareTo(b.Box.Y));
        Vector2 hsiSpot = his[0].Box.Centre;
        _run.ClickPx(hsiSpot);
        _run.RunSeconds(0.5f);
        Assert.False(Shows("RNG+"));
        Assert.True(Shows("SCL"));
        Assert.NotNull(Engine.Scene.Objects.FindFirst<HSD_Base>());
        Assert.Empty(_log.Errors);
    }
}
