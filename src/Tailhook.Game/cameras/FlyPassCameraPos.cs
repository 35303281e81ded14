using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Game.Foundation;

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
        Vector3 d = velocity.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(velocity);
        Vector3 offset = d * _lastDistance * AheadFraction;
        int pitch = CameraRandom.Source.Range(-4, 4);
        int yaw = CameraRandom.Source.Range(-8, 8);
        offset = FrameMath.Rotate(FrameMath.Euler(pitch, yaw, 0f), offset);
        Vector3 candidate = plane.Transform.Position + offset;
        float height = FloatingOrigin.W2Fo(candidate).Y;
        if (height < 0f)
            candidate.Y -= height;
        Transform.Position = candidate;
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
