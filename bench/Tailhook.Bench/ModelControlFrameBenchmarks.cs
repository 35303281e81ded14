using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tailhook.Content;
using Tailhook.Content.FA18C;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Foundation.Framework;

namespace Tailhook.Bench;

/// <summary>
/// One frame of the F/A-18C's model control from its real template while a camera watches it: the culling and
/// visibility notices, then the legs' posed animations and the doors, hook, canopy, probe and wing tips turned
/// from the model table, every value holding: the aircraft is held in place and its recorders are off.
/// </summary>
public class ModelControlFrameBenchmarks
{
    HeadlessHost _host = null!;
    PhysicsWorld _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchHost.Quiet(out _world);
        _host.Renderer = new CullingOnlyRenderer();
        ContentAircraft.RegisterTemplates();
        Game.Aircraft template = Resources.Load<Game.Aircraft>(FA18CTemplate.ResourcePath)!;
        template.type = UnitType.AI;
        // Placed, not flown: only the model control runs. A dynamic aircraft hands its body back to physics and
        // falls, so nothing would hold; the recorders' storage grows with the flight by design.
        Game.Aircraft copy = Objects.Instantiate(template, new Vector3(0f, 3000f, 0f), Quaternion.Identity);
        copy.IsDynamic = false;
        copy.Rb!.IsKinematic = true;
        copy.GetComponent<FlightRecorder>()!.Enabled = false;
        copy.GetComponentInChildren<Recorder>(includeInactive: true)!.GetComponent<FSM>()!.Enabled = false;
        Camera watcher = new SceneObject("watcher").AddComponent<Camera>();
        watcher.Transform.Position = new Vector3(-40f, 2985f, 0f);
        watcher.Transform.Rotation = FrameMath.LookRotation(new Vector3(40f, 15f, 0f), Vector3.UnitY);
        _host.RunFrames(50, 0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Frame() => _host.RunFrame(0.02f);
}
