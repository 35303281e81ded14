using System;
using System.Collections.Generic;
using QW_Game.UI;
using Tailhook.Content.Session;
using Tailhook.Content.UI;
using Tailhook.Engine.Input;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.Session;

/// <summary>The main menu's Help: its topics, each page sliding up over the screen and back down, by mouse and by keys.</summary>
public sealed class HelpScreenScenario : IDisposable
{
    readonly TempDataFolder _data = new();
    readonly LogLines _log = new();
    readonly ContentRun _run;

    public HelpScreenScenario()
    {
        _run = new ContentRun(MainMenuScene.Name);
        _run.Run(20);
    }

    public void Dispose()
    {
        _log.Dispose();
        _run.Dispose();
        _data.Dispose();
    }

    static T Named<T>(string name) where T : Component
    {
        var all = new List<T>();
        Objects.FindAll(all);
        return all.Find(c => c.Name == name) ?? throw new InvalidOperationException("no " + typeof(T).Name + " named " + name);
    }

    const string HelpCaption = "Help";

    static RectTransform Sheet => Named<SlideInMenu>(HelpTemplate.SheetName).RT!;

    // The page shown on the sheet: the heading of the one copy under its page area.
    static string ShownPage()
    {
        Transform area = Sheet.Transform.Find(HelpTemplate.PageAreaName)!;
        Assert.Equal(1, area.ChildCount);
        return area.GetChild(0).Find("Heading")!.Object.GetComponent<Text>()!.Content;
    }

    float SheetTopPx => ScreenPoints.Centre(Sheet).Y + Sheet.Rect.Size.Y * Sheet.Transform.LossyScale.Y / 2f;

    [Fact]
    public void By_mouse_a_topic_slides_its_page_up_over_the_screen_and_Back_slides_it_down()
    {
        _run.Click(Named<Button>(HelpCaption));
        _run.Run(20);
        UIModelDialog help = UIManager.Instance!.ShowHelp();
        Assert.True(help.IsShown);
        Assert.True(SheetTopPx < 0f, "the sheet waits below the screen, its top at " + SheetTopPx);

        _run.Click(Named<Button>("Refuelling"));
        _run.RunSeconds(1f);
        Assert.Equal("Refuelling", ShownPage());
        // Slid in: its top at the top of the screen, so it covers the screen.
        Assert.Equal(Screen.Height, SheetTopPx, 2f);

        _run.Click(Sheet.Transform.Find(HelpTemplate.BackCaption)!.Object.GetComponent<Button>()!);
        _run.RunSeconds(1f);
        Assert.True(SheetTopPx < 2f, "the sheet went back down to " + SheetTopPx);
        _run.Tap(Key.Escape);
        _run.Run(20);
        Assert.False(help.IsShown);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void By_keys_the_first_topic_shows_its_page()
    {
        // Down from Single player past Settings, Feedback, Leaderboard and Flight log.
        for (int i = 0; i < 5; i++)
            _run.Tap(Key.Down);
        Assert.Equal(HelpCaption, KeyboardFocus.Focused!.Name);
        _run.Tap(Key.Enter);
        _run.Run(20);
        Assert.Equal(HelpTemplate.Pages[0].Topic, KeyboardFocus.Focused!.Name);
        _run.Tap(Key.Enter);
        _run.RunSeconds(1f);
        Assert.Equal(HelpTemplate.Pages[0].Topic, ShownPage());
        Assert.Equal(Screen.Height, SheetTopPx, 2f);
        Assert.Empty(_log.Errors);
    }
}
