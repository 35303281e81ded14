using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The leader body of a drone: a body of its own that flies the drone's path, a cruise over the round earth at the
/// speed and height the drone started with, level on the local horizon wherever it goes, in straight legs of 60
/// to 180 s joined by banked turns of 30° to 120° either way, drawn from <see cref="seed"/>. <see cref="acc"/> is
/// its acceleration over the last step. It weighs the threat its warning receivers report in
/// <see cref="threatLevel"/>, a receiver it lacks counting as silent.
/// </summary>
public sealed class AI_fly : Component
{
    public const float LegMinS = 60f, LegMaxS = 180f;
    public const float TurnMinDeg = 30f, TurnMaxDeg = 120f;
    /// <summary>Half a standard-rate turn: a drone is in no hurry.</summary>
    public const float TurnRateDegS = 1.5f;
    /// <summary>How fast a height error is taken out: a tenth of it each second, at most 5 m/s.</summary>
    public const float HeightGainPerS = 0.1f, MostClimbMps = 5f;
    const float DegToRad = MathF.PI / 180f;
    const float StandardGravity = 9.81f;

    public Aircraft? _aircraft;
    /// <summary>Acceleration over the last physics step, m/s².</summary>
    public Vector3 acc;
    public MAWS? maws;
    public RWR? rwr;
    public TailWS? tailWS;
    /// <summary>3 something on the tail, 2 a close lock or a missile coming, 1 a distant lock, 0 calm; a missing receiver counts as silent.</summary>
    public float threatLevel = 1f;
    /// <summary>Seed of the legs and turns; the spawner gives each drone its own.</summary>
    public int seed = 1;

    Vector3 _heading;
    float _speedMps;
    float _heightM;
    float _legLeftS;
    float _turnLeftDeg;
    Vector3 _lastVelocity;
    SeededRandom? _random;

    public Rigidbody? Body => GetComponent<Rigidbody>();

    /// <summary>Degrees still to turn (positive to the right); 0 on a straight leg.</summary>
    public float TurnLeftDeg => _turnLeftDeg;

    protected override void PhysicsStep()
    {
        // A receiver the flyer lacks hears nothing: the others still count, and with none it is calm.
        threatLevel = ThreatLevel(maws != null && maws.warning, rwr?.lockWarning ?? 0, tailWS != null && tailWS.warning);
        Rigidbody? body = Body;
        if (body == null || _aircraft == null)
            return;
        if (_random == null)
            Begin(body);
        Fly(body, Clock.FixedDeltaTime);
    }

    void Begin(Rigidbody body)
    {
        _random = new SeededRandom(seed);
        Aircraft.AircraftInitialConfig start = _aircraft!.iniData;
        Vector3 up = Up(body.Position);
        Vector3 velocity = start.velocity * start.iniSpeed;
        Vector3 across = velocity - up * Vector3.Dot(velocity, up);
        _heading = across.LengthSquared() > 1e-6f ? Vector3.Normalize(across) : Horizontal(body.Transform.Forward, up);
        _speedMps = start.iniSpeed;
        _heightM = Height(body.Position);
        _legLeftS = _random.Range(LegMinS, LegMaxS);
        _lastVelocity = _heading * _speedMps;
    }

    void Fly(Rigidbody body, float dt)
    {
        Vector3 up = Up(body.Position);
        // Carried along the earth's curve, the heading stays on the local horizon.
        _heading = Horizontal(_heading, up);
        float turnDeg = 0f;
        if (_turnLeftDeg != 0f)
        {
            turnDeg = MathF.CopySign(MathF.Min(MathF.Abs(_turnLeftDeg), TurnRateDegS * dt), _turnLeftDeg);
            _heading = Horizontal(Vector3.Transform(_heading, FrameMath.AngleAxis(turnDeg, up)), up);
            _turnLeftDeg -= turnDeg;
            if (MathF.Abs(_turnLeftDeg) < 1e-4f)
            {
                _turnLeftDeg = 0f;
                _legLeftS = _random!.Range(LegMinS, LegMaxS);
            }
        }
        else if ((_legLeftS -= dt) <= 0f)
        {
            float angle = _random!.Range(TurnMinDeg, TurnMaxDeg);
            _turnLeftDeg = _random.Value() < 0.5f ? -angle : angle;
        }
        float climb = Math.Clamp((_heightM - Height(body.Position)) * HeightGainPerS, -MostClimbMps, MostClimbMps);
        Vector3 velocity = _heading * _speedMps + up * climb;
        body.Velocity = velocity;
        body.AngularVelocity = Vector3.Zero;
        // Banked into the turn as far as the turn needs: tan(bank) = v ω / g.
        float tanBank = turnDeg == 0f ? 0f : _speedMps * TurnRateDegS * DegToRad / StandardGravity * MathF.Sign(turnDeg);
        Vector3 right = Vector3.Cross(up, _heading);
        body.Rotation = FrameMath.LookRotation(velocity, Vector3.Normalize(up + right * tanBank));
        acc = (velocity - _lastVelocity) / dt;
        _lastVelocity = velocity;
    }

    static Vector3 Horizontal(Vector3 v, Vector3 up)
    {
        Vector3 across = v - up * Vector3.Dot(v, up);
        return across.LengthSquared() > 1e-12f ? Vector3.Normalize(across) : FrameMath.Forward;
    }

    static Vector3 Up(Vector3 position) => FloatingOrigin.Instance is { } origin ? -origin.GetGravity(position) : Vector3.UnitY;

    static float Height(Vector3 position) => FloatingOrigin.Instance is { } origin ? origin.GetAlt(position) : position.Y;

    public static float ThreatLevel(bool missileComing, int lockWarning, bool onTail) =>
        onTail ? 3f : missileComing || lockWarning == 2 ? 2f : lockWarning == 1 ? 1f : 0f;
}
