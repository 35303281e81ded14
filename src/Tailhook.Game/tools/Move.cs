using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace MissileBehaviours.Misc;

/// <summary>Turns its object about its own vertical axis at <see cref="speed"/> degrees a second of physics time, whatever the frame rate.</summary>
public sealed class Move : Component
{
    public float speed = 10f;

    protected override void PhysicsStep() =>
        Transform.LocalRotation = Transform.LocalRotation * FrameMath.AngleAxis(speed * Clock.FixedDeltaTime, Vector3.UnitY);
}
