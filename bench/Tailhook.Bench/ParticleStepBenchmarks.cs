using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Bench;

/// <summary>
/// One frame's simulation of four afterburner-like flames in steady state: world space, 2,000 particles each
/// alive (400 a second for 5 s), emitting by time and distance, with force and noise, their emitters moving.
/// </summary>
public class ParticleStepBenchmarks
{
    const float FrameSeconds = 1f / 60f;

    ParticleSystem[] _systems = null!;

    [GlobalSetup]
    public void Setup()
    {
        _ = new HeadlessHost();
        _systems = new ParticleSystem[4];
        for (int i = 0; i < _systems.Length; i++)
        {
            ParticleSystem p = new SceneObject("flame").AddComponent<ParticleSystem>();
            p.SimulationSpace = ParticleSimulationSpace.World;
            p.MaxParticles = 2500;
            p.EmissionRateOverTime = 380f;
            p.EmissionRateOverDistance = 0.2f;
            p.StartLifetime = 5f;
            p.StartSpeed = new ValueRange(20f, 30f);
            p.StartSize = new ValueRange(0.5f, 1.5f);
            p.StartColor = new ColorF(1f, 0.6f, 0.2f);
            p.ForceOverLifetime = new Vector3(0f, 1f, 0f);
            p.NoiseStrength = 0.5f;
            p.RandomSeed = i;
            _systems[i] = p;
        }
        for (int f = 0; f < 400; f++)
            Step();
    }

    [Benchmark]
    public void Step()
    {
        for (int i = 0; i < _systems.Length; i++)
        {
            ParticleSystem p = _systems[i];
            p.Transform.Position += new Vector3(0f, 0f, 100f * FrameSeconds);
            p.Simulate(FrameSeconds);
        }
    }
}
