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
