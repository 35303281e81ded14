using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>
/// A target flyer at a constant speed that, after <see cref="countDown"/> seconds straight, pulls a steady
/// <see cref="accGload"/> toward <see cref="accDir"/> (its own frame), the force easing in by 0.005 a step.
/// </summary>
public sealed class Movs : Component
{
    public const float MpsPerKnot = 0.51444f;

    public Rigidbody? rb;
    public float speedKt;
    public Vector3 accDir = Vector3.UnitX;
    public float accGload;
    public float countDown;

    float _elapsed;
    Vector3 _manForce;

    public bool Manoeuvring => _elapsed > countDown;

    protected override void Start() => rb!.Velocity = Transform.Forward * speedKt * MpsPerKnot;

    protected override void PhysicsStep()
    {
        Vector3 v = rb!.Velocity;
        if (v.LengthSquared() > 1e-12f)
            Transform.Rotation = FrameMath.LookRotation(Vector3.Normalize(v), Transform.Up);
        _elapsed += Clock.FixedDeltaTime;
        if (Manoeuvring)
        {
            Vector3 f = Transform.TransformDirection(accDir) * (accGload * 9.81f);
            _manForce += (f - _manForce) * 0.005f;
            rb.AddForce(_manForce);
        }
        rb.Velocity = Transform.Forward * speedKt * MpsPerKnot;
    }
}
