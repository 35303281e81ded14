using System;
using QW_Game.Scripts;
using Tailhook.Content.Session;
using Tailhook.Content.UI;
using Tailhook.Engine.Input;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.Session;

/// <summary>Flight after flight in one run, by keys: each later flight is as clean as the first.</summary>
public sealed class LaterFlightsScenario : IDisposable
{
    readonly TempDataFolder _data = new();
    readonly LogLines _log = new();
    readonly ContentRun _run;

    public LaterFlightsScenario()
    {
        _run = new ContentRun(MainMenuScene.Name);
    }

    public void Dispose()
    {
        _log.Dispose();
        _run.Dispose();
        _data.Dispose();
    }

    void Tap(Key key) => _run.Tap(key);

    string? LoopState => SingleplayerGameLoop.Instance?.fsm?.currentStateName;

    // Single player, Fly, Start on the runway: the flight runs a moment.
    void FlyFromTheMainMenu()
    {
        _run.Run(10);
        Assert.Equal(MainMenuTemplate.Captions[0], KeyboardFocus.Focused!.Name);
        Tap(Key.Enter);
        _run.Run(20);
        Tap(Key.Up);
        Assert.Equal(SetupScreenTemplate.FlyCaption, KeyboardFocus.Focused!.Name);
        _run.Input.SetKey(Key.Enter, true);
        _run.Run(1);
        _run.Input.SetKey(Key.Enter, false);
        // The flight comes in behind the loading screen, which goes once it is there.
        Assert.StartsWith("Loading ", Objects.FindFirst<Tailhook.Engine.Kits.LoadingScreen>()!.ShownText);
        _run.Run(1);
        StartOnTheRunway();
        Assert.Null(Objects.FindFirst<Tailhook.Engine.Kits.LoadingScreen>());
    }

    void StartOnTheRunway()
    {
        _run.Run(15);
        Assert.Equal(SingleplayerGameLoop.WaitingSpawnState, LoopState);
        Assert.Equal(SpawnScreenTemplate.StartCaption, KeyboardFocus.Focused!.Name);
        Tap(Key.Enter);
        Assert.Equal(SingleplayerGameLoop.RunningState, LoopState);
        _run.RunSeconds(0.5f);
        Assert.True(LocalPlayer.Instance!.PlayerAircraft.IsAlive());
    }

    // Esc pauses; from Resume, one step down is Restart and one up (wrapping) is Quit.
    void FromThePauseMenu(Key step, string caption)
    {
        Tap(Key.Escape);
        _run.Run(10);
        Assert.Equal(SingleplayerGameLoop.PauseState, LoopState);
        Tap(step);
        Assert.Equal(caption, KeyboardFocus.Focused!.Name);
        Tap(Key.Enter);
    }

    [Fact]
    public void Quit_and_fly_again_three_times_then_restart_three_times_log_no_error()
    {
        FlyFromTheMainMenu();
        for (int flight = 0; flight < 3; flight++)
        {
            FromThePauseMenu(Key.Up, PauseMenuTemplate.Captions[5]);
            _run.Run(5);
            Assert.Null(LocalPlayer.Instance?.PlayerAircraft);
            // The main menu again, its build label there as on the first visit.
            Assert.Equal("Build " + SessionTemplates.BuildNumber,
                Objects.FindByName(MainMenuScene.VersionLabelName)!.GetComponent<Tailhook.Engine.UI.Text>()!.Content);
            FlyFromTheMainMenu();
        }
        for (int restart = 0; restart < 3; restart++)
        {
            FromThePauseMenu(Key.Down, PauseMenuTemplate.Captions[1]);
            StartOnTheRunway();
        }
        Assert.Empty(_log.Errors);
    }
}
