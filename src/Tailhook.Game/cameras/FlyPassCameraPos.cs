using System;
using System.Numerics;

namespace Tailhook.Game;

/// <summary>A fly-by point that waits ahead of the aircraft on its flight path, placed anew once the aircraft is far past it.</summary>
public sealed class FlyPassCameraPos : CameraAnchor
{
    const float AheadFraction = 0.7f;
    const float CheckPeriodS = 1f;

    public float ResetDistance = 2000f;
    float _lastDistance;
    [NonSerialized] Action? _check;

    public float LastDistance => _lastDistance;

    protected override void Begin()
    {
        if (PlaneGone)
            return;
        reset();
        InvokeRepeating(nameof(CheckDistance), _check ??= CheckDistance, CheckPeriodS, CheckPeriodS);
    }

    /// <summary>About 0.7 × the last measured distance ahead along the velocity, a few degrees off it, never below the origin's plane.</summary>
    public void reset()
    {
        Vector3 velocity = plane!.Fd?.Velocity ?? Vector3.Zero;
        Transform.Position = CameraPlacement.AheadOnPath(plane.Transform.Position, velocity, _lastDistance * AheadFraction);
    }

    public void CheckDistance()
    {
        if (RemoveIfPlaneGone())
            return;
        _lastDistance = Vector3.Distance(Transform.Position, plane!.Transform.Position);
        if (_lastDistance > ResetDistance)
            reset();
    }
}
