using System.Numerics;

namespace Tailhook.Engine.Physics;

/// <summary>
/// Where a collider sits in its host body's frame (origin at the centre of mass, body axes): a collider-local point p
/// goes to Offset + Rotation·(p ⊙ Scale).
/// </summary>
internal readonly struct ShapePose
{
    public readonly Quaternion Rotation;
    public readonly Vector3 Offset;
    public readonly Vector3 Scale;

    public ShapePose(Quaternion rotation, Vector3 offset, Vector3 scale)
    {
        Rotation = rotation;
        Offset = offset;
        Scale = scale;
    }

    public Vector3 Apply(Vector3 localPoint) => Offset + Vector3.Transform(localPoint * Scale, Rotation);

    public bool SameAs(in ShapePose other) => Rotation == other.Rotation && Offset == other.Offset && Scale == other.Scale;
}
