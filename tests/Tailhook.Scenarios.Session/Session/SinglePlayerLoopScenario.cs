using System;
using QW_Game.Scripts;
using QW_Game.UI;
using Tailhook.Content.Session;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Tailhook.Engine.Time;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.Session;

/// <summary>The single-player loop on the real flight scene, headless, from the first frame to quit.</summary>
public sealed class SinglePlayerLoopScenario : IDisposable
{
    readonly SessionRun _run = new();

    public void Dispose() => _run.Dispose();

    bool SpawnScreenShown => _run.Ui.spawnPointUIInstance is { ActiveSelf: true };

    [Fact]
    public void The_flight_waits_frozen_and_silent_and_the_spawn_screen_comes_up_on_the_fifth_update()
    {
        // The load took one frame and the first update ran in the second.
        Assert.Equal(SingleplayerGameLoop.WaitingSpawnState, _run.State);
        Assert.Equal(0f, Clock.TimeScale);
        Assert.Equal(0f, GameSessionState.soundVolume);
        Assert.Equal(1, _run.Loop.waitUpdateCount);

        _run.Run(3);
        Assert.False(SpawnScreenShown);
        _run.Run(1);
        Assert.Equal(5, _run.Loop.waitUpdateCount);
        Assert.True(SpawnScreenShown);

        _run.Run(20);
        Assert.Equal(SingleplayerGameLoop.WaitingSpawnState, _run.State);
        Assert.Null(_run.Player);
        Assert.Equal(0f, Clock.TimeScale);
    }

    [Fact]
    public void Spawn_pause_resume_playback_calibrate_follow_the_state_table()
    {
        _run.Run(4);
        _run.Choose(1);
        Assert.Equal(SingleplayerGameLoop.RunningState, _run.State);
        Assert.NotNull(_run.Player);
        Assert.False(SpawnScreenShown);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.Equal(1f, GameSessionState.soundVolume);
        UIModelBase menu = UIManager.Instance!.ShowMainMenu();
        Assert.False(menu.IsShown);

        _run.Loop.PauseGame();
        Assert.Equal(SingleplayerGameLoop.PauseState, _run.State);
        Assert.True(menu.IsShown);
        Assert.Equal(0f, Clock.TimeScale);
        Assert.Equal(0f, GameSessionState.soundVolume);
        float frozenAt = _run.Player!.Fd!.Time;
        _run.Run(10);
        Assert.Equal(frozenAt, _run.Player.Fd.Time);

        int unitResets = 0;
        QW_Game.KT.Base.GameUnit.Instance!.onUnitsReset += () => unitResets++;
        _run.Loop.ResumeGame();
        Assert.Equal(SingleplayerGameLoop.RunningState, _run.State);
        Assert.False(menu.IsShown);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.Equal(1, unitResets);

        int playbacks = 0;
        _run.Loop.onPlayback += () => playbacks++;
        _run.Loop.PauseGame();
        _run.Loop.Playback();
        Assert.Equal(1, playbacks);
        Assert.Equal(SingleplayerGameLoop.RunningState, _run.State);

        // The desktop input rig carries the tilt source of the touch controls.
        Gyro gyro = GyroTouchInput.Instance!.gyro!;
        var stick = new Tailhook.Engine.Scene.SceneObject("Stick").AddComponent<AircraftStick>();
        gyro.calibrateRequested = false;
        _run.Loop.PauseGame();
        _run.Loop.Cailbrate();
        Assert.Equal(SingleplayerGameLoop.RunningState, _run.State);
        Assert.True(gyro.calibrateRequested);
        Assert.True(stick.calibrateRequested);
    }

    [Fact]
    public void Running_keeps_a_time_scale_other_than_zero()
    {
        _run.Run(4);
        _run.Choose(0);
        Clock.TimeScale = 0.5f;

        _run.Loop.ResumeGame();

        Assert.Equal(0.5f, Clock.TimeScale);
    }

    static float FlightHours => KeyValueStore.Statistics.GetFloat(SingleplayerGameLoop.FlightHoursKey);

    [Fact]
    public void Two_flights_of_1800_s_add_one_hour_and_a_quit_before_the_spawn_adds_nothing()
    {
        float before = FlightHours;
        _run.Run(6);
        _run.Loop.QuitGame();
        Assert.Equal(SingleplayerGameLoop.QuitState, _run.State);
        Assert.Equal(0f, Clock.TimeScale);
        Assert.Equal(before, FlightHours);

        for (int flight = 0; flight < 2; flight++)
        {
            // The quit goes back to the main menu; flying again loads a fresh loop waiting for the next spawn.
            _run.Run(2);
            Assert.Equal(MainMenuScene.Name, Scenes.Active.Name);
            // Behind the loading screen the flight takes a few frames more to come in.
            QZ_SceneLoader.Instance!.LoadSceneWithIdx(0);
            _run.Run(12);
            Assert.Equal(SingleplayerGameLoop.WaitingSpawnState, _run.State);
            _run.Choose(1);
            _run.RunSeconds(2f);
            Assert.True(_run.Player!.Fd!.FlightTime > 1.9f);
            _run.Player.Fd.FlightTime = 1800f;
            _run.Loop.QuitGame();
        }

        Assert.Equal(before + 1f, FlightHours, 5);
    }

    [Fact]
    public void Restart_while_paused_resumes_adds_the_hours_once_and_reloads_the_scene()
    {
        _run.Run(4);
        _run.Choose(1);
        _run.RunSeconds(1f);
        _run.Player!.Fd!.FlightTime = 360f;
        _run.Loop.PauseGame();
        float before = FlightHours;
        SingleplayerGameLoop old = _run.Loop;

        old.RestartGame();
        Assert.Equal(1f, Clock.TimeScale);
        Assert.Equal(before + 0.1f, FlightHours, 5);

        _run.Run(2);
        Assert.NotSame(old, _run.Loop);
        Assert.Equal(SingleplayerGameLoop.WaitingSpawnState, _run.State);
        Assert.Equal(before + 0.1f, FlightHours, 5);
    }

    [Fact]
    public void Quitting_from_the_spawn_screen_keeps_the_wait_and_adds_nothing()
    {
        float before = FlightHours;
        _run.Run(4);

        _run.Loop.OnQuit();

        Assert.Equal(SingleplayerGameLoop.WaitingSpawnState, _run.State);
        Assert.Equal(0f, Clock.TimeScale);
        Assert.Equal(before, FlightHours);
    }

    [Fact]
    public void A_start_on_the_runway_logs_no_error()
    {
        var errors = new System.Collections.Generic.List<string>();
        void Collect(Tailhook.Engine.Diagnostics.LogLevel level, string line)
        {
            if (level == Tailhook.Engine.Diagnostics.LogLevel.Error)
                errors.Add(line);
        }
        Tailhook.Engine.Diagnostics.EngineLog.LineWritten += Collect;
        try
        {
            _run.Run(4);
            _run.Choose(0);
            _run.RunSeconds(5f);
        }
        finally
        {
            Tailhook.Engine.Diagnostics.EngineLog.LineWritten -= Collect;
        }
        Assert.Empty(errors);
    }

    [Fact]
    public void An_airborne_start_puts_the_pilots_throttle_where_the_spawn_point_set_it()
    {
        _run.Run(4);
        _run.Choose(1);
        _run.Run(2);

        Assert.Equal(Tailhook.Content.Airfield.FlightStart.Airborne.Throttle, PlayerInputManger.Instance!.throttle);
        Assert.NotNull(_run.Player);
    }
}
