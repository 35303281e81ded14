using System;
using System.Numerics;
using QW_FS.UI;
using QW_Game.Scripts;
using QW_Game.UI;
using Tailhook.Content.Flight;
using Tailhook.Game;
using Tailhook.Engine.Input;
using Tailhook.Engine.Time;
using Tailhook.Engine.UI;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.Session;

/// <summary>The touch layout's menu button clicked by the mouse during a single-player flight.</summary>
public sealed class MenuButtonScenario : IDisposable
{
    readonly SessionRun _run = new();

    public void Dispose() => _run.Dispose();

    void Click(Vector2 at)
    {
        _run.Input.MousePosition = at;
        _run.Run(1);
        _run.Input.SetMouseButton(MouseButton.Left, true);
        _run.Run(1);
        _run.Input.SetMouseButton(MouseButton.Left, false);
        _run.Run(1);
    }

    [Fact]
    public void The_menu_button_pauses_the_flight_and_a_second_click_keeps_it_paused()
    {
        _run.Run(4);
        _run.Choose(1);
        Assert.Equal(SingleplayerGameLoop.RunningState, _run.State);
        RectTransform screen = TouchLayerParts.Screen("Layout", 0);
        RectTransform button = TouchLayerParts.Box("Menu", screen.Transform, new Vector2(0f, 1f), new Vector2(440f, -330f), new Vector2(140f, 75f), TouchLayerParts.Grey);
        button.Object.AddComponent<MenuButton>();
        UIModelBase menu = UIManager.Instance!.ShowMainMenu();
        _run.Run(1);

        Click(ScreenPoints.Centre(button));
        Assert.Equal(SingleplayerGameLoop.PauseState, _run.State);
        Assert.Equal(0f, Clock.TimeScale);
        Assert.True(menu.IsShown);
        Click(ScreenPoints.Centre(button));
        Assert.Equal(SingleplayerGameLoop.PauseState, _run.State);
    }
}
