using BenchmarkDotNet.Attributes;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;

namespace Tailhook.Bench;

/// <summary>One physics-step and one frame-step dispatch over 10,000 started components; steady state must read 0 B.</summary>
public class ComponentDispatchBenchmarks
{
    const int ComponentCount = 10_000;

    // Protected internal here only because this assembly sees engine internals; game code writes protected.
    sealed class Stepper : Component
    {
        public float Value;

        protected internal override void PhysicsStep() => Value += 1f;

        protected internal override void FrameStep() => Value -= 0.5f;
    }

    [GlobalSetup]
    public void Setup()
    {
        var host = new HeadlessHost();
        for (int i = 0; i < ComponentCount; i++)
            new SceneObject("Stepper").AddComponent<Stepper>();
        // One frame runs their starts and moves them into the step lists.
        host.RunFrame(0f);
    }

    [Benchmark]
    public void PhysicsStepDispatch() => Lifecycle.PhysicsSteps.Run();

    [Benchmark]
    public void FrameStepDispatch() => Lifecycle.FrameSteps.Run();
}
