using System;
using QW_Game.Scripts;
using Tailhook.Engine.Input;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// The spawn-point screen: the player picks where to start (on the desktop with the number keys 1 to 9), the
/// spawner places the session's aircraft there and the flight loop starts. Its quit leaves the flight without
/// a spawn.
/// </summary>
public sealed class UI_PlayerSpawn : Component
{
    /// <summary>Aircraft ids up to this one are spawned by the aircraft spawner; later ones by their own framework.</summary>
    public const int HighestSpawnerAircraftId = 5;
    const float QuitCloseDelayS = 0.05f;

    /// <summary>The spawn-point object names offered, in the order of their keys.</summary>
    public string[] spawnPointNames = Array.Empty<string>();
    /// <summary>What the player reads for each spawn point.</summary>
    public string[] labels = Array.Empty<string>();

    protected override void FrameStep()
    {
        int count = Math.Min(spawnPointNames.Length, 9);
        for (int i = 0; i < count; i++)
        {
            if (Keyboard.IsDown(Key.Digit1 + i))
            {
                Choose(i);
                return;
            }
        }
    }

    protected override void OnGui()
    {
        // Below the flight readouts in the top-left corner.
        Gui.Label(360f, 240f, "Choose where to start:", 26f);
        for (int i = 0; i < spawnPointNames.Length && i < 9; i++)
            Gui.Label(380f, 280f + 32f * i, (i + 1) + "  " + (i < labels.Length ? labels[i] : spawnPointNames[i]), 22f);
    }

    /// <summary>Spawns at the <paramref name="index"/>th offered point and starts the flight.</summary>
    public void Choose(int index)
    {
        AircraftSpawner? spawner = AircraftSpawner.Instance;
        if (spawner != null && (uint)index < (uint)spawnPointNames.Length)
        {
            spawner.spawnPointName = spawnPointNames[index];
            if ((ConfigsManager.Instance?.gameConfig.selectedAircraftId ?? 0) <= HighestSpawnerAircraftId)
                spawner.Spawn();
        }
        SingleplayerGameLoop.Instance?.StartGame();
    }

    public void Quite()
    {
        SingleplayerGameLoop.Instance?.OnQuit();
        Objects.Destroy(Object, QuitCloseDelayS);
    }
}
