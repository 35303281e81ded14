using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tailhook.Engine.Tween;

namespace Tailhook.Bench;

/// <summary>One frame's tween step with UI fades, a spin and a sequence running.</summary>
public class TweenTickBenchmarks
{
    readonly float[] _values = new float[16];
    Vector3 _position;

    [GlobalSetup]
    public void Setup()
    {
        Tweens.Reset();
        for (int i = 0; i < _values.Length; i++)
        {
            int index = i;
            Tweens.To(() => _values[index], v => _values[index] = v, 1f, 2f).SetLoops(-1).SetEase(Ease.InOutSine);
        }
        Tweens.To(() => _position, p => _position = p, new Vector3(1f, 2f, 3f), 1f).SetLoops(-1);
        Sequence chain = Tweens.Sequence();
        chain.Append(Tweens.To(() => _values[0], v => _values[0] = v, 0f, 0.5f)).AppendInterval(0.25f).SetLoops(-1);
    }

    [GlobalCleanup]
    public void Cleanup() => Tweens.Reset();

    [Benchmark]
    public void Tick() => Tweens.Tick(0.016f, 0.016f);
}
