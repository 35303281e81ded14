using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>A throttle lever turned forward by its own input, up to <see cref="MaxDeflectionDegrees"/>; a negative input leaves it at rest.</summary>
public sealed class ThrottleStick : Component
{
    public float MaxDeflectionDegrees = 15f;
    /// <summary>Axis of the turn in the lever's own frame.</summary>
    public Vector3 ThrottleAxis = new(1f, 0f, 0f);
    public InputController Controller = new();
    public Quaternion restRotation = Quaternion.Identity;

    protected override void Start()
    {
        ThrottleAxis = ControlAxis.Normalised(ThrottleAxis);
        restRotation = Transform.LocalRotation;
    }

    protected override void FrameStep()
    {
        float v = Math.Clamp(Controller.UpdateInputValue(), 0f, 1f);
        Transform.LocalRotation = restRotation * FrameMath.AngleAxis(MaxDeflectionDegrees * v, ThrottleAxis);
    }
}
