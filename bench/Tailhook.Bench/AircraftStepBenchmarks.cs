using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tailhook.Content.FA18C;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Bench;

/// <summary>
/// One complete physics step (a 0.02 s frame) of F/A-18Cs from the real template flying hands-off in level flight at
/// 3,000 m, settled after a start at 250 knots: aircraft core, flight state, laws, six panels with their surfaces, gear
/// drag, two engines, three wheels in the air. One aircraft, and a scene of ten flying side by side.
/// </summary>
/// <remarks>
/// Each iteration runs a fixed number of steps rather than as many as fill a set time, so that every run times this
/// flight and no other: a run sized by time (65,536 steps an iteration for one aircraft here, more on a faster
/// machine) outlasted the tanks, which last about 410,000 steps from the start, and timed a flame-out and a glide
/// with both engines out; and ten aircraft side by side drift together, their radar beams and airframes meeting from
/// about 120,000 steps in. With the set-up's 40,000 steps, the short job's timed iterations of 8,192 steps end about
/// 97,000 steps in.
/// </remarks>
[InvocationCount(8_192)]
public class AircraftStepBenchmarks
{
    /// <summary>
    /// Holds the flight steady for the whole run: the aircraft has settled at about 208 m/s indicated by the end of the
    /// set-up's frames and cruises on, sinking slowly (about 0.25 m/s) as it burns fuel.
    /// Less power would slow it into a stall, a descent in streaming vapour and a dive, so one and ten aircraft would
    /// be measured in different flights.
    /// </summary>
    const float LevelThrottle = 0.6f;

    const int SettleFrames = 40_000;

    HeadlessHost _host = null!;
    PhysicsWorld _world = null!;

    [Params(1, 10)]
    public int Aircraft;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchHost.Quiet(out _world);
        Atmosphere atmosphere = new SceneObject("Atmosphere").AddComponent<Atmosphere>();
        atmosphere.windSpeed = atmosphere.windGust = atmosphere.windTurbulence = 0f;
        new SceneObject("Input").AddComponent<PlayerInputManger>().throttle = LevelThrottle;
        // The view the head-up displays project through, as in every flown scene.
        new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();

        FA18CTemplate.Register();
        Game.Aircraft template = Resources.Load<Game.Aircraft>(FA18CTemplate.ResourcePath)!;
        // Computer-flown copies, so that ten of them can share the sky; each is simulated like the player's.
        template.type = UnitType.AI;
        template.iniData.iniSpeed = 149.8f;
        template.iniData.velocity = Vector3.UnitZ;
        template.iniData.iniThrottle = LevelThrottle;
        for (int i = 0; i < Aircraft; i++)
        {
            Game.Aircraft copy = Objects.Instantiate(template, new Vector3(i * 200f, 3000f, 0f), FrameMath.Euler(-4.6f, 0f, 0f));
            copy.IsDynamic = true;
            copy.FLIGHT_COMMAND_MANAGER!.User_Throttle_CMD = LevelThrottle;
        }
        // Past the start-up transients and the climb in speed into steady flight.
        _host.RunFrames(SettleFrames, 0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void PhysicsStep() => _host.RunFrame(0.02f);
}
