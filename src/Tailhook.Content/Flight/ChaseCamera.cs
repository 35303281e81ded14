using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Content.Flight;

/// <summary>
/// Keeps its object (a camera) behind and above <see cref="Target"/>, looking past it along its nose. The
/// offset turns with the target but lags it a little, so turns and rolls show; the position itself never lags,
/// so the target stays in view at any speed.
/// </summary>
public sealed class ChaseCamera : Component
{
    public Transform? Target { get; set; }
    /// <summary>Where the camera sits in the target's axes, metres.</summary>
    public Vector3 OffsetM { get; set; } = new(0f, 6.5f, -26f);
    /// <summary>How far ahead of the target, along its nose, the camera looks.</summary>
    public float LookAheadM { get; set; } = 60f;
    /// <summary>Roughly how long the view takes to follow a turn of the target.</summary>
    public float LagS { get; set; } = 0.35f;

    Vector3 _offset, _offsetRate, _up, _upRate;
    bool _placed;

    protected override void Start() => Snap();

    /// <summary>Puts the camera straight into its place behind the target, with no lag to catch up.</summary>
    public void Snap()
    {
        if (Target == null)
            return;
        _offset = Target.TransformDirection(OffsetM);
        _up = Target.Up;
        _offsetRate = _upRate = Vector3.Zero;
        _placed = true;
        Place();
    }

    protected override void LateFrameStep()
    {
        if (Target == null)
            return;
        if (!_placed)
        {
            Snap();
            return;
        }
        float dt = Clock.DeltaTime;
        _offset = Smoothing.SmoothDamp(_offset, Target.TransformDirection(OffsetM), ref _offsetRate, LagS, float.PositiveInfinity, dt);
        _up = Smoothing.SmoothDamp(_up, Target.Up, ref _upRate, LagS, float.PositiveInfinity, dt);
        Place();
    }

    void Place()
    {
        Transform target = Target!;
        Vector3 position = target.Position + _offset;
        Vector3 lookAt = target.Position + target.Forward * LookAheadM;
        Transform.SetPositionAndRotation(position, FrameMath.LookRotation(lookAt - position, _up));
    }
}
