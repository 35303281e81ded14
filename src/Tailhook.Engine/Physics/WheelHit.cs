using System.Numerics;

namespace Tailhook.Engine.Physics;

/// <summary>Where and how a <see cref="WheelCollider"/> touches the ground this step.</summary>
public struct WheelHit
{
    public Vector3 Point;
    public Vector3 Normal;

    /// <summary>Rolling direction on the ground plane (steer included).</summary>
    public Vector3 ForwardDir;
    public Vector3 SidewaysDir;

    /// <summary>Suspension force pressing the tyre on the ground, N.</summary>
    public float Force;

    /// <summary>Slip along the rolling direction: (ground speed − rim speed) / speed; braking is positive, a locked
    /// wheel reads 1.</summary>
    public float ForwardSlip;

    /// <summary>Sideways slip angle, radians; positive when the tyre slides to its right.</summary>
    public float SidewaysSlip;

    public Collider Collider;
}
