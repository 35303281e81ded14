using System;
using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Tailhook.Engine.Physics;

/// <summary>A Jitter2 shape that knows the collider it was built for, so contacts and ray hits lead back to it.</summary>
internal interface IColliderShape
{
    Collider Owner { get; }
}

/// <summary>
/// The one shape of a convex collider: its primitive placed in the host body's frame. A solid's shape is added to its
/// host, and so to Jitter2's tree; a trigger's is only held by its host (see <see cref="Hold"/>).
/// </summary>
internal sealed class ConvexColliderShape : TransformedShape, IColliderShape
{
    readonly BoxShape? _box;
    RigidBody? _holder;

    // The box's frame in the world while its host holds this pose: world = Frame · box + FrameOrigin.
    JQuaternion _hostOrientation;
    JVector _hostPosition;
    JMatrix _frame;
    JVector _frameOrigin;
    JVector _halfExtents;
    bool _frameValid;

    // A held shape's world box while its host holds this pose.
    JQuaternion _boxOrientation;
    JVector _boxPosition;
    bool _boxValid;

    // The placement's turn as a quaternion, while the placement is a pure turn (see CalculateBoundingBox).
    JQuaternion _turn;
    bool _turnKept;

    public ConvexColliderShape(RigidBodyShape primitive, Collider owner) : base(primitive, JVector.Zero)
    {
        Owner = owner;
        _box = primitive as BoxShape;
    }

    public Collider Owner { get; }

    /// <summary>The body whose frame the shape is placed in: the one it was added to, or the one holding it.</summary>
    public RigidBody? Host => RigidBody ?? _holder;

    /// <summary>Whether the shape is held by its host rather than added to it.</summary>
    public bool IsHeld => _holder != null;

    /// <summary>The world's record of its host's triggers, told when this shape is placed anew.</summary>
    public HeldTriggers? HeldBy { get; set; }

    /// <summary>
    /// Places the shape in <paramref name="host"/>'s frame without adding it to the body: Jitter2 then neither moves
    /// it in its tree nor pairs it each step, only for every pair to be filtered out. A trigger is met only by the
    /// world's own overlap tests and queries, which take its pose from the host as Jitter2 would.
    /// </summary>
    public void Hold(RigidBody host)
    {
        _holder = host;
        _frameValid = _boxValid = false;
    }

    /// <summary>Places the (already sized) primitive in the host's frame.</summary>
    public void Place(in JMatrix transformation, in JVector translation)
    {
        // The box Jitter2 takes as the matrix is set is its own; the turn is kept from then on.
        _turnKept = false;
        Transformation = transformation;
        _turnKept = MathHelper.IsRotationMatrix(transformation);
        if (_turnKept)
            _turn = JQuaternion.CreateFromMatrix(transformation);
        // Setting the translation last also refreshes the shape's bounds after the primitive was resized.
        Translation = translation;
        _frameValid = _boxValid = false;
        HeldBy?.ReachChanged();
    }

    /// <summary>
    /// The world box at a pose, as Jitter2's transformed shape works it out, but for a placement that is a pure turn
    /// (every box collider's: its scale is in the box's size) with the turn kept from <see cref="Place"/>: Jitter2 turns
    /// the matrix back into a quaternion, a square root and a division in double, for every box it is asked for, and
    /// a step asks for one for every awake solid. The same quaternion from the same matrix, so the same box.
    /// </summary>
    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        if (!_turnKept)
        {
            base.CalculateBoundingBox(orientation, position, out box);
            return;
        }
        OriginalShape.CalculateBoundingBox(orientation * _turn, JVector.Transform(Translation, orientation) + position, out box);
    }

    /// <summary>A held shape's world box at its host's pose, the box Jitter2 keeps for a shape of a body; worked out
    /// again only once the host moved or the shape was placed anew.</summary>
    public JBoundingBox HeldBox()
    {
        ref RigidBodyData data = ref _holder!.Data;
        if (!_boxValid || !SamePose(data.Orientation, data.Position, _boxOrientation, _boxPosition))
        {
            CalculateBoundingBox(data.Orientation, data.Position, out JBoundingBox box);
            WorldBoundingBox = box;
            _boxOrientation = data.Orientation;
            _boxPosition = data.Position;
            _boxValid = true;
        }
        return WorldBoundingBox;
    }

    /// <summary>A sweep of an unturned <paramref name="support"/> against a held shape, as Jitter2 sweeps a shape of a body.</summary>
    public bool SweepHeld<T>(in T support, in JVector position, in JVector sweep, out JVector pointA, out JVector pointB,
        out JVector normal, out float lambda) where T : ISupportMappable
    {
        ref RigidBodyData data = ref _holder!.Data;
        ConvexColliderShape self = this;
        return NarrowPhase.Sweep(in support, in self, JQuaternion.Identity, in data.Orientation, in position, in data.Position,
            in sweep, JVector.Zero, out pointA, out pointB, out normal, out lambda);
    }

    /// <summary>
    /// A ray in world axes against this shape, what every query casts. A box (runways, decks, fuselages: what every
    /// wheel ray meets) is cast exactly, by its slabs, in its own frame taken straight from the world's: one turn of
    /// the ray instead of two (body, then box) and no iterative support-map cast. A box collider's placement is a
    /// pure rotation, its scale being in the box's size. Same conventions as Jitter2's casts: a ray starting inside
    /// hits at 0 with no normal.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool CastRay(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        if (_box == null)
            return _holder == null ? RayCast(origin, direction, out normal, out lambda) : HeldRayCast(origin, direction, out normal, out lambda);
        TakeFrame();
        JVector.TransposedTransform(origin - _frameOrigin, _frame, out JVector o);
        JVector.TransposedTransform(direction, _frame, out JVector d);
        if (!BoxRay.Cast(_halfExtents, o, d, out JVector boxNormal, out lambda))
        {
            normal = JVector.Zero;
            return false;
        }
        normal = JVector.Transform(boxNormal, _frame);
        return true;
    }

    // The world-to-box frame is worked out again only once the host moved or the box was placed anew.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void TakeFrame()
    {
        RigidBody? host = Host;
        JQuaternion orientation = host?.Data.Orientation ?? JQuaternion.Identity;
        JVector position = host?.Data.Position ?? JVector.Zero;
        if (!_frameValid || !SamePose(orientation, position, _hostOrientation, _hostPosition))
            Retake(orientation, position);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static bool SamePose(in JQuaternion orientation, in JVector position, in JQuaternion otherOrientation, in JVector otherPosition) =>
        orientation.X == otherOrientation.X && orientation.Y == otherOrientation.Y && orientation.Z == otherOrientation.Z
        && orientation.W == otherOrientation.W && position == otherPosition;

    // Jitter2's ray against a shape of a body, step for step, with the holder's pose.
    bool HeldRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        ref RigidBodyData data = ref _holder!.Data;
        JVector localDirection = JVector.ConjugatedTransform(in direction, in data.Orientation);
        bool hit = LocalRayCast(JVector.ConjugatedTransform(origin - data.Position, in data.Orientation), in localDirection,
            out normal, out lambda);
        JVector.Transform(in normal, in data.Orientation, out normal);
        return hit;
    }

    void Retake(in JQuaternion orientation, in JVector position)
    {
        JMatrix host = JMatrix.CreateFromQuaternion(orientation);
        _frame = JMatrix.Multiply(host, Transformation);
        _frameOrigin = position + JVector.Transform(Translation, host);
        _halfExtents = _box!.Size * 0.5f;
        _hostOrientation = orientation;
        _hostPosition = position;
        _frameValid = true;
    }
}

/// <summary>A ray against an axis-aligned box about the origin, by its three slabs.</summary>
internal static class BoxRay
{
    /// <summary>
    /// Whether origin + λ·direction (λ ≥ 0) meets the box of <paramref name="halfExtents"/>; λ is 0 and the normal
    /// zero when the origin is inside (or on) the box, else the normal is the outward axis of the face entered.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Cast(in JVector halfExtents, in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        // From inside (or on) the box every slab starts at or before 0, so the ray meets it at once whatever its
        // direction: the slabs' divisions would only say so. (An origin that is not a number takes the slabs.)
        if (Inside(halfExtents.X, origin.X) && Inside(halfExtents.Y, origin.Y) && Inside(halfExtents.Z, origin.Z))
        {
            normal = JVector.Zero;
            lambda = 0f;
            return true;
        }
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        int axis = -1;
        float side = 0f;
        if (!Slab(0, halfExtents.X, origin.X, direction.X, ref enter, ref exit, ref axis, ref side)
            || !Slab(1, halfExtents.Y, origin.Y, direction.Y, ref enter, ref exit, ref axis, ref side)
            || !Slab(2, halfExtents.Z, origin.Z, direction.Z, ref enter, ref exit, ref axis, ref side))
            return NoHit(out normal, out lambda);
        normal = JVector.Zero;
        lambda = 0f;
        if (enter <= 0f || axis < 0)
            return true;
        lambda = enter;
        normal = axis switch
        {
            0 => new JVector(side, 0f, 0f),
            1 => new JVector(0f, side, 0f),
            _ => new JVector(0f, 0f, side),
        };
        return true;
    }

    static bool Inside(float h, float o) => -h <= o && o <= h;

    // One axis's slab narrows the ray's span inside the box; false once the ray is known to miss.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static bool Slab(int k, float h, float o, float d, ref float enter, ref float exit, ref int axis, ref float side)
    {
        if (d == 0f)
            return !(o < -h || o > h);
        float near = (-h - o) / d, far = (h - o) / d;
        float faceSide = -1f;
        if (near > far)
        {
            (near, far) = (far, near);
            faceSide = 1f;
        }
        if (near > enter)
        {
            enter = near;
            axis = k;
            side = faceSide;
        }
        exit = MathF.Min(exit, far);
        return !(enter > exit || exit < 0f);
    }

    static bool NoHit(out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = float.PositiveInfinity;
        return false;
    }
}

/// <summary>One triangle of a mesh collider, its vertices already in the host body's frame.</summary>
internal sealed class TriangleColliderShape : TriangleShape, IColliderShape
{
    public TriangleColliderShape(TriangleMesh mesh, int index, Collider owner) : base(mesh, index) => Owner = owner;

    public Collider Owner { get; }
}

internal static class ColliderShapes
{
    public static Collider? OwnerOf(IDynamicTreeProxy proxy) => (proxy as IColliderShape)?.Owner;

    /// <summary>A ray in world axes against any shape of the tree that takes rays.</summary>
    public static bool CastRay(IRayCastable shape, in JVector origin, in JVector direction, out JVector normal, out float lambda) =>
        shape is ConvexColliderShape convex
            ? convex.CastRay(origin, direction, out normal, out lambda)
            : shape.RayCast(origin, direction, out normal, out lambda);
}
