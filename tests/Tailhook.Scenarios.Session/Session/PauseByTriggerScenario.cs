using System;
using QW_Game.Scripts;
using QW_Game.UI;
using Tailhook.Engine.Input;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Time;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.Session;

/// <summary>The touch triggers' commands and Esc reach the running single-player flight.</summary>
public sealed class PauseByTriggerScenario : IDisposable
{
    readonly SessionRun _run = new();

    public void Dispose() => _run.Dispose();

    void Spawn()
    {
        _run.Run(4);
        _run.Choose(1);
        Assert.Equal(SingleplayerGameLoop.RunningState, _run.State);
    }

    [Fact]
    public void Esc_pauses_the_flight_with_the_menu_up_and_Esc_again_resumes()
    {
        Spawn();
        UIModelBase menu = UIManager.Instance!.ShowMainMenu();

        _run.Tap(Key.Escape);
        Assert.Equal(SingleplayerGameLoop.PauseState, _run.State);
        Assert.True(menu.IsShown);
        Assert.Equal(0f, Clock.TimeScale);
        _run.Run(30);
        Assert.Equal(1f, menu.canvasGroup!.Alpha);

        _run.Tap(Key.Escape);
        Assert.Equal(SingleplayerGameLoop.RunningState, _run.State);
        Assert.False(menu.IsShown);
        Assert.Equal(1f, Clock.TimeScale);
    }

    [Fact]
    public void The_pause_menu_takes_input_only_while_up_and_its_Resume_resumes()
    {
        Spawn();
        UIModelDialog menu = UIManager.Instance!.ShowMainMenu();
        UIAction actions = menu.GetComponent<UIAction>()!;
        Assert.False(actions.resume!.IsInteractable());

        _run.Tap(Key.Escape);
        _run.Run(30);
        Assert.True(actions.resume.IsInteractable());
        Assert.Equal("Resume", actions.resume.GetComponentInChildren<Tailhook.Engine.UI.Text>()!.Content);

        actions.resume.OnClick.Invoke();

        Assert.Equal(SingleplayerGameLoop.RunningState, _run.State);
        Assert.False(actions.resume.IsInteractable());
    }

    [Theory]
    [InlineData(UITrigger.TriggerCommand.GamePause, SingleplayerGameLoop.PauseState)]
    [InlineData(UITrigger.TriggerCommand.GameResume, SingleplayerGameLoop.RunningState)]
    [InlineData(UITrigger.TriggerCommand.GamePlayback, SingleplayerGameLoop.RunningState)]
    [InlineData(UITrigger.TriggerCommand.Cailbrate, SingleplayerGameLoop.RunningState)]
    public void A_trigger_message_runs_the_loops_operation(UITrigger.TriggerCommand command, string state)
    {
        Spawn();
        _run.Loop.PauseGame();
        int playbacks = 0;
        _run.Loop.onPlayback += () => playbacks++;

        MessageBus.Send(UITrigger.MessageName(command));
        _run.Run(1);

        Assert.Equal(state, _run.State);
        Assert.Equal(command == UITrigger.TriggerCommand.GamePlayback ? 1 : 0, playbacks);
    }

    [Fact]
    public void The_settings_trigger_shows_the_settings_dialog()
    {
        Spawn();

        MessageBus.Send(UITrigger.GameSetting);
        _run.Run(1);

        Assert.True(UIManager.Instance!.ShowSetting().IsShown);
    }
}
