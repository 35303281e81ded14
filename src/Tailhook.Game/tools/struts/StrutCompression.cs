using System.Numerics;
using Tailhook.Engine.Physics;

namespace Tailhook.Game;

/// <summary>How far a wheel's suspension is pushed in: 0 hanging at full extension, 1 pushed up to the collider's origin.</summary>
public static class StrutCompression
{
    /// <summary>1 − |y| / d, y the wheel's present centre in the collider's own frame and d its suspension distance; 0 for a collider with no travel.</summary>
    public static float Of(WheelCollider wheel)
    {
        if (!(wheel.SuspensionDistance > 0f))
            return 0f;
        wheel.GetWorldPose(out Vector3 centre, out _);
        float y = wheel.Transform.InverseTransformPoint(centre).Y;
        return 1f - System.MathF.Abs(y) / wheel.SuspensionDistance;
    }
}
