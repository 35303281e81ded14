using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation.Framework;
using JobDropTank = QW_FS.ARM.DropTank;

namespace QW_FS.Systems.AircraftSystem;

/// <summary>One payload configuration: its hardpoints and the rack template for each (an empty entry leaves that hardpoint as it is).</summary>
[Serializable]
public sealed class PayloadConfig
{
    public string label = "";
    public List<Hardpoint> hardpointList = new();
    public List<SceneObject?> racksPrefabList = new();
}

/// <summary>
/// The store management of a job-based aircraft: mounts, reloads and jettisons the racks of its active payload
/// configuration, lists the drop tanks it carries, forwards every hardpoint's weight change as one event, and gives
/// the stores' mass, centre of mass and inertia (point masses at the hardpoints) for the weight manager.
/// </summary>
public sealed class StoreManagementSystem : Component
{
    public int configId;
    public List<PayloadConfig> payloadConfigs = new();
    public BoundEvent weightUpdate = new();
    /// <summary>Raised with <see cref="mountedDropTanks"/> whenever the tanks carried change.</summary>
    public BoundEvent<List<JobDropTank>> onDroptankMounted = new();
    public readonly List<JobDropTank> mountedDropTanks = new();
    /// <summary>The velocity racks leave with (the aircraft's), m/s.</summary>
    public Vector3 aircraftVelocity;

    [NonSerialized] Action? _forward;
    [NonSerialized] Action<JobDropTank>? _onTankReleased;

    PayloadConfig? Active => configId >= 0 && configId < payloadConfigs.Count ? payloadConfigs[configId] : null;

    protected override void OnCreate()
    {
        _forward ??= OnHardpointWeightUpdate;
        if (Active is { } config)
            foreach (Hardpoint hardpoint in config.hardpointList)
                hardpoint.weightUpdate.AddListener(_forward);
    }

    public void OnHardpointWeightUpdate() => weightUpdate.Invoke();

    /// <summary>Mounts the active configuration's rack templates, each in place of what its hardpoint held.</summary>
    public void Mount()
    {
        if (Active is not { } config)
            return;
        for (int i = 0; i < config.racksPrefabList.Count && i < config.hardpointList.Count; i++)
        {
            if (config.racksPrefabList[i] is not { } template)
                continue;
            Hardpoint hardpoint = config.hardpointList[i];
            hardpoint.Clear();
            hardpoint.Mount(Objects.Instantiate(template));
        }
        ListCarriedTanks();
    }

    public void Reload()
    {
        if (Active is not { } config)
            return;
        foreach (Hardpoint hardpoint in config.hardpointList)
            hardpoint.Clear();
        ListCarriedTanks();
        Mount();
    }

    /// <summary>Jettisons every hardpoint of the active configuration, the tank list following each one that leaves.</summary>
    public void JettAll()
    {
        if (Active is not { } config)
            return;
        foreach (Hardpoint hardpoint in config.hardpointList)
        {
            hardpoint.Jett(aircraftVelocity);
            ListCarriedTanks();
        }
    }

    // The tanks listed are those on the racks the hardpoints hold now: a rack that would not leave keeps its tank
    // listed, and a cleared one's goes.
    void ListCarriedTanks()
    {
        int before = mountedDropTanks.Count;
        bool changed = false;
        var carried = new List<JobDropTank>();
        if (Active is { } config)
            foreach (Hardpoint hardpoint in config.hardpointList)
                if (hardpoint.armRack != null && hardpoint.armRack.Object.GetComponentInChildren<JobDropTank>() is { } tank)
                    carried.Add(tank);
        if (carried.Count != before)
            changed = true;
        else
            for (int i = 0; i < before && !changed; i++)
                changed = carried[i] != mountedDropTanks[i];
        if (!changed)
            return;
        mountedDropTanks.Clear();
        mountedDropTanks.AddRange(carried);
        _onTankReleased ??= OnTankReleased;
        foreach (JobDropTank tank in carried)
        {
            tank.onReleased.RemoveListener(_onTankReleased);
            tank.onReleased.AddListener(_onTankReleased);
        }
        onDroptankMounted.Invoke(mountedDropTanks);
    }

    // A tank that has left its rack, however it left, feeds nothing more.
    void OnTankReleased(JobDropTank tank)
    {
        tank.onReleased.RemoveListener(_onTankReleased!);
        if (mountedDropTanks.Remove(tank))
            onDroptankMounted.Invoke(mountedDropTanks);
    }

    /// <summary>The stores' centre of mass in the root's frame (x, y, z) and their mass (w); zeros when nothing hangs.</summary>
    public Vector4 CalculateCenterOfMass()
    {
        Vector3 sum = Vector3.Zero;
        float mass = 0f;
        if (Active is { } config)
            foreach (Hardpoint hardpoint in config.hardpointList)
            {
                if (hardpoint.weight == 0f)
                    continue;
                sum += hardpoint.weight * hardpoint.hardpointLocalPos;
                mass += hardpoint.weight;
            }
        return mass != 0f ? new Vector4(sum / mass, mass) : Vector4.Zero;
    }

    /// <summary>The stores' moments of inertia about axes through <paramref name="point"/>, kg·m².</summary>
    public Vector3 CalculateInertiaTensor(Vector3 point)
    {
        Vector3 inertia = Vector3.Zero;
        if (Active is { } config)
            foreach (Hardpoint hardpoint in config.hardpointList)
            {
                Vector3 d = hardpoint.hardpointLocalPos - point;
                float w = hardpoint.weight;
                inertia += new Vector3(w * (d.Y * d.Y + d.Z * d.Z), w * (d.X * d.X + d.Z * d.Z), w * (d.X * d.X + d.Y * d.Y));
            }
        return inertia;
    }
}
