using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Keeps an attitude ball level with the horizon, facing along the aircraft's heading.</summary>
public sealed class AttitudeIndicator : Component
{
    protected override void FrameStep()
    {
        Vector3 f = Transform.Root.Forward;
        Vector3 heading = ControlAxis.Normalised(new Vector3(f.X, 0f, f.Z));
        // Pointing straight up or down there is no heading: the ball keeps the turn it has.
        if (heading == Vector3.Zero)
            return;
        Transform.LookAt(Transform.Position + heading, FrameMath.Up);
        Vector3 e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(-e.X, e.Y, e.Z);
    }
}
