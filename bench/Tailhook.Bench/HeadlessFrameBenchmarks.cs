using System;
using System.Collections;
using BenchmarkDotNet.Attributes;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;

namespace Tailhook.Bench;

/// <summary>One whole headless frame (one physics step) over 1,000 objects with steps, a repeating call and a routine each.</summary>
public class HeadlessFrameBenchmarks
{
    const int ObjectCount = 1_000;

    HeadlessHost _host = null!;

    // Protected internal here only because this assembly sees engine internals; game code writes protected.
    sealed class Busy : Component
    {
        float _value;
        Action? _tick;

        protected internal override void Start()
        {
            _tick = Tick;
            InvokeRepeating(nameof(Tick), _tick, 0f, 0.02f);
            StartRoutine(EveryFrame());
        }

        void Tick() => _value += 0.25f;

        IEnumerator EveryFrame()
        {
            while (true)
            {
                _value *= 0.5f;
                yield return null;
            }
        }

        protected internal override void PhysicsStep() => _value += 1f;

        protected internal override void FrameStep() => _value -= 0.5f;

        protected internal override void LateFrameStep() => _value += 0.1f;
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (int i = 0; i < ObjectCount; i++)
            new SceneObject("Busy").AddComponent<Busy>();
        _host.RunFrames(3);
    }

    [Benchmark]
    public void RunFrame() => _host.RunFrame(0.02f);
}
