using System;
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Tailhook.Engine.Physics;

/// <summary>
/// A capsule around <see cref="Center"/> along local axis <see cref="Direction"/> (0 x, 1 y, 2 z); <see cref="Height"/>
/// is the whole length, caps included. The axis scale stretches the height, the larger other one the radius.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    Vector3 _center;
    float _radius = 0.5f;
    float _height = 2f;
    int _direction = 1;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; MarkShapeChanged(); }
    }

    public float Radius
    {
        get => _radius;
        set { _radius = value; MarkShapeChanged(); }
    }

    public float Height
    {
        get => _height;
        set { _height = value; MarkShapeChanged(); }
    }

    public int Direction
    {
        get => _direction;
        set { _direction = Math.Clamp(value, 0, 2); MarkShapeChanged(); }
    }

    internal override RigidBodyShape CreatePrimitive() => new CapsuleShape(0.5f, 1f);

    internal override void FitPrimitive(RigidBodyShape primitive, Vector3 scale, out Vector3 centre, out JMatrix linear)
    {
        Vector3 s = Vector3.Abs(scale);
        float axisScale = _direction == 0 ? s.X : _direction == 1 ? s.Y : s.Z;
        float radialScale = _direction == 0 ? MathF.Max(s.Y, s.Z) : _direction == 1 ? MathF.Max(s.X, s.Z) : MathF.Max(s.X, s.Y);
        float radius = MathF.Max(MathF.Abs(_radius) * radialScale, MinimumExtent);
        var capsule = (CapsuleShape)primitive;
        capsule.Radius = radius;
        capsule.Length = MathF.Max(MathF.Abs(_height) * axisScale - 2f * radius, MinimumExtent);
        centre = _center * scale;
        // The primitive lies along y; turn it onto the chosen axis.
        linear = _direction switch
        {
            0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f).ToMatrix(),
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f).ToMatrix(),
            _ => JMatrix.Identity,
        };
    }
}
