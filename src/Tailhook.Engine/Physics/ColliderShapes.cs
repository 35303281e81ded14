using System;
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Tailhook.Engine.Physics;

/// <summary>A Jitter2 shape that knows the collider it was built for, so contacts and ray hits lead back to it.</summary>
internal interface IColliderShape
{
    Collider Owner { get; }
}

/// <summary>The one shape of a convex collider: its primitive placed in the host body's frame.</summary>
internal sealed class ConvexColliderShape : TransformedShape, IColliderShape
{
    public ConvexColliderShape(RigidBodyShape primitive, Collider owner) : base(primitive, JVector.Zero) => Owner = owner;

    public Collider Owner { get; }

    /// <summary>
    /// A box (runways, decks, fuselages: what every wheel ray meets) is cast exactly, by its slabs, instead of by
    /// Jitter2's iterative support-map cast; a box collider's placement is a pure rotation, its scale being in the
    /// box's size. Same conventions: a ray starting inside hits at 0 with no normal.
    /// </summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        if (OriginalShape is not BoxShape box)
            return base.LocalRayCast(origin, direction, out normal, out lambda);
        JMatrix rotation = Transformation;
        JVector.TransposedTransform(origin - Translation, rotation, out JVector o);
        JVector.TransposedTransform(direction, rotation, out JVector d);
        return BoxRay.Cast(box.Size * 0.5f, o, d, out JVector boxNormal, out lambda)
            ? Normal(rotation, boxNormal, out normal)
            : Miss(out normal);
    }

    static bool Normal(in JMatrix rotation, in JVector boxNormal, out JVector normal)
    {
        normal = JVector.Transform(boxNormal, rotation);
        return true;
    }

    static bool Miss(out JVector normal)
    {
        normal = JVector.Zero;
        return false;
    }
}

/// <summary>A ray against an axis-aligned box about the origin, by its three slabs.</summary>
internal static class BoxRay
{
    /// <summary>
    /// Whether origin + λ·direction (λ ≥ 0) meets the box of <paramref name="halfExtents"/>; λ is 0 and the normal
    /// zero when the origin is inside (or on) the box, else the normal is the outward axis of the face entered.
    /// </summary>
    public static bool Cast(in JVector halfExtents, in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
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
        Vector3 n = Vector3.Zero;
        n[axis] = side;
        normal = n.ToJitter();
        return true;
    }

    // One axis's slab narrows the ray's span inside the box; false once the ray is known to miss.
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
}
