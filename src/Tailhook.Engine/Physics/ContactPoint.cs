using System.Numerics;

namespace Tailhook.Engine.Physics;

/// <summary>One point where two colliders touch, as seen from one of them.</summary>
public struct ContactPoint
{
    public Vector3 Point;

    /// <summary>Surface normal at the point, pointing from the other collider towards this one.</summary>
    public Vector3 Normal;

    /// <summary>Distance between the surfaces along the normal; negative while they overlap.</summary>
    public float Separation;

    public Collider ThisCollider;
    public Collider OtherCollider;
}
