using System;
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Tailhook.Engine.Physics;

/// <summary>A sphere around <see cref="Center"/>; the largest axis of the object's scale scales the radius.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 _center;
    float _radius = 0.5f;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; MarkShapeChanged(); }
    }

    /// <summary>Rewritten every step by some users; the refit reuses the same shape.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius == value)
                return;
            _radius = value;
            MarkShapeChanged();
        }
    }

    internal override RigidBodyShape CreatePrimitive() => new SphereShape(1f);

    internal override void FitPrimitive(RigidBodyShape primitive, Vector3 scale, out Vector3 centre, out JMatrix linear)
    {
        Vector3 s = Vector3.Abs(scale);
        ((SphereShape)primitive).Radius = MathF.Max(MathF.Abs(_radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), MinimumExtent);
        centre = _center * scale;
        linear = JMatrix.Identity;
    }
}
