using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>One sample of a moving aircraft as the motion-sync test sends it: floating-origin position, velocity, rotation, send time and ping.</summary>
public readonly record struct MotionSyncState(Vector3 position, Vector3 velocity, Quaternion rotation, float time, int ping);

/// <summary>
/// Sends its object's motion as a remote aircraft's would arrive: every fifth physics step a sample on the bus
/// ("ZZZZZZ"), held back by a ping that wanders 40 to 59 ms, at most 1 ms a step.
/// </summary>
public sealed class TestMotionSyncSender : Component
{
    public const string MessageName = "ZZZZZZ";
    public const int StepsPerSample = 5;

    public Aircraft? aircraft;
    public int ping;
    public int seed = 1;

    int _stepCount;
    [NonSerialized] SeededRandom? _random;
    // Samples on their way, by the time they arrive; a ping under 60 ms holds a few at most.
    readonly MotionSyncState[] _pending = new MotionSyncState[16];
    readonly float[] _dueAt = new float[16];
    int _pendingCount;

    protected override void PhysicsStep()
    {
        _random ??= new SeededRandom(seed);
        int target = _random.Range(40, 60);
        ping = Math.Abs(target - ping) <= 1 ? target : ping + Math.Sign(target - ping);
        Deliver();
        if (++_stepCount % StepsPerSample != 0 || _pendingCount == _pending.Length)
            return;
        Vector3 velocity = aircraft?.Fd?.Velocity ?? Vector3.Zero;
        Vector3 at = FloatingOrigin.Instance != null ? FloatingOrigin.W2Fo(Transform.Position) : Transform.Position;
        _pending[_pendingCount] = new MotionSyncState(at, velocity, Transform.Rotation, Clock.Time, ping);
        _dueAt[_pendingCount++] = Clock.Time + ping * 0.001f;
    }

    void Deliver()
    {
        int kept = 0;
        for (int i = 0; i < _pendingCount; i++)
        {
            if (Clock.Time >= _dueAt[i])
            {
                MessageBus.SendValue(MessageName, _pending[i]);
                continue;
            }
            _pending[kept] = _pending[i];
            _dueAt[kept++] = _dueAt[i];
        }
        _pendingCount = kept;
    }
}

/// <summary>
/// Follows the motion-sync samples as a remote aircraft is drawn: snapped to the first ones, then extrapolated
/// from the latest by its age, approached at the received speed and smoothed by <see cref="lerp"/>, led by
/// <see cref="advanceTime"/> of its velocity.
/// </summary>
public sealed class TestMotionSyncMover : Component
{
    public const int SnapSteps = 10;

    public float lerp = 0.1f;
    public float advanceTime = 0.0144f;

    Vector3 _position, _velocity, _extrapolated, _smoothed;
    Quaternion _rotation = Quaternion.Identity;
    float _time;
    float _stepCount;
    [NonSerialized] Action<MotionSyncState>? _onState;
    bool _listening;

    public Vector3 Smoothed => _smoothed;

    protected override void OnCreate() => Transform.SetParent(null, keepWorldPose: true);

    protected override void OnEnable()
    {
        if (_listening)
            return;
        _listening = true;
        MessageBus.AddListener(TestMotionSyncSender.MessageName, _onState ??= OnState);
    }

    protected override void OnDestroy()
    {
        if (_onState != null)
            MessageBus.RemoveListener(TestMotionSyncSender.MessageName, _onState);
    }

    void OnState(MotionSyncState s) => (_position, _velocity, _rotation, _time) = (s.position, s.velocity, s.rotation, s.time);

    protected override void PhysicsStep()
    {
        float dt = Clock.FixedDeltaTime;
        _stepCount++;
        if (_stepCount < SnapSteps)
            _extrapolated = _smoothed = _position;
        float age = Clock.Time - _time;
        Vector3 predicted = _position + _velocity * age;
        float most = _velocity.Length() * dt;
        Vector3 toward = predicted - _extrapolated;
        _extrapolated = toward.Length() <= most ? predicted : _extrapolated + Vector3.Normalize(toward) * most;
        _smoothed += (_extrapolated - _smoothed) * Math.Clamp(lerp, 0f, 1f) + _velocity * advanceTime;
        Transform.Position = FloatingOrigin.Instance != null ? FloatingOrigin.Fo2W(_smoothed) : _smoothed;
        Transform.Rotation = _rotation;
    }
}
