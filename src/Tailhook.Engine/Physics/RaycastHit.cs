using System.Numerics;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.Physics;

/// <summary>What a ray or sweep hit: the point and surface normal in world axes, the distance along the direction.</summary>
public struct RaycastHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public Collider Collider;

    public readonly Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public readonly Transform Transform => Collider.Transform;
}
