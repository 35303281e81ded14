using System.Numerics;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The inertia tensor per unit mass of an aircraft: its principal moments plus a gear-down addition scaled by
/// the gear command, and, for the player's aircraft, a start blend from a much stiffer tensor over its first
/// dynamic steps so that the first contacts and the release of the kinematic hold do not set it spinning.
/// </summary>
public static class InertiaSchedule
{
    public const float StartFactor = 1000f;
    public const float BlendStartFrame = 20f;
    public const float BlendEndFrame = 200f;

    public static Vector3 PerUnitMass(Vector3 inertiaTensor, Vector3 gearDownPlus, float gearCommand) =>
        inertiaTensor + gearDownPlus * gearCommand;

    /// <summary>From the start tensor at frame 20 and before to the set tensor at frame 200 and after.</summary>
    public static Vector3 StartBlend(Vector3 startTensor, Vector3 setTensor, float frame)
    {
        float k = MathUtil.RemapClamped(frame, BlendStartFrame, BlendEndFrame, 0f, 1f);
        return startTensor + (setTensor - startTensor) * k;
    }

    /// <summary>
    /// The centrifugal force on a point mass of the airframe while it turns at ω about an axis through the
    /// CG marker: share·|ω|²·ρ along the point's offset from that axis, ρ the offset's length.
    /// </summary>
    public static Vector3 CentrifugalForce(Vector3 angularVelocity, Vector3 axisPoint, Vector3 massPoint, float massShare)
    {
        Vector3 axis = AeroMath.Normalise(angularVelocity);
        Vector3 offset = AeroMath.ProjectOff(massPoint - axisPoint, axis);
        float distance = offset.Length();
        return AeroMath.Normalise(offset) * (angularVelocity.LengthSquared() * distance * massShare);
    }
}
