using System;
using System.Collections.Generic;
using BenchmarkDotNet.Attributes;
using Tailhook.Content.FA18C;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Control;

namespace Tailhook.Bench;

/// <summary>
/// One physics step of the F/A-18C's flight control alone, on the level flight of <see cref="AircraftStepBenchmarks"/>
/// held still while the pilot's stick waves: the command shaping, the flight-control modes, both pitch laws and their
/// handover, the roll-yaw law, the flaps, the surface channels and the surfaces they drive, in their step order.
/// The modes' state updates ride the aircraft's shared state machine, which also runs the recorder: not stepped here.
/// </summary>
public class FA18CLawStepBenchmarks
{
    const float Dt = 0.02f;

    readonly AircraftStepBenchmarks _flight = new() { Aircraft = 1 };
    readonly List<Component> _parts = new();
    PlayerInputManger _pilot = null!;
    int _step;

    [GlobalSetup]
    public void Setup()
    {
        _flight.Setup();
        _pilot = Objects.FindFirst<PlayerInputManger>()!;
        var all = new List<Component>();
        Objects.FindFirst<Aircraft>()!.GetComponentsInChildren(all);
        foreach (Component part in all)
        {
            if (IsFlightControl(part))
                _parts.Add(part);
        }
        for (int k = 0; k < 500; k++)
            Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _flight.Cleanup();

    static bool IsFlightControl(Component part) => part is FlightCommandManager or FcsModeBase or FA18CPitchLawHandover
        or PitchRateFeedbackController or F18_pitch_controller or F18_RollYawFCS or F18_FlapController or DeflectionControlBase
        or WingDeflectionSurface or MixingControlSurface;

    [Benchmark]
    public void Step()
    {
        _step++;
        float t = _step * Dt;
        _pilot.pitch = 0.3f * MathF.Sin(t * 2f);
        _pilot.roll = 0.5f * MathF.Sin(t * 1.3f);
        List<Component> parts = _parts;
        for (int i = 0; i < parts.Count; i++)
            parts[i].PhysicsStep();
    }
}
