using System.Numerics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>
/// The leader body of a drone: a body of its own that flies the drone's path, here a straight, level cruise at the
/// speed and heading the drone started with. <see cref="acc"/> is its acceleration over the last step. With all three
/// warning receivers wired it weighs the threat they report in <see cref="threatLevel"/>.
/// </summary>
public sealed class AI_fly : Component
{
    public Aircraft? _aircraft;
    /// <summary>Acceleration over the last physics step, m/s².</summary>
    public Vector3 acc;
    public MAWS? maws;
    public RWR? rwr;
    public TailWS? tailWS;
    /// <summary>3 something on the tail, 2 a close lock or a missile coming, 1 a distant lock, 0 calm; kept while a receiver is missing.</summary>
    public float threatLevel = 1f;

    Vector3 _cruise;
    Vector3 _lastVelocity;
    bool _started;

    public Rigidbody? Body => GetComponent<Rigidbody>();

    protected override void PhysicsStep()
    {
        if (maws != null && rwr != null && tailWS != null)
            threatLevel = ThreatLevel(maws.warning, rwr.lockWarning, tailWS.warning);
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

    public static float ThreatLevel(bool missileComing, int lockWarning, bool onTail) =>
        onTail ? 3f : missileComing || lockWarning == 2 ? 2f : lockWarning == 1 ? 1f : 0f;
}
