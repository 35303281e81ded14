using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Bench;

/// <summary>
/// Unloading a scene of 16,000 or 32,000 objects (each with a stepping component, and with a static box collider or
/// a mesh renderer when asked); the cost must grow linearly.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class SceneUnloadBenchmarks
{
    HeadlessHost _host = null!;

    [Params(16_000, 32_000)]
    public int ObjectCount;

    public enum Extra { None, Collider, Renderer }

    [Params(Extra.None, Extra.Collider, Extra.Renderer)]
    public Extra With;

    PhysicsWorld? _world;

    sealed class Stepper : Component
    {
        public float Value;

        protected internal override void FrameStep() => Value += 1f;
    }

    [IterationSetup]
    public void Build()
    {
        _world?.Dispose();
        _host = BenchHost.WithPhysics(out _world);
        int count = ObjectCount;
        Extra with = With;
        Scenes.Register("Crowd", _ =>
        {
            for (int i = 0; i < count; i++)
            {
                var o = new SceneObject("Crowd" + i);
                o.AddComponent<Stepper>();
                if (with == Extra.Collider)
                {
                    o.Transform.Position = new System.Numerics.Vector3(i % 200 * 3f, 0f, i / 200 * 3f);
                    o.AddComponent<BoxCollider>();
                }
                else if (with == Extra.Renderer)
                    o.AddComponent<MeshRenderer>();
                if (i % 4 == 0)
                    new SceneObject("Child").Transform.SetParent(o.Transform, keepWorldPose: false);
            }
        });
        Scenes.Register("Empty", _ => { });
        Scenes.Load("Crowd");
        _host.RunFrame(0f);
        _host.RunFrame(0f);
        // Looked up once, as singletons are, so the type index holds every stepper.
        Objects.FindFirst<Stepper>();
    }

    [GlobalCleanup]
    public void Cleanup() => _world?.Dispose();

    [Benchmark]
    public void Unload()
    {
        Scenes.Load("Empty");
        Scenes.ProcessRequests();
    }
}
