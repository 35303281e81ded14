using System.Numerics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>
/// The leader body of a drone: a body of its own that flies the drone's path, here a straight, level cruise at the
/// speed and heading the drone started with. <see cref="acc"/> is its acceleration over the last step.
/// </summary>
public sealed class AI_fly : Component
{
    public Aircraft? _aircraft;
    /// <summary>Acceleration over the last physics step, m/s².</summary>
    public Vector3 acc;

    Vector3 _cruise;
    Vector3 _lastVelocity;
    bool _started;

    public Rigidbody? Body => GetComponent<Rigidbody>();

    protected override void PhysicsStep()
    {
        Rigidbody? body = Body;
        if (body == null || _aircraft == null)
            return;
        if (!_started)
        {
            Aircraft.AircraftInitialConfig start = _aircraft.iniData;
            _cruise = start.velocity * start.iniSpeed;
            _cruise.Y = 0f;
            _lastVelocity = _cruise;
            _started = true;
        }
        body.Velocity = _cruise;
        acc = (body.Velocity - _lastVelocity) / Clock.FixedDeltaTime;
        _lastVelocity = body.Velocity;
    }
}
