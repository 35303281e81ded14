using System;
using System.Collections.Generic;
using System.Numerics;
using QW_FS.Dynamics;
using QW_FS.Systems.Controls.Cam;
using QW_Game.Scripts;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;
using Tailhook.Game.Foundation.Framework;

namespace QW_FS.Base;

/// <summary>
/// An aircraft of the second framework, the root of its part tree. The player's runs its whole flight-physics step
/// itself, in a fixed order: flight metrics, weight, aerodynamics, gravity, the force-applying parts, the late parts.
/// </summary>
public sealed class Aircraft : GameEntity, IDynamic
{
    public AircraftSpecification? specification;
    /// <summary>The aircraft steps itself only while set: the player's own, from its creation.</summary>
    public bool dynamicEnabled;
    /// <summary>Objects of the tree that carry a force-applying part (gear, engines, guns), in step order.</summary>
    public List<SceneObject> iAddForce = new();
    /// <summary>Objects of the tree that carry late parts (guns, bullets), in step order.</summary>
    public List<SceneObject> iLateFixedUpdate = new();
    public readonly BoundEvent onAircraftInitialize = new();
    public readonly BoundEvent onAircraftDestory = new();

    [NonSerialized] List<IAddForce>? addForceParts;
    [NonSerialized] List<ILateFixedUpdate>? lateFixedUpdateParts;
    [NonSerialized] FlightMetrics? metricsInstance;
    [NonSerialized] AeroDynamicJob? aeroDynamicJob;
    [NonSerialized] IWeightUpdate? weightInstance;
    [NonSerialized] bool _missingLogged;

    public IReadOnlyList<IAddForce> AddForceParts => addForceParts ?? (IReadOnlyList<IAddForce>)Array.Empty<IAddForce>();

    public FlightMetrics MetricsInstance
    {
        get
        {
            if (metricsInstance.IsAlive())
                return metricsInstance!;
            metricsInstance = GetComponent<FlightMetrics>();
            return metricsInstance ?? throw new NullReferenceException(this + " has no flight metrics");
        }
    }

    public AeroDynamicJob AeroDynamicJob
    {
        get
        {
            aeroDynamicJob ??= GetComponentInChildren<AeroDynamicJob>();
            return aeroDynamicJob.IsAlive() ? aeroDynamicJob! : throw new NullReferenceException(this + " has no aerodynamic job");
        }
    }

    public IWeightUpdate WeightInstance
    {
        get
        {
            weightInstance ??= GetComponentInChildren<IWeightUpdate>();
            return weightInstance ?? throw new NullReferenceException(this + " has no weight manager");
        }
    }

    protected override void OnCreate()
    {
        if (specification == null)
            throw new NullReferenceException(this + " has no type figures (masses, fuel, views) set");
        SetId(specification.id);
        camTrackPoint = specification.camTrackPoint;
        camOrbitPivot = specification.camOrbitPivot;
        switch (belonging)
        {
            case EntityBelonging.RmotePlayer:
            case EntityBelonging.Ai:
                return;
            case EntityBelonging.Player:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(belonging), belonging, this + ": no such side");
        }
        // Without a camera manager or a player manager the aircraft still flies: the scene lacks a view or a session, said once.
        CamManager? cameras = CamManager.Instance;
        if (cameras != null)
            cameras.Enabled = true;
        else
            LogMissing("no camera manager, so no framework view follows it");
        dynamicEnabled = true;
        FsPlayer? player = FsPlayer.Instance;
        if (player != null)
            player.OnPlayerAircraftSpawn(this);
        else
            LogMissing("no player manager, so the session does not know it is the player's");
    }

    // A scene may fly it without the framework's views or session (the single-player flight's own cameras): a
    // warning, once, and it flies on.
    void LogMissing(string what)
    {
        if (_missingLogged)
            return;
        _missingLogged = true;
        EngineLog.Warning(this + ": " + what);
    }

    public override void Initialize(Vector3 velocity)
    {
        addForceParts = new List<IAddForce>();
        foreach (SceneObject o in iAddForce)
        {
            if (o != null && o.GetComponent<IAddForce>() is { } part)
                addForceParts.Add(part);
        }
        lateFixedUpdateParts = new List<ILateFixedUpdate>();
        var found = new List<ILateFixedUpdate>();
        foreach (SceneObject o in iLateFixedUpdate)
        {
            if (o == null)
                continue;
            found.Clear();
            o.GetComponents(found);
            lateFixedUpdateParts.AddRange(found);
        }
        MetricsInstance.SetVelocity(velocity);
        onAircraftInitialize.Invoke();
    }

    protected override void PhysicsStep()
    {
        if (dynamicEnabled)
            DynamicUpdate();
    }

    public void DynamicUpdate()
    {
        FlightMetrics metrics = MetricsInstance;
        metrics.UpdateData();
        WeightInstance.UpdateWeight();
        AeroDynamicJob.UpdateJob();
        metrics.AddGravity();
        List<IAddForce> forces = addForceParts ?? throw new NullReferenceException(this + " was not spawned: it has no force parts");
        for (int i = 0; i < forces.Count; i++)
        {
            IAddForce part = forces[i];
            if (part is Component c && !c.IsAlive())
                DebugUtil.LogTimed(this + " 施力物体不存在");
            else
                part.AddForce(MetricsInstance.rb!);
        }
        List<ILateFixedUpdate> late = lateFixedUpdateParts!;
        for (int i = 0; i < late.Count; i++)
        {
            if (late[i] is not Component c || c.IsAlive())
                late[i].LateFixedUpdate();
        }
    }

    /// <summary>The aircraft is always the root of its tree: nothing to join.</summary>
    public void AddDynamicToParent()
    {
    }

    public void RemoveDynamicFromParent()
    {
    }

    protected override void OnDestroy()
    {
        onAircraftDestory.Invoke();
        base.OnDestroy();
    }
}
