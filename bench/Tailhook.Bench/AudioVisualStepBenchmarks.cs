using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tailhook.Content;
using Tailhook.Content.Airfield;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Foundation;
using Tailhook.Game.Foundation.Framework;

namespace Tailhook.Bench;

/// <summary>
/// The F/A-18C's sounds, part drivers and effects as they run in flight: the airfield's airborne start, seen from
/// the cockpit, 10 s after the start, 0 B in steady state. One physics step with its frame (a 0.02 s frame), and a frame between physics
/// steps (a 0.001 s frame, a step every twentieth): engines, airflow and wind, warning tones, the stabilators on
/// their hinges, vapour over the extensions and the wing-tip vortices, with everything they read. Every 300 s of
/// flight the jet is put back as it was when steady flight began (place, attitude, motion, fuel): hands-off it
/// sinks and wanders, and left for the thousands of seconds a run flies it would reach the ground after about
/// 1,300 s.
/// </summary>
public class AudioVisualStepBenchmarks
{
    const string SceneName = "Audio-visual bench";

    const float LegSeconds = 300f;

    HeadlessHost _host = null!;
    PhysicsWorld _world = null!;
    Game.Aircraft _aircraft = null!;
    // Where steady flight began, the place in the airfield's own frame (the world shifts back to the origin).
    Vector3 _position, _velocity, _angularVelocity;
    Quaternion _rotation;
    float _fuel, _flown;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchHost.Quiet(out _world);
        ContentScenes.RegisterAll();
        Scenes.Register(SceneName, _ => AirfieldScene.Build(FlightStart.Airborne));
        Scenes.Load(SceneName);
        GameSessionState.soundVolume = 1f;
        _host.RunFrame(0.02f);
        // Off here: the recorders, whose storage grows with the flight by design. The head-up display and the
        // world's shift back to the origin every 100 m, with its timed log line, stay on.
        _aircraft = Objects.FindFirst<Game.Aircraft>()!;
        _aircraft.GetComponent<FlightRecorder>()!.Enabled = false;
        _aircraft.GetComponentInChildren<Recorder>(includeInactive: true)!.GetComponent<FSM>()!.Enabled = false;
        // Past the start and the effects volume's fade-in, into steady flight.
        _host.RunFrames(500, 0.02f);
        Rigidbody body = _aircraft.Rb!;
        (_position, _rotation, _velocity, _angularVelocity, _fuel) = (FloatingOrigin.W2Fo(body.Position), body.Rotation, body.Velocity, body.AngularVelocity, _aircraft.IntFuel);
    }

    void Fly(float seconds)
    {
        _host.RunFrame(seconds);
        _flown += seconds;
        if (_flown < LegSeconds)
            return;
        _flown = 0f;
        Rigidbody body = _aircraft.Rb!;
        (body.Position, body.Rotation, body.Velocity, body.AngularVelocity, _aircraft.IntFuel) = (FloatingOrigin.Fo2W(_position), _rotation, _velocity, _angularVelocity, _fuel);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void PhysicsStepAndFrame() => Fly(0.02f);

    [Benchmark]
    public void FrameBetweenSteps() => Fly(0.001f);
}
