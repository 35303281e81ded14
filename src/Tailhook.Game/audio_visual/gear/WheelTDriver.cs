using System.Numerics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// Measures a wheel's suspension travel along its strut (<see cref="originTF"/>'s y axis, from the strut top):
/// <see cref="Driver.output"/> is the compression in metres, <see cref="springCurrentPos"/> 0 fully extended to 1
/// fully compressed, which the pitch law reads as weight on the wheels.
/// </summary>
public class WheelTDriver : Driver
{
    public WheelCollider? driveWheel;
    /// <summary>The strut's frame, at the top of the travel.</summary>
    public Transform? originTF;
    /// <summary>1 − |offset of the wheel from the strut top| / the suspension distance.</summary>
    public float springCurrentPos;

    protected override void PhysicsStep()
    {
        WheelCollider? wheel = driveWheel;
        Transform? origin = originTF;
        if (wheel == null || origin == null || !(wheel.SuspensionDistance > 0f))
            return;
        float y = StrutOffset(wheel, origin);
        output = y + wheel.SuspensionDistance;
        springCurrentPos = 1f - System.MathF.Abs(y) / wheel.SuspensionDistance;
    }

    /// <summary>The wheel centre's y in the strut's frame.</summary>
    static float StrutOffset(WheelCollider wheel, Transform origin)
    {
        // Measured on the wheel's own object the travel needs no trip through the world, whose float spacing far
        // from the origin (a quarter of a millimetre 10 km out) would read as strut movement.
        if (origin == wheel.Transform)
            return wheel.Center.Y - (wheel.SuspensionDistance - wheel.Compression) / origin.LossyScale.Y;
        wheel.GetWorldPose(out Vector3 centre, out _);
        return origin.InverseTransformPoint(centre).Y;
    }
}
