using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>A test object: its body goes 2 m north each step, bobbing, and turns at a constant rate.</summary>
#pragma warning disable CS8981 // the given name, all lower case
public sealed class move : Component
#pragma warning restore CS8981
{
    /// <summary>Degrees per second about the local x, y, z axes.</summary>
    public Vector3 eulerAngleVelocity;
    public Rigidbody? rb;

    protected override void Start()
    {
        Rigidbody? body = GetComponent<Rigidbody>();
        if (body != null)
            body.Velocity = Vector3.Zero;
    }

    protected override void PhysicsStep()
    {
        Rigidbody? body = GetComponent<Rigidbody>();
        if (body == null)
            return;
        float bob = MathF.Sin((float)Clock.RealTimeSinceStartup) * 0.5f + 0.2f;
        body.MovePosition(Transform.Position + new Vector3(0f, bob, 2f));
        body.MoveRotation(Transform.Rotation * FrameMath.Euler(eulerAngleVelocity * Clock.DeltaTime));
    }
}
