using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>The level-wide operations the in-flight controls reach: pause, resume, reload, restart, play back the flight just flown, quit.</summary>
public sealed class LevelController : Component
{
    public string levelName = "";

    public void GAME_PAUSE() => Clock.TimeScale = 0f;

    public void GAME_RESUME() => Clock.TimeScale = 1f;

    public void ScreenRecordStoped()
    {
        if (Clock.TimeScale == 1f)
            Clock.TimeScale = 0f;
    }

    public void TurnOffLowFPSHint() => KeyValueStore.SetInt("ShowLowFrameHint", 0);

    /// <summary>A new flight of the level: the recorded flight is removed, the landing data kept.</summary>
    public void RELOAD()
    {
        if (levelName.Length == 0)
            return;
        Clock.TimeScale = 1f;
        FileHelper.DeleteFile(DataFolders.Temporary, GameSessionState.tempFlightDataFile);
        GameSessionState.reset();
        Scenes.Load(levelName);
    }

    public void RESTART_LEVEL()
    {
        if (levelName.Length == 0)
            return;
        Clock.TimeScale = 1f;
        FileHelper.DeleteFile(DataFolders.Temporary, GameSessionState.tempFlightDataFile);
        FileHelper.DeleteFile(DataFolders.Temporary, GameSessionState.tempLandingDataFile);
        GameSessionState.reset();
        Scenes.Load(levelName);
    }

    /// <summary>Reloads the level to play back the recorded flight (the recorder writes it first unless an earlier playback left it).</summary>
    public void PLAYBACK_LEVEL()
    {
        if (levelName.Length == 0)
            return;
        Clock.TimeScale = 1f;
        Objects.FindFirst<FlightRecorder>()?.WriteFlightData();
        GameSessionState.reset();
        GameSessionState.isPlayback = true;
        Scenes.Load(levelName);
    }

    /// <summary>Leaves the level's state (a replay's flight file too, so the next flight records); the desktop window keeps its size.</summary>
    public void QUIT_LEVEL()
    {
        FlightRecorder.DeleteFlightData();
        GameSessionState.reset();
    }

    public void FINISH_LEVEL()
    {
    }
}
