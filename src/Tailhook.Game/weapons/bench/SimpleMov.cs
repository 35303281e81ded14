using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>
/// A target runner along +x at a jittered, smoothed speed, weaving sideways along z at 3 m/s over 2π s; it
/// remembers where its last collision began and ended, in its own frame; with the debug lines on, a red line joins
/// the two.
/// </summary>
public sealed class SimpleMov : Component
{
    public const float MpsPerKmh = 0.277778f;

    public Rigidbody? rb;
    public float speedKms;

    float _curSpeed, _elapsed;
    readonly Random _jitter = new(20);
    public Vector3 EnterPoint { get; private set; }
    public Vector3 ExitPoint { get; private set; }
    public float CurrentSpeedMps => _curSpeed;

    protected override void PhysicsStep()
    {
        _elapsed += Clock.FixedDeltaTime;
        int n = _jitter.Next(-5, 5);
        _curSpeed += (speedKms * MpsPerKmh + n - _curSpeed) * 0.005f;
        Vector3 v = new(_curSpeed, 0f, 3f * MathF.Sin(_elapsed));
        rb!.Velocity = v;
        if (v.LengthSquared() > 1e-12f)
            Transform.Rotation = FrameMath.LookRotation(Vector3.Normalize(v), FrameMath.Up);
        DebugLines.Draw(Transform.TransformPoint(EnterPoint), Transform.TransformPoint(ExitPoint), ContactLineColour);
    }

    static readonly ColorF ContactLineColour = new(1f, 0f, 0f);

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.ContactCount > 0)
            EnterPoint = Transform.InverseTransformPoint(collision.GetContact(0).Point);
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (collision.ContactCount > 0)
            ExitPoint = Transform.InverseTransformPoint(collision.GetContact(0).Point);
    }
}
