using System;
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Tailhook.Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, both in the object's local axes, scaled with it.
/// Decks and runways are boxes: a ray on a shared mesh edge can slip through, a box face cannot.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 _center;
    Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; MarkShapeChanged(); }
    }

    public Vector3 Size
    {
        get => _size;
        set { _size = value; MarkShapeChanged(); }
    }

    internal override RigidBodyShape CreatePrimitive() => new BoxShape(1f);

    internal override void FitPrimitive(RigidBodyShape primitive, Vector3 scale, out Vector3 centre, out JMatrix linear)
    {
        Vector3 size = Vector3.Max(Vector3.Abs(_size * scale), new Vector3(MinimumExtent));
        ((BoxShape)primitive).Size = size.ToJitter();
        centre = _center * scale;
        linear = JMatrix.Identity;
    }
}
