using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Creates the session's target drone and group of four at the scene's start, and a new target drone for every
/// "OnDroneCrash". Each drone starts at a random place within 15 km across and 75 m up or down of its spawn
/// point's authored place; the spawn point is moved there, but every draw starts again from the authored pose,
/// so displacements never pile up (a spawn point pushed under the sea would crash its drones for ever). The draws
/// (places, headings and each drone's legs and turns) come from a seed taken per flight from the clock, or from
/// the stored setting "DroneSeed" when it is not 0, and logged, so a flight can be flown again alike.
/// </summary>
public sealed class DroneAircraftSpawner : OrvelSingleton<DroneAircraftSpawner>
{
    public const string CrashEvent = "OnDroneCrash";
    public const string GroupSpawnPointName = "AI_Initial_group";
    public const int GroupSize = 4;
    public const float SpreadM = 15000f;
    /// <summary>Vertical spread as a share of the horizontal one: 75 m.</summary>
    public const float VerticalShare = 0.005f;

    /// <summary>The entry of <see cref="AI_Spawner"/> every drone is made from.</summary>
    public int id;
    public AI_Aircraft_Spawner[] AI_Spawner = Array.Empty<AI_Aircraft_Spawner>();
    public const string SeedKey = "DroneSeed";

    /// <summary>Seed of the flight's draws; 0 until the first draw takes one (see the class summary).</summary>
    public int seed;

    readonly Dictionary<SceneObject, (Vector3 Position, Quaternion Rotation)> _authored = new();
    SeededRandom? _random;
    Action<object?>? _onCrash;
    bool _listening;

    protected override void OnEnable()
    {
        if (_listening)
            return;
        MessageBus.AddListener(CrashEvent, _onCrash ??= HandleDroneCrash);
        _listening = true;
    }

    protected override void OnDestroy()
    {
        if (_listening && _onCrash != null)
            MessageBus.RemoveListener(CrashEvent, _onCrash);
        _listening = false;
    }

    protected override void Start() => SpawnInitialDrones();

    public void SpawnInitialDrones()
    {
        GameConfig? config = ConfigsManager.Instance?.gameConfig;
        if (config == null)
            return;
        if (config.spawnTargetDrone)
            SpawnAI(id, TargetSpawnPointName(), true);
        if (config.spawnGroupDrone)
        {
            for (int i = 0; i < GroupSize; i++)
                SpawnAI(id, GroupSpawnPointName, false);
        }
    }

    public void HandleDroneCrash(object? message) => SpawnAI(id, TargetSpawnPointName(), true);

    /// <summary>One AI aircraft of entry <paramref name="index"/> near the named spawn point; null (logged) when either is missing.</summary>
    public Aircraft? SpawnAI(int index, string name, bool randomHeading)
    {
        EngineLog.Info("开始生成无人机");
        if ((uint)index >= (uint)AI_Spawner.Length || AI_Spawner[index].AI_AircraftPrefabs == null)
        {
            EngineLog.Error(ToString() + ": no drone entry " + index);
            return null;
        }
        SceneObject? point = Objects.FindByName(name);
        AircraftSpawnPoint? spawnPoint = point?.GetComponent<AircraftSpawnPoint>();
        if (spawnPoint == null)
        {
            EngineLog.Error(ToString() + ": no spawn point named \"" + name + "\"");
            return null;
        }
        SeededRandom random = _random ??= new SeededRandom(FlightSeed());
        if (!_authored.TryGetValue(point!, out (Vector3 Position, Quaternion Rotation) authored))
        {
            // In the floating origin's frame: the world shifts under the player as the flight goes on.
            authored = (FloatingOrigin.W2Fo(point!.Transform.Position), point.Transform.Rotation);
            _authored.Add(point, authored);
        }
        Vector3 r = random.InsideUnitSphere();
        point!.Transform.Position = FloatingOrigin.Fo2W(authored.Position + new Vector3(r.X * SpreadM, r.Y * SpreadM * VerticalShare, r.Z * SpreadM));
        point.Transform.Rotation = randomHeading ? FrameMath.Euler(0f, random.Range(-180, 180), 0f) : authored.Rotation;
        spawnPoint.SetVelocity();
        Aircraft? drone = AircraftSpawner.SpawnCopy(AI_Spawner[index].AI_AircraftPrefabs!, point.Transform.Position, point.Transform.Rotation,
            UnitType.AI, spawnPoint.aircraftInitial);
        if (drone?.GetComponentInChildren<AI_fly>(includeInactive: true) is { } leader)
            leader.seed = random.Range(1, int.MaxValue);
        return drone;
    }

    int FlightSeed()
    {
        if (seed == 0)
            seed = KeyValueStore.GetInt(SeedKey, 0);
        if (seed == 0)
            seed = (int)(Stopwatch.GetTimestamp() & int.MaxValue) | 1;
        EngineLog.Info("drones: seed " + seed.ToString(CultureInfo.InvariantCulture) + " (store it as \"" + SeedKey + "\" to fly these drones again)");
        return seed;
    }

    string TargetSpawnPointName() => (uint)id < (uint)AI_Spawner.Length ? AI_Spawner[id].spawnPointName : "";
}
