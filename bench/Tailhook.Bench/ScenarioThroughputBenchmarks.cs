using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tailhook.Content;
using Tailhook.Content.Airfield;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Input;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Bench;

/// <summary>
/// One whole headless frame (one 0.02 s physics step) of the airfield scene at its airborne start: the player's
/// F/A-18C alone, and with nine computer-flown ones beside it. Times faster than real time = 20 ms / Mean.
/// The frame is measured as a long run has it: the runtime recompiles the hot code in the background, from the
/// profile it gathers, for thousands of frames, so the flight is first flown until that settles, then loaded afresh.
/// </summary>
public class ScenarioThroughputBenchmarks
{
    const float Step = 0.02f;
    const string SceneName = "Throughput flight";
    const float SpacingM = 200f;

    HeadlessHost _host = null!;
    PhysicsWorld _world = null!;

    [Params(1, 10)]
    public int Aircraft;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchHost.Quiet(out _world);
        _host.Input = new InputSystem(new ScriptedInput());
        ContentScenes.RegisterAll();
        Scenes.Register(SceneName, _ =>
        {
            AirfieldScene.Build(FlightStart.Airborne);
            AddWingmen(Aircraft - 1);
        });
        Scenes.Load(SceneName);
        CompiledCodeSettle.Fly(_host, Step);
        Scenes.Load(SceneName);
        // The load lands at the end of the first frame; then past the start-up transients.
        _host.RunFrames(250, Step);
    }

    // Computer-flown copies of the player's template, side by side at the same start.
    static void AddWingmen(int count)
    {
        Game.Aircraft template = Resources.Load<Game.Aircraft>(ContentAircraft.ResourcePathFor(LaunchOptions.Aircraft))!;
        template.type = UnitType.AI;
        FlightStart start = FlightStart.Airborne;
        Vector3 position = AirfieldScene.AircraftPosition(start);
        Quaternion attitude = FrameMath.Euler(-start.PitchDeg, start.HeadingDeg, 0f);
        for (int i = 1; i <= count; i++)
        {
            Game.Aircraft copy = Objects.Instantiate(template, position + new Vector3(i * SpacingM, 0f, 0f), attitude);
            copy.IsDynamic = true;
            // The scene is still being built, so its objects are not active yet: the part is found among inactive ones.
            copy.GetComponentInChildren<FlightCommandManager>(includeInactive: true)!.User_Throttle_CMD = start.Throttle;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Frame() => _host.RunFrame(Step);
}
