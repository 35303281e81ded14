using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Tailhook.Engine.Diagnostics;

namespace Tailhook.Engine.Physics;

// Keeping Jitter2's bodies and shapes in line with the scene: teleports, collider placement, mass properties.
public sealed partial class PhysicsWorld
{
    Rigidbody? _writing;
    int? _scaleVersionChecked;

    /// <summary>Moves whenever a body, collider or wheel joins or leaves the world or changes host: what a pose
    /// listener does with a write-back may have changed (see <see cref="WriteBackListeners"/>).</summary>
    int _listenerLayout;

    /// <summary>Counts every build, placement and removal of a collider's shapes and every change of a collider's
    /// host or role: a body's sums over its shapes hold while it stands still.</summary>
    internal int ShapeEdits;

    internal bool IsWriting(Rigidbody rb) => ReferenceEquals(_writing, rb);

    internal void QueueSync(Rigidbody rb)
    {
        if (rb.World != this || rb.Queued)
            return;
        rb.Queued = true;
        _bodiesToSync.Add(rb);
    }

    internal void QueueTeleport(Rigidbody rb)
    {
        rb.Teleport = true;
        QueueSync(rb);
    }

    internal void QueueSync(Collider c)
    {
        if (c.World != this || c.Queued)
            return;
        c.Queued = true;
        _collidersToSync.Add(c);
    }

    /// <summary>Brings everything queued up to date; before every step and every query, so both see the poses game code wrote.</summary>
    internal void SyncPending()
    {
        // Colliders first: a body's automatic centre of mass is taken from its placed shapes.
        for (int i = 0; i < _collidersToSync.Count; i++)
        {
            Collider c = _collidersToSync[i];
            c.Queued = false;
            if (c.World == this)
                SyncCollider(c);
        }
        _collidersToSync.Clear();
        for (int i = 0; i < _bodiesToSync.Count; i++)
        {
            Rigidbody rb = _bodiesToSync[i];
            rb.Queued = false;
            if (rb.World == this)
                SyncBody(rb);
        }
        _bodiesToSync.Clear();
    }

    void SyncBody(Rigidbody rb)
    {
        bool moved = false;
        if (rb.Teleport)
        {
            rb.PlaceAtTransform();
            moved = true;
        }
        if (rb.MassDirty && rb.UpdateMassProperties())
        {
            moved = true;
            // Every shape's bounds are refreshed below, once.
            foreach (Collider c in rb.Colliders)
                SyncCollider(c, boundsFollow: true);
            // The struts are held relative to the centre of mass the body frame is built on.
            foreach (WheelCollider w in rb.Wheels)
                w.StrutMoved = true;
        }
        if (moved)
            RefreshBounds(rb.JitterBody!);
    }

    // Jitter2 refreshes the tree boxes of awake bodies in its step; a query before the next step must see them moved.
    void RefreshBounds(RigidBody body)
    {
        for (int i = 0; i < body.Shapes.Count; i++)
        {
            RigidBodyShape shape = body.Shapes[i];
            shape.UpdateWorldBoundingBox(0f);
            _world.DynamicTree.Update(shape);
        }
    }

    /// <summary>
    /// Scale changes carry no pose notice, so every collider's scale is compared once a step in which any scale
    /// was written or any transform re-parented, and every wheel takes its strut again; in the other steps nothing
    /// can have changed.
    /// </summary>
    void NoticeScaleChanges()
    {
        if (_scaleVersionChecked == Scene.Transform.ScaleVersion)
            return;
        _scaleVersionChecked = Scene.Transform.ScaleVersion;
        List<Collider> colliders = Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            if (c.HasBuiltPose && c.Transform.LossyScale != c.BuiltPose.Scale)
                QueueSync(c);
        }
        // A scale above a wheel moves its strut's top on the body.
        for (int i = 0; i < _wheels.Count; i++)
            _wheels[i].StrutMoved = true;
    }

    // ---- colliders on hosts ----

    /// <summary>Puts a collider on its nearest body, or on a static host of its own, and builds its shapes there.</summary>
    void Rehost(Collider c)
    {
        _listenerLayout++;
        DetachShapes(c);
        ReleaseHost(c);
        Rigidbody? body = c.FindBody();
        if (body != null && body.World == this)
        {
            c.Body = body;
            body.Colliders.Add(c);
            ShapeEdits++;
        }
        else
        {
            CreateStaticHost(c);
        }
        BuildShapes(c);
    }

    void CreateStaticHost(Collider c)
    {
        RigidBody host = _world.CreateRigidBody();
        host.Tag = c;
        host.MotionType = MotionType.Static;
        host.Friction = BodyFriction;
        host.Position = c.Transform.Position.ToJitter();
        host.Orientation = c.Transform.Rotation.ToJitter();
        c.StaticHost = host;
    }

    void ReleaseHost(Collider c)
    {
        _listenerLayout++;
        if (c.Body != null)
        {
            c.Body.Colliders.Remove(c);
            ShapeEdits++;
            BodyShapesChanged(c.Body);
            c.Body = null;
        }
        if (c.StaticHost != null)
        {
            if (!IsDisposed)
                _world.Remove(c.StaticHost);
            c.StaticHost = null;
        }
    }

    void SyncCollider(Collider c, bool boundsFollow = false)
    {
        if (c.StaticHost != null)
        {
            c.StaticHost.Position = c.Transform.Position.ToJitter();
            c.StaticHost.Orientation = c.Transform.Rotation.ToJitter();
        }
        bool changed = c.ShapeChanged;
        bool rebuild = c.NeedsRebuild;
        if (rebuild)
        {
            // Built aside, the mesh changes nothing until it is handed over.
            if (TryBuildAside(c))
                return;
            Rebuild(c);
        }
        else
        {
            ShapePose pose = PlacementOf(c);
            if (!changed && c.HasBuiltPose && pose.SameAs(c.BuiltPose))
                return;
            ShapeEdits++;
            if (!changed && c.HasBuiltPose && TryTranslateStaticMesh(c, pose))
                return;
            if (c.IsConvex && c.ConvexShape != null)
            {
                Fit(c, pose);
                if (!boundsFollow && !c.ConvexShape.IsHeld)
                    _world.DynamicTree.Update(c.ConvexShape);
            }
            else
            {
                Rebuild(c);
            }
        }
        // A trigger adds no mass, but turning a solid into one (or back) changes the body's.
        if (c.Body != null && (!c.IsTrigger || rebuild))
            BodyShapesChanged(c.Body);
    }

    /// <summary>Past this much travel since a static mesh was built, a further move builds it again, so round-off never piles up.</summary>
    const float StaticMeshTranslationRebuildM = 20000f;

    // A static mesh only carried along (a floating origin's shift: same turn and scale) moves in place: rebuilding a
    // terrain face's tree at every shift cost megabytes and tens of milliseconds.
    bool TryTranslateStaticMesh(Collider c, in ShapePose pose)
    {
        if (!c.IsStaticMesh || c.StaticMesh == null || pose.Rotation != c.BuiltPose.Rotation || pose.Scale != c.BuiltPose.Scale)
            return false;
        Vector3 delta = pose.Offset - c.BuiltPose.Offset;
        c.TranslatedSinceBuildM += delta.Length();
        if (c.TranslatedSinceBuildM > StaticMeshTranslationRebuildM)
            return false;
        c.StaticMesh.Translate(delta.ToJitter());
        _world.DynamicTree.Update(c.StaticMesh);
        c.BuiltPose = pose;
        return true;
    }

    // A static mesh gets a fresh host too, so contacts of the mesh it replaces go with the old one.
    void Rebuild(Collider c)
    {
        if (c.IsStaticMesh)
        {
            Rehost(c);
            return;
        }
        DetachShapes(c);
        BuildShapes(c);
    }

    void BodyShapesChanged(Rigidbody rb)
    {
        rb.MassDirty = true;
        QueueSync(rb);
    }

    /// <summary>What the built shapes depend on: the world pose for a static mesh (built in world space), else <see cref="PoseOf"/>.</summary>
    static ShapePose PlacementOf(Collider c) => c.IsStaticMesh
        ? new ShapePose(c.Transform.Rotation, c.Transform.Position, c.Transform.LossyScale)
        : PoseOf(c);

    /// <summary>The collider's place in its host's frame: relative to the body's centre of mass, or identity on a static host.</summary>
    static ShapePose PoseOf(Collider c)
    {
        Vector3 scale = c.Transform.LossyScale;
        Rigidbody? rb = c.Body;
        if (rb == null)
            return new ShapePose(Quaternion.Identity, Vector3.Zero, scale);
        // On the body's own object the pose is the body frame itself, exactly: worked out from the world pose it would
        // differ by round-off whenever the body turned, and the shape would be placed again for nothing.
        if (ReferenceEquals(c.Transform, rb.Transform))
            return new ShapePose(Quaternion.Identity, -rb.BodyCenterOfMass, scale);
        Quaternion inverse = Quaternion.Conjugate(rb.Transform.Rotation);
        Quaternion rotation = Quaternion.Normalize(inverse * c.Transform.Rotation);
        Vector3 offset = Vector3.Transform(c.Transform.Position - rb.Transform.Position, inverse) - rb.BodyCenterOfMass;
        return new ShapePose(rotation, offset, scale);
    }

    void BuildShapes(Collider c)
    {
        ShapePose pose = PlacementOf(c);
        c.NeedsRebuild = false;
        ShapeEdits++;
        RigidBody host = c.Host;
        if (c.IsConvex)
        {
            RigidBodyShape? primitive = c.CreatePrimitive();
            if (primitive != null)
            {
                c.ConvexShape = new ConvexColliderShape(primitive, c);
                Fit(c, pose);
                if (c.IsTrigger)
                {
                    c.ConvexShape.Hold(host);
                    HeldTriggersChanged();
                }
                else
                    host.AddShape(c.ConvexShape, MassInertiaUpdateMode.Preserve);
                _shapeOwners[c.ConvexShape.ShapeId] = c;
            }
        }
        else
        {
            if (c.IsTrigger)
                EngineLog.Warning(c + ": a triangle mesh cannot be a trigger (it has no inside); make it convex");
            if (c.IsStaticMesh)
                BuildStaticMesh(c, pose);
            else
                BuildTriangleShapes(c, host, pose);
        }
        c.BuiltPose = pose;
        c.HasBuiltPose = true;
        c.ShapeChanged = false;
    }

    void BuildStaticMesh(Collider c, in ShapePose worldPose)
    {
        if (c is not MeshCollider meshCollider || c.IsTrigger)
            return;
        StaticMeshBuffers triangles = meshCollider.BuildWorldTriangles(worldPose);
        if (triangles.Count == 0)
            return;
        triangles.Prepare();
        StaticMeshesBuiltAtOnce++;
        AddStaticMesh(c, triangles);
    }

    void AddStaticMesh(Collider c, StaticMeshBuffers triangles)
    {
        int count = triangles.Count;
        ulong first = Jitter2.World.RequestId(count).Item1;
        var mesh = new StaticMeshShape(c, c.StaticHost!, triangles, first);
        try
        {
            _world.DynamicTree.AddProxy(mesh, active: false);
        }
        catch (ArgumentOutOfRangeException e)
        {
            EngineLog.Error(c + ": the mesh is too large for the broad phase; split it into faces (" + e.Message + "); no collision");
            return;
        }
        _staticMeshes.Add(mesh);
        c.StaticMesh = mesh;
        c.TranslatedSinceBuildM = 0f;
    }

    // A triangle mesh on a body: a Jitter2 shape per triangle, in the body's frame.
    void BuildTriangleShapes(Collider c, RigidBody host, in ShapePose pose)
    {
        TriangleMesh? mesh = c.BuildTriangles(pose);
        if (mesh == null)
            return;
        var triangles = new TriangleColliderShape[mesh.Indices.Length];
        for (int i = 0; i < triangles.Length; i++)
        {
            triangles[i] = new TriangleColliderShape(mesh, i, c);
            host.AddShape(triangles[i], MassInertiaUpdateMode.Preserve);
            _shapeOwners[triangles[i].ShapeId] = c;
        }
        c.Triangles = triangles;
    }

    static void Fit(Collider c, in ShapePose pose)
    {
        ConvexColliderShape shape = c.ConvexShape!;
        c.FitPrimitive(shape.OriginalShape, pose.Scale, out Vector3 centre, out JMatrix linear);
        shape.Place(JMatrix.Multiply(pose.Rotation.ToMatrix(), linear), (pose.Offset + Vector3.Transform(centre, pose.Rotation)).ToJitter());
        c.BuiltPose = pose;
        c.HasBuiltPose = true;
        c.ShapeChanged = false;
    }

    void DetachShapes(Collider c)
    {
        CancelHandOver(c);
        ShapeEdits++;
        RigidBody? host = c.Body?.JitterBody ?? c.StaticHost;
        if (c.ConvexShape != null)
        {
            _shapeOwners.Remove(c.ConvexShape.ShapeId);
            if (c.ConvexShape.IsHeld)
                HeldTriggersChanged();
            else if (host != null && !IsDisposed)
                host.RemoveShape(c.ConvexShape, MassInertiaUpdateMode.Preserve);
            c.ConvexShape = null;
        }
        if (c.StaticMesh != null)
        {
            if (!IsDisposed)
                _world.DynamicTree.RemoveProxy(c.StaticMesh);
            _staticMeshes.Remove(c.StaticMesh);
            c.StaticMesh = null;
        }
        if (c.Triangles != null)
        {
            foreach (TriangleColliderShape t in c.Triangles)
            {
                _shapeOwners.Remove(t.ShapeId);
                if (host != null && !IsDisposed)
                    host.RemoveShape(t, MassInertiaUpdateMode.Preserve);
            }
            c.Triangles = null;
        }
        c.HasBuiltPose = false;
    }
}
