using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.Physics;

/// <summary>
/// The physics stage of the loop, on Jitter2. Attach one to the host (<c>host.Physics = new PhysicsWorld()</c>);
/// rigid bodies, colliders and wheels join it as they are enabled. Each fixed step is split into Jitter2 sub-steps
/// of at most 1/100 s.
/// </summary>
// Every local is assigned before it is read: the frames of the step's and the rays' methods (vectors, boxes, hits)
// need not be cleared first on every call.
[SkipLocalsInit]
public sealed partial class PhysicsWorld : IPhysicsWorld, IDisposable
{
    /// <summary>Jitter2 is single precision and wants short steps; 1/100 s keeps stiff gear springs stable.</summary>
    public const float MaxSubstepSeconds = 0.01f;

    /// <summary>Jitter2 bodies all share one friction; 0.6 is rubber-on-concrete-like rather than Jitter2's icy 0.2.</summary>
    const float BodyFriction = 0.6f;

    /// <summary>Jitter2's solver iterations and velocity relaxations a sub-step.</summary>
    static readonly (int, int) SolverPasses = (6, 4);

    static PhysicsWorld? _latest;

    readonly World _world = new();
    readonly JitterStages _stages;
    readonly List<Rigidbody> _bodies = new();
    readonly List<ListedCollider> _colliders = new();
    readonly List<Collider> _liveColliders = new();
    bool _collidersChanged;
    readonly List<WheelCollider> _wheels = new();
    readonly Dictionary<ulong, Collider> _shapeOwners = new();
    readonly List<StaticMeshShape> _staticMeshes = new();
    readonly List<Rigidbody> _bodiesToSync = new();
    readonly List<Collider> _collidersToSync = new();
    readonly List<Collider> _colliderScratch = new();
    readonly List<WheelCollider> _wheelScratch = new();
    int _nextColliderId;
    bool _adopted;

    public PhysicsWorld()
    {
        // One world at a time: Jitter2 holds unmanaged memory, so the one this replaces is freed here.
        _latest?.Dispose();
        _latest = this;
        PhysicsLayers.Reset();
        _world.Gravity = Jitter2.LinearMath.JVector.Zero;
        _world.SolverIterations = SolverPasses;
        _world.BroadPhaseFilter = new LayerAndTriggerFilter(_world);
        _world.IslandDeactivated += StopSleepers;
        _world.PreSubStep += BeforeSubstep;
        _world.PostSubStep += AfterSubstep;
        PairTable.Shrink(_world);
        _stages = new JitterStages(_world);
        InitQueries();
    }

    /// <summary>The physics world of the running host, or null when it has none.</summary>
    public static PhysicsWorld? Active => EngineHost.Current?.Physics as PhysicsWorld;

    /// <summary>Acceleration of bodies that use gravity, m/s².</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public bool IsDisposed => _world.IsDisposed;

    public void Dispose()
    {
        if (!_world.IsDisposed)
            _world.Dispose();
        if (_latest == this)
            _latest = null;
    }

    // Jitter2 keeps the last velocities of a sleeping body; a body at rest reads as still, and wakes from rest.
    static void StopSleepers(Island island)
    {
        foreach (RigidBody body in island.Bodies)
        {
            if (body.MotionType != MotionType.Dynamic)
                continue;
            ref RigidBodyData data = ref body.Data;
            data.Velocity = Jitter2.LinearMath.JVector.Zero;
            data.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
        }
    }

    // ---- membership ----

    internal void AddBody(Rigidbody rb)
    {
        if (rb.World != null || IsDisposed)
            return;
        Vector3 velocity = rb.Velocity, angularVelocity = rb.AngularVelocity;
        RigidBody body = _world.CreateRigidBody();
        body.Tag = rb;
        body.Damping = (0f, 0f);
        body.AffectedByGravity = false;
        // The engine's own gyroscopic step conserves energy; Jitter2's implicit-Euler one drains it.
        body.EnableGyroscopicForces = false;
        body.Friction = BodyFriction;
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AllowedMotion = Rigidbody.AllowedMotion(rb.Constraints);
        body.DeactivationThreshold = Rigidbody.DeactivationThreshold(rb.SleepThreshold);
        rb.World = this;
        rb.JitterBody = body;
        rb.PlaceAtTransform();
        if (!rb.IsKinematic)
        {
            body.Velocity = velocity.ToJitter();
            body.AngularVelocity = angularVelocity.ToJitter();
        }
        _bodies.Add(rb);
        PoseWatcher.On(rb.Transform).Body = rb;
        _listenerLayout++;
        rb.MassDirty = true;
        QueueSync(rb);

        // Colliders and wheels below whose nearest body this now is move onto it.
        rb.GetComponentsInChildren(_colliderScratch);
        foreach (Collider c in _colliderScratch)
            if (c.World == this && c.Body != rb && c.FindBody() == rb)
                Rehost(c);
        rb.GetComponentsInChildren(_wheelScratch);
        foreach (WheelCollider w in _wheelScratch)
            if (w.World == this && w.FindBody() == rb)
                AttachWheel(w);
        _colliderScratch.Clear();
        _wheelScratch.Clear();
    }

    internal void RemoveBody(Rigidbody rb)
    {
        if (rb.World != this)
            return;
        _bodies.Remove(rb);
        _listenerLayout++;
        _bodiesToSync.Remove(rb);
        rb.Queued = false;
        if (rb.Transform.PoseListener is PoseWatcher watcher)
        {
            watcher.Body = null;
            PoseWatcher.Release(rb.Transform);
        }
        RigidBody body = rb.JitterBody!;
        DetachJitterBody(rb);
        rb.World = null;
        // Its colliders and wheels fall to the next body up, or become static.
        _colliderScratch.AddRange(rb.Colliders);
        rb.Colliders.Clear();
        foreach (Collider c in _colliderScratch)
            Rehost(c);
        _colliderScratch.Clear();
        _wheelScratch.AddRange(rb.Wheels);
        rb.Wheels.Clear();
        foreach (WheelCollider w in _wheelScratch)
            AttachWheel(w);
        _wheelScratch.Clear();
        if (!IsDisposed)
            _world.Remove(body);
    }

    internal void MotionTypeChanged(Rigidbody rb)
    {
        RigidBody body = rb.JitterBody!;
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.Velocity = Jitter2.LinearMath.JVector.Zero;
        body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
        rb.MassDirty = true;
        QueueSync(rb);
    }

    internal void AddCollider(Collider c)
    {
        if (c.World != null || IsDisposed)
            return;
        c.World = this;
        c.Id = ++_nextColliderId;
        _colliders.Add(new ListedCollider(c, c.Id));
        _collidersChanged = _triggersChanged = true;
        PoseWatcher.On(c.Transform).Colliders.Add(c);
        Rehost(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.World != this)
            return;
        DetachShapes(c);
        ReleaseHost(c);
        _collidersChanged = _triggersChanged = true;
        if (c.Queued)
            _collidersToSync.Remove(c);
        c.Queued = false;
        if (c.Transform.PoseListener is PoseWatcher watcher)
        {
            watcher.Colliders.Remove(c);
            PoseWatcher.Release(c.Transform);
        }
        c.World = null;
    }

    // An entry stands for one stay of a collider in this world: re-added, it gets a new id and a new entry.
    readonly struct ListedCollider
    {
        public readonly Collider Collider;
        public readonly int Id;

        public ListedCollider(Collider collider, int id)
        {
            Collider = collider;
            Id = id;
        }
    }

    /// <summary>The colliders in this world, in the order they were added. Removals only mark the list, and the next
    /// walk sweeps them out in one pass: one by one, unloading a scene of colliders would be quadratic.</summary>
    List<Collider> Colliders
    {
        get
        {
            if (!_collidersChanged)
                return _liveColliders;
            _collidersChanged = false;
            int write = 0;
            for (int read = 0; read < _colliders.Count; read++)
            {
                ListedCollider entry = _colliders[read];
                if (ReferenceEquals(entry.Collider.World, this) && entry.Collider.Id == entry.Id)
                    _colliders[write++] = entry;
            }
            _colliders.RemoveRange(write, _colliders.Count - write);
            _liveColliders.Clear();
            for (int i = 0; i < _colliders.Count; i++)
                _liveColliders.Add(_colliders[i].Collider);
            return _liveColliders;
        }
    }

    internal void AddWheel(WheelCollider w)
    {
        if (w.World != null || IsDisposed)
            return;
        w.World = this;
        _wheels.Add(w);
        PoseWatcher.On(w.Transform).Wheels.Add(w);
        AttachWheel(w);
    }

    internal void RemoveWheel(WheelCollider w)
    {
        if (w.World != this)
            return;
        w.Body?.Wheels.Remove(w);
        w.Body = null;
        _listenerLayout++;
        _wheels.Remove(w);
        if (w.Transform.PoseListener is PoseWatcher watcher)
        {
            watcher.Wheels.Remove(w);
            PoseWatcher.Release(w.Transform);
        }
        w.World = null;
        w.ClearContact();
    }

    void AttachWheel(WheelCollider w)
    {
        _listenerLayout++;
        w.Body?.Wheels.Remove(w);
        Rigidbody? body = w.FindBody();
        w.Body = body != null && body.World == this ? body : null;
        w.Body?.Wheels.Add(w);
        w.StrutMoved = true;
        w.ClearContact();
    }

    // A physics world attached after the scene was built adopts what is already enabled.
    void AdoptLiveComponents()
    {
        _adopted = true;
        var bodies = new List<Rigidbody>();
        Objects.FindAll(bodies);
        foreach (Rigidbody rb in bodies)
            if (rb.IsActiveAndEnabled)
                AddBody(rb);
        var colliders = new List<Collider>();
        Objects.FindAll(colliders);
        foreach (Collider c in colliders)
            if (c.IsActiveAndEnabled)
                AddCollider(c);
        var wheels = new List<WheelCollider>();
        Objects.FindAll(wheels);
        foreach (WheelCollider w in wheels)
            if (w.IsActiveAndEnabled)
                AddWheel(w);
    }

    // The body leaves Jitter2 but keeps its velocities, for when it is enabled again.
    static void DetachJitterBody(Rigidbody rb)
    {
        Vector3 v = rb.Velocity, w = rb.AngularVelocity;
        rb.JitterBody = null;
        rb.Velocity = v;
        rb.AngularVelocity = w;
    }

    /// <summary>Contacts between shapes: never with a trigger (triggers are tracked by overlap tests) and only
    /// between layers that collide. A static mesh finds its own contacts here, against its triangle tree, and Jitter2 skips the pair.</summary>
    sealed class LayerAndTriggerFilter : IBroadPhaseFilter
    {
        readonly World _world;

        public LayerAndTriggerFilter(World world) => _world = world;

        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            Collider? a = ColliderShapes.OwnerOf(proxyA);
            Collider? b = ColliderShapes.OwnerOf(proxyB);
            if (a == null || b == null)
                return true;
            bool collide = !a.IsTrigger && !b.IsTrigger && PhysicsLayers.Collide(a.Layer, b.Layer);
            if (proxyA is StaticMeshShape meshA)
                return MeshContacts(collide, meshA, proxyB);
            if (proxyB is StaticMeshShape meshB)
                return MeshContacts(collide, meshB, proxyA);
            return collide;
        }

        bool MeshContacts(bool collide, StaticMeshShape mesh, IDynamicTreeProxy other)
        {
            if (collide && other is RigidBodyShape shape)
                mesh.Collide(_world, shape);
            return false;
        }
    }
}
