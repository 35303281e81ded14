using System.Numerics;
using Tailhook.Engine.Physics;
using Tailhook.Game;

namespace Tailhook.Content.Airframes;

/// <summary>
/// Fills the wheel driver's strut position from the wheel collider on its object (0 fully extended, 1 fully
/// compressed), which the pitch law reads as weight on wheels, while the model drivers that keep it are not built.
/// </summary>
public sealed class StrutCompression : WheelTDriver
{
    WheelCollider? _wheel;

    protected override void PhysicsStep()
    {
        _wheel ??= GetComponent<WheelCollider>();
        if (_wheel == null || !(_wheel.SuspensionDistance > 0f))
            return;
        _wheel.GetWorldPose(out Vector3 centre, out _);
        float offset = Vector3.Distance(centre, Transform.TransformPoint(_wheel.Center));
        springCurrentPos = 1f - offset / _wheel.SuspensionDistance;
    }
}
