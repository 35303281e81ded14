using System;
using System.Numerics;
using QW_Game.Scripts;
using QW_Game.UI;
using Tailhook.Content.UI;
using Tailhook.Engine.Input;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.Session;

/// <summary>The screens a player opens over the single-player flight: its round menu button and the settings key.</summary>
public sealed class FlightScreensScenario : IDisposable
{
    readonly SessionRun _run = new();

    public void Dispose()
    {
        _run.Dispose();
    }

    string? State => _run.State;

    void StartOnTheRunway()
    {
        _run.Run(15);
        _run.Tap(Key.Enter);
        Assert.Equal(SingleplayerGameLoop.RunningState, State);
    }

    [Fact]
    public void Backspace_opens_the_settings_over_the_running_flight_and_Esc_closes_them()
    {
        StartOnTheRunway();
        _run.RunSeconds(0.5f);
        _run.Tap(Key.Backspace);
        _run.Run(2);
        UIModelDialog settings = UIManager.Instance!.ShowSetting();
        Assert.True(settings.IsShown);
        Assert.Same(settings.GetComponent<FocusScope>(), KeyboardFocus.Top);
        Assert.Equal(SingleplayerGameLoop.RunningState, State);

        _run.Tap(Key.Escape);
        _run.Run(20);
        Assert.False(settings.IsShown);
        Assert.Equal(SingleplayerGameLoop.RunningState, State);
    }

    [Fact]
    public void A_tap_on_the_menu_buttons_disc_pauses_and_a_tap_on_a_corner_of_its_square_does_not()
    {
        StartOnTheRunway();
        // The flight screen makes its touch controls and the menu button 0.4 s after the aircraft comes.
        _run.RunSeconds(0.5f);
        RectTransform button = UI_Manger.Instance!.Transform.Find(MenuButtonTemplate.Name + "(Clone)")?.Object.GetComponent<RectTransform>()
            ?? UI_Manger.Instance!.Transform.Find(MenuButtonTemplate.Name)!.Object.GetComponent<RectTransform>()!;
        Assert.True(button.Object.ActiveInHierarchy);

        Span<Vector3> corners = stackalloc Vector3[4];
        button.GetWorldCorners(corners);
        // 4 px in from the bottom-left corner of a 60 px square: 37 px from its centre, outside the 30 px disc.
        _run.ClickAt(new Vector2(corners[0].X + 4f, corners[0].Y + 4f));
        Assert.Equal(SingleplayerGameLoop.RunningState, State);

        _run.Click(button);
        Assert.Equal(SingleplayerGameLoop.PauseState, State);
    }
}
