using System;
using System.Numerics;
using FS.Aircrafts.Script.Base;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// A pylon mounted on a store point: creates the stores its stations name, weighs itself with them, and releases
/// them by station or all at once. A gun's pylon weighs its ammunition, which the gun spends round by round.
/// </summary>
public sealed class Pylon : AircraftComponent
{
    /// <summary>Extra release speed along the pylon's forward axis for a store launched from it, m/s.</summary>
    public float TestSpeedAddon;
    /// <summary>Creates its stores at creation, without waiting for the payload manager.</summary>
    public bool awakeLoad;
    /// <summary>What the pylon carries, as the setup screen shows it.</summary>
    public string pylonInfo = "";
    /// <summary>The pylon's own weight, kg; a gun pylon's is its ammunition's.</summary>
    public float pylonWeight;
    /// <summary>The store point it is mounted on.</summary>
    public StorePoint? parentPoint;
    public Station[] stations = Array.Empty<Station>();
    /// <summary>Draws the stores' id suffixes; content seeds it.</summary>
    public SeededRandom idSuffixes = new(2102);

    /// <summary>Hardpoint number of the store point it is mounted on.</summary>
    public int idx { get; set; }

    protected override void OnCreate()
    {
        if (awakeLoad)
            LoadPayload();
    }

    protected override void Start()
    {
        foreach (Station station in stations)
            if (station.payLoad.IsAlive())
                station.payLoad!.idx = station.idx;
    }

    /// <summary>
    /// Creates the store of every station that names one and holds none. A station with a live store keeps it:
    /// loading twice (the pylon's own, then the manager's) would hang a second store there that no release frees.
    /// </summary>
    public void LoadPayload()
    {
        for (int i = 0; i < stations.Length; i++)
        {
            Station station = stations[i];
            if (station.prefabe == null || station.payLoad.IsAlive())
                continue;
            Transform at = station.points ?? Transform;
            SceneObject copy = Objects.Instantiate(station.prefabe, at.Position, Quaternion.Identity);
            if (copy.GetComponent<GameUnit>() is { } unit)
                unit.id += "_" + idSuffixes.Range(0, 100);
            AircraftPayload? store = copy.GetComponent<AircraftPayload>();
            if (store == null)
            {
                EngineLog.Error($"{this}: the store template \"{station.prefabe.Name}\" of station {i} has no AircraftPayload; nothing hangs there");
                Objects.Destroy(copy);
                continue;
            }
            station.payLoad = store;
            store.HardPoint = parentPoint?.idx ?? idx;
            store.StationIdx = i;
            store.dragMultiply = station.dragMultiply;
            store.jettForce = station.jettForce;
            store.railLength = station.railLength;
            store.ignitionDelayTime = station.ignitionDelayTime;
            copy.Transform.SetParent(at, keepWorldPose: false);
            copy.Transform.LocalPosition = store.localPos;
            copy.Transform.LocalEulerAngles = store.localEuler;
        }
    }

    /// <summary>The stores' masses and the pylon's own weight, kg.</summary>
    public float Weight
    {
        get
        {
            float sum = pylonWeight;
            foreach (Station station in stations)
                if (station.payLoad.IsAlive())
                    sum += station.payLoad!.weight;
            return sum;
        }
    }

    /// <summary>Launches <paramref name="store"/> with <paramref name="velocity"/> plus the pylon's forward push.</summary>
    public void Jettison(AircraftPayload store, Vector3 velocity)
    {
        store.Jettsion(velocity + Transform.Forward * TestSpeedAddon);
        ClearStation(store);
        RecountDropTanks();
    }

    /// <summary>Drops the store of station <paramref name="index"/>, if it carries one.</summary>
    public void JettisonByIdx(int index)
    {
        if ((uint)index >= (uint)stations.Length)
        {
            EngineLog.Error($"{this}: no station {index} (it has {stations.Length})");
            return;
        }
        Drop(stations[index]);
        RecountDropTanks();
    }

    /// <summary>Drops every store of the pylon.</summary>
    public void JettisonAll()
    {
        foreach (Station station in stations)
            Drop(station);
        RecountDropTanks();
    }

    /// <summary>True when station <paramref name="index"/> carries a store.</summary>
    public bool Carries(int index) => (uint)index < (uint)stations.Length && stations[index].payLoad.IsAlive();

    static void Drop(Station station)
    {
        if (!station.payLoad.IsAlive())
            return;
        AircraftPayload store = station.payLoad!;
        station.payLoad = null;
        store.Jettsion(Vector3.Zero);
    }

    void ClearStation(AircraftPayload store)
    {
        foreach (Station station in stations)
            if (station.payLoad == store)
                station.payLoad = null;
    }

    void RecountDropTanks() => Aircraft?.PAYLOAD_MANAGER?.UpdateDropTanks();
}
