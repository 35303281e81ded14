using System;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Places a fresh copy of the session's aircraft at a named spawn point, with the spawn point's start
/// configuration, the wind at its height and the session's fuel, as the user's aircraft. The spawner moves onto
/// the spawn point (on a ship it rides along). The configuration goes onto the copy before it comes to life, so
/// the cached template stays as it was for every later copy.
/// </summary>
public class AircraftSpawner : OrvelSingleton<AircraftSpawner>
{
    /// <summary>Above this start speed a normal start raises the nose 3°, m/s.</summary>
    public const float NoseUpAboveMps = 40f;
    public const float NormalNoseUpDeg = 3f;

    /// <summary>The aircraft id to spawn, taken from the session when the spawner is created.</summary>
    public int id;
    /// <summary>Name of the scene object of the current spawn point.</summary>
    public string spawnPointName = "";
    /// <summary>While set, the next frame spawns at <see cref="spawnPointName"/> and clears it.</summary>
    public bool sync;
    /// <summary>The start configuration of the last spawn.</summary>
    public Aircraft.AircraftInitialConfig initialConfig;

    protected override void OnCreate() => id = ConfigsManager.Instance?.gameConfig.selectedAircraftId ?? id;

    protected override void FrameStep()
    {
        if (!sync)
            return;
        Spawn(spawnPointName);
        sync = false;
    }

    public void SetSpawnPoint(string name) => spawnPointName = name;

    public void Spawn() => Spawn(spawnPointName);

    /// <summary>The new aircraft, or null (logged) when the spawn point, its component or the template is missing.</summary>
    public Aircraft? Spawn(string name)
    {
        SceneObject? point = Objects.FindByName(name);
        AircraftSpawnPoint? spawnPoint = point?.GetComponent<AircraftSpawnPoint>();
        if (spawnPoint == null)
        {
            EngineLog.Error(ToString() + ": no spawn point named \"" + name + "\"");
            return null;
        }
        Transform.SetParent(point!.Transform, keepWorldPose: false);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        spawnPoint.SetVelocity();
        initialConfig = spawnPoint.aircraftInitial;
        initialConfig.windVelocity = Atmosphere.Instance?.GetWindVector(Transform) ?? Vector3.Zero;
        GameConfig? config = ConfigsManager.Instance?.gameConfig;
        if (config == null)
        {
            EngineLog.Error(ToString() + ": no session configuration to spawn from");
            return null;
        }
        initialConfig.iniIntFuel = config.intFuelPercent;
        SceneObject? template = config.GetAircraftObject(id);
        Aircraft? aircraftTemplate = template?.GetComponent<Aircraft>();
        if (aircraftTemplate == null)
        {
            EngineLog.Error(ToString() + ": no aircraft template for id " + id);
            return null;
        }
        Vector3 nose = NoseDirection(initialConfig, aircraftTemplate.onSpeedAOA, Transform.Forward, Transform.Right);
        Vector3 position = Transform.Position + new Vector3(0f, aircraftTemplate.wheelOffset, 0f);
        return SpawnCopy(aircraftTemplate, position, FrameMath.LookRotation(nose, FrameMath.Up), UnitType.User, initialConfig);
    }

    /// <summary>
    /// The nose direction of a start: raised by the on-speed angle of attack for a landing, by 3° for a normal start
    /// faster than 40 m/s, along <paramref name="forward"/> otherwise. Raising the nose is a negative turn about the right axis.
    /// </summary>
    public static Vector3 NoseDirection(in Aircraft.AircraftInitialConfig config, float onSpeedAoaDeg, Vector3 forward, Vector3 right)
    {
        float raiseDeg = config.initialType switch
        {
            Aircraft.InitialType.Landing => onSpeedAoaDeg,
            Aircraft.InitialType.Normal when config.iniSpeed > NoseUpAboveMps => NormalNoseUpDeg,
            _ => 0f,
        };
        return raiseDeg == 0f ? forward : FrameMath.Rotate(FrameMath.AngleAxis(-raiseDeg, right), forward);
    }

    /// <summary>
    /// A copy of <paramref name="template"/> that comes to life as <paramref name="type"/> with <paramref name="start"/>:
    /// the copy is made dormant, given both, then woken, so the template itself keeps its own values.
    /// </summary>
    public static Aircraft SpawnCopy(Aircraft template, Vector3 position, Quaternion rotation, UnitType type, in Aircraft.AircraftInitialConfig start)
    {
        SceneObject root = template.Object;
        bool active = root.ActiveSelf;
        root.SetActive(false);
        Aircraft copy;
        try
        {
            copy = Objects.Instantiate(template, position, rotation);
        }
        finally
        {
            root.SetActive(active);
        }
        copy.type = type;
        copy.iniData = start;
        copy.Object.SetActive(active);
        return copy;
    }
}
