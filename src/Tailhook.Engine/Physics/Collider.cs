using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.Physics;

/// <summary>
/// A collision volume on a scene object. It belongs to the nearest enabled <see cref="Rigidbody"/> at or above its
/// object; with none it is static. A trigger reports overlaps instead of pushing back.
/// </summary>
public abstract class Collider : Component
{
    bool _isTrigger;

    // Runtime links owned by the physics world; copies and disabled colliders have none.
    internal PhysicsWorld? World;
    internal Rigidbody? Body;
    internal RigidBody? StaticHost;
    internal int Id;
    internal bool Queued;
    internal bool ShapeChanged;
    internal bool NeedsRebuild;
    internal bool HasBuiltPose;
    internal ShapePose BuiltPose;
    internal ConvexColliderShape? ConvexShape;
    internal TriangleColliderShape[]? Triangles;
    internal StaticMeshShape? StaticMesh;

    /// <summary>How far the static mesh was carried in place since it was built.</summary>
    internal float TranslatedSinceBuildM;

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
                return;
            _isTrigger = value;
            World?.TriggerFlagChanged();
            // New shapes, so contacts made as a solid (or overlaps as a trigger) do not outlive the change.
            MarkShapeChanged(rebuild: true);
        }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => World != null ? Body : FindBody();

    /// <summary>The Jitter2 body holding this collider's shapes.</summary>
    internal RigidBody Host => Body != null ? Body.JitterBody! : StaticHost!;

    internal int Layer => Object.Layer;

    protected internal override void OnEnable() => PhysicsWorld.Active?.AddCollider(this);

    protected internal override void OnDisable() => World?.RemoveCollider(this);

    protected internal override void OnCopied(CopyMap map)
    {
        World = null;
        Body = null;
        StaticHost = null;
        Queued = ShapeChanged = NeedsRebuild = HasBuiltPose = false;
        ConvexShape = null;
        Triangles = null;
        StaticMesh = null;
    }

    /// <summary>The nearest enabled rigid body at or above this object.</summary>
    internal Rigidbody? FindBody()
    {
        for (Transform? t = Transform; t != null; t = t.Parent)
        {
            Rigidbody? body = t.Object.GetComponent<Rigidbody>();
            if (body != null && body.IsActiveAndEnabled)
                return body;
        }
        return null;
    }

    /// <summary>Size, kind or trigger flag changed: the world refits the shapes before its next step or query.</summary>
    internal void MarkShapeChanged(bool rebuild = false)
    {
        ShapeChanged = true;
        NeedsRebuild |= rebuild;
        World?.QueueSync(this);
    }

    /// <summary>False for a triangle mesh: its shapes are triangles, one per face.</summary>
    internal virtual bool IsConvex => true;

    /// <summary>A new primitive of this collider's kind; sized later by <see cref="FitPrimitive"/>.</summary>
    internal abstract RigidBodyShape? CreatePrimitive();

    /// <summary>Sizes the primitive for the object's lossy scale; gives its centre (scaled, collider axes) and the
    /// linear map from primitive axes to collider axes.</summary>
    internal abstract void FitPrimitive(RigidBodyShape primitive, Vector3 scale, out Vector3 centre, out JMatrix linear);

    /// <summary>A triangle mesh with no body: one broad-phase entry in world space instead of a shape per triangle.</summary>
    internal bool IsStaticMesh => !IsConvex && StaticHost != null;

    /// <summary>Triangle mesh colliders: the mesh with its vertices in the host frame, or null when there is none.</summary>
    internal virtual TriangleMesh? BuildTriangles(in ShapePose pose) => null;

    /// <summary>Smallest extent a primitive is given, so a collider scaled to nothing stays a valid volume.</summary>
    internal const float MinimumExtent = 1e-4f;
}
