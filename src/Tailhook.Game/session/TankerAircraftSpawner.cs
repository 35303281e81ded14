using System;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Creates the session's tanker (entry <c>GameConfig.tankerIdx</c>) at its spawn point at the scene's first frame,
/// when the session asks for one. It shares the aircraft spawner's singleton family but is never found as the
/// aircraft spawner.
/// </summary>
public sealed class TankerAircraftSpawner : OrvelSingleton<AircraftSpawner>
{
    public int id;
    public bool enableSpawn = true;
    public AI_Aircraft_Spawner[] AI_Spawner = Array.Empty<AI_Aircraft_Spawner>();

    protected override void Start()
    {
        GameConfig? config = ConfigsManager.Instance?.gameConfig;
        if (config != null)
        {
            enableSpawn = config.spawnTankerDrone;
            id = config.tankerIdx;
        }
        if (enableSpawn)
            SpawnById(id);
    }

    /// <summary>The tanker of entry <paramref name="index"/> at its spawn point; null (logged) when either is missing.</summary>
    public Aircraft? SpawnById(int index)
    {
        if ((uint)index >= (uint)AI_Spawner.Length || AI_Spawner[index].AI_AircraftPrefabs == null)
        {
            EngineLog.Error(ToString() + ": no tanker entry " + index);
            return null;
        }
        AI_Aircraft_Spawner entry = AI_Spawner[index];
        AircraftSpawnPoint? spawnPoint = Objects.FindByName(entry.spawnPointName)?.GetComponent<AircraftSpawnPoint>();
        if (spawnPoint == null)
        {
            EngineLog.Error(ToString() + ": no spawn point named \"" + entry.spawnPointName + "\"");
            return null;
        }
        spawnPoint.SetVelocity();
        return AircraftSpawner.SpawnCopy(entry.AI_AircraftPrefabs!, spawnPoint.Transform.Position, spawnPoint.Transform.Rotation,
            UnitType.AI, spawnPoint.aircraftInitial);
    }
}
