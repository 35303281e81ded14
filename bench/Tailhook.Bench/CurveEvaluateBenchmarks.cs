using BenchmarkDotNet.Attributes;
using Tailhook.Engine.Maths;

namespace Tailhook.Bench;

/// <summary>Curve reads happen many times per physics step (wing sections, thrust tables, control laws).</summary>
public class CurveEvaluateBenchmarks
{
    Curve _hermite = null!;
    Curve _weighted = null!;
    float _time;

    [GlobalSetup]
    public void Setup()
    {
        var builder = new CurveBuilder("bench");
        for (int i = 0; i < 32; i++)
            builder.Key(i, (i * 7919) % 13, 0.5f, -0.25f);
        _hermite = builder.Build();
        _weighted = new CurveBuilder("weighted")
            .Key(new CurveKey(0f, 0f, 0f, 2f, 0.2f, 0.7f))
            .Key(new CurveKey(1f, 1f, 1f, 0f, 0.6f, 0.3f))
            .Build();
    }

    [Benchmark]
    public float EvaluateHermite()
    {
        _time += 0.37f;
        if (_time > 31f)
            _time -= 31f;
        return _hermite.Evaluate(_time);
    }

    [Benchmark]
    public float EvaluateWeighted() => _weighted.Evaluate(0.4321f);
}
