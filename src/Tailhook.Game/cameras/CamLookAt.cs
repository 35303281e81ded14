using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// A fly-by point: waits, world-aligned, <see cref="distance"/> ahead of the local player's aircraft and jumps ahead
/// again once the aircraft is farther than that. Where the camera looks is the scene's business.
/// </summary>
public sealed class CamLookAt : Component
{
    const float AboveOriginM = 5f;

    public Transform? target;
    public float distance = 1000f;
    Vector3 _anchor;
    Aircraft? _aircraft;

    public Vector3 Anchor => _anchor;

    protected override void Start()
    {
        _aircraft = LocalPlayer.Instance?.PlayerAircraft;
        target = _aircraft?.Transform;
        reset();
    }

    /// <summary>A new waiting point ahead on the flight path, kept 5 m above the floating origin's height.</summary>
    public void reset()
    {
        if (!target.IsAlive())
            return;
        Vector3 velocity = _aircraft?.Fd?.Velocity ?? Vector3.Zero;
        _anchor = CameraPlacement.AlongPath(target!.Position, velocity, distance);
        FloatingOrigin? origin = FloatingOrigin.Instance;
        if (origin != null && origin.Transform.Position.Y > _anchor.Y)
            _anchor.Y = origin.Transform.Position.Y + AboveOriginM;
    }

    protected override void PhysicsStep()
    {
        Transform.SetPositionAndRotation(_anchor, Quaternion.Identity);
        if (target.IsAlive() && Vector3.Distance(Transform.Position, target!.Position) > distance)
            reset();
    }
}
