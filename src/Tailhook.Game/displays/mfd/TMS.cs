using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>The kind of change "FCC_TGT_UPD" announces.</summary>
public enum TargetUpdateKind { New = 0, Update = 1, Erase = 2 }

/// <summary>The data of "FCC_TGT_UPD": which target, and what happened to it.</summary>
public readonly struct TargetUpdate
{
    public readonly int uid;
    public readonly TargetUpdateKind kind;

    public TargetUpdate(int uid, TargetUpdateKind kind)
    {
        this.uid = uid;
        this.kind = kind;
    }
}

/// <summary>One target's track: where it was (floating-origin frame), how fast and how it was accelerating at its last update.</summary>
public sealed class Target
{
    public int uid;
    public string Label { get; }
    public int iff = -1;
    public float updTime;
    public Vector3 _roPosPrv;
    public Vector3 roPos;
    /// <summary>World axes, m/s.</summary>
    public Vector3 velocity;
    public Vector3 acc;
    public Vector3d EarthCoord;

    /// <summary>A new track with an id of 0 to 11,097 (three draws added) and a label "0L" to "998L", drawn from <paramref name="random"/>.</summary>
    public Target(float time, Vector3 worldPosition, Vector3 velocity, SeededRandom random)
        : this(random.Range(0, 100) + random.Range(0, 1000) + random.Range(0, 10000), random.Range(0, 999).ToString(CultureInfo.InvariantCulture) + "L",
            time, worldPosition, velocity)
    {
    }

    /// <summary>A track under an id the caller gives.</summary>
    public Target(int uid, Vector3 worldPosition, Vector3 velocity)
        : this(uid, uid.ToString(CultureInfo.InvariantCulture) + "L", 0f, worldPosition, velocity)
    {
    }

    Target(int uid, string label, float time, Vector3 worldPosition, Vector3 velocity)
    {
        this.uid = uid;
        Label = label;
        updTime = time;
        roPos = _roPosPrv = FloatingOrigin.W2Fo(worldPosition);
        this.velocity = velocity;
        EarthCoord = Vector3d.FromVector3(Vector3.Zero);
    }

    /// <summary>Takes a new position and velocity; the acceleration is the velocity's change over the time since the last update.</summary>
    public void UpdateTrack(float time, Vector3 worldPosition, Vector3 newVelocity)
    {
        _roPosPrv = roPos;
        roPos = FloatingOrigin.W2Fo(worldPosition);
        float dt = time - updTime;
        acc = dt > 0f ? (newVelocity - velocity) / dt : Vector3.Zero;
        velocity = newVelocity;
        updTime = time;
    }
}

/// <summary>
/// The aircraft's target management system: a second after it starts it takes every computer-flown aircraft as a
/// target, then every 100th physics step refreshes their tracks, drops the destroyed and takes computer-flown
/// aircraft that came since (respawned drones), announcing each new and dropped target on "FCC_TGT_UPD".
/// </summary>
public class TMS : AircraftComponent
{
    public const string TargetUpdateEvent = "FCC_TGT_UPD";
    public const int RefreshSteps = 100;
    const float CollectDelaySeconds = 1f;

    public Dictionary<int, Target> TargetDic = new();
    public Dictionary<int, Aircraft> TestDic = new();
    public float TmsTime;
    public float StepCount;
    public List<int> EraseList = new();
    /// <summary>Seed of the target ids' draws.</summary>
    public int seed = 23109;

    readonly List<Aircraft> _found = new();
    bool _collected;
    SeededRandom? _random;

    protected override void Start()
    {
        TmsTime = 0f;
        _random = new SeededRandom(seed);
        Invoke(nameof(CollectTargets), CollectTargets, CollectDelaySeconds);
    }

    void CollectTargets()
    {
        _collected = true;
        TakeNewAircraft();
    }

    protected override void PhysicsStep()
    {
        TmsTime += Clock.FixedDeltaTime;
        StepCount += 1f;
        if (StepCount % RefreshSteps != 0f)
            return;
        EraseList.Clear();
        foreach (KeyValuePair<int, Aircraft> entry in TestDic)
            if (!entry.Value.IsAlive())
                EraseList.Add(entry.Key);
        foreach (int key in EraseList)
        {
            TestDic.Remove(key);
            TargetDic.Remove(key);
            MessageBus.SendValue(TargetUpdateEvent, new TargetUpdate(key, TargetUpdateKind.Erase));
        }
        foreach (KeyValuePair<int, Target> entry in TargetDic)
            if (TestDic.TryGetValue(entry.Key, out Aircraft? aircraft) && aircraft.Fd is { } fd)
                entry.Value.UpdateTrack(TmsTime, aircraft.Transform.Position, fd.Velocity);
        if (_collected)
            TakeNewAircraft();
    }

    // Every computer-flown aircraft in the scene not yet a target becomes one.
    void TakeNewAircraft()
    {
        _found.Clear();
        Objects.FindAll(_found);
        foreach (Aircraft aircraft in _found)
        {
            if (aircraft.type != UnitType.AI || TestDic.ContainsValue(aircraft) || aircraft.Fd is not { } fd)
                continue;
            int uid = AddTarget(aircraft.Transform.Position, fd.Velocity);
            TestDic[uid] = aircraft;
        }
        _found.Clear();
    }

    int AddTarget(Vector3 position, Vector3 velocity)
    {
        _random ??= new SeededRandom(seed);
        Target target;
        // Ids are drawn, and keys must be unique: a clash draws again.
        do
            target = new Target(TmsTime, position, velocity, _random);
        while (TargetDic.ContainsKey(target.uid));
        TargetDic.Add(target.uid, target);
        MessageBus.SendValue(TargetUpdateEvent, new TargetUpdate(target.uid, TargetUpdateKind.New));
        return target.uid;
    }

    protected override void OnDestroy()
    {
        TargetDic.Clear();
        TestDic.Clear();
    }
}
