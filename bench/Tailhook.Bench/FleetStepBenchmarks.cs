using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tailhook.Content;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Bench;

/// <summary>
/// One complete physics step (a 0.02 s frame) of one aircraft of each fleet type from its real template, flying
/// hands-off on its own laws 30 s after a level start at 3,000 m and 250 knots.
/// </summary>
public class FleetStepBenchmarks
{
    HeadlessHost _host = null!;
    PhysicsWorld _world = null!;

    [Params("A7E", "F35C", "J15", "F22", "F14D")]
    public string Type = "";

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchHost.Quiet(out _world);
        Atmosphere atmosphere = new SceneObject("Atmosphere").AddComponent<Atmosphere>();
        atmosphere.windSpeed = atmosphere.windGust = atmosphere.windTurbulence = 0f;
        new SceneObject("Input").AddComponent<PlayerInputManger>().throttle = 0.4f;

        ContentAircraft.RegisterTemplates();
        ContentAircraft.Entry entry = ContentAircraft.For(Type);
        Game.Aircraft template = Resources.Load<Game.Aircraft>(entry.ResourcePath)!;
        template.type = UnitType.AI;
        template.iniData.iniSpeed = 149.8f;
        template.iniData.velocity = Vector3.UnitZ;
        template.iniData.iniThrottle = 0.4f;
        Game.Aircraft copy = Objects.Instantiate(template, new Vector3(0f, 3000f, 0f), FrameMath.Euler(-entry.AirbornePitchDeg, 0f, 0f));
        copy.IsDynamic = true;
        copy.FLIGHT_COMMAND_MANAGER!.User_Throttle_CMD = 0.4f;
        // Past the start-up transients into steady flight.
        _host.RunFrames(1500, 0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void PhysicsStep() => _host.RunFrame(0.02f);
}
