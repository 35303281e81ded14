using BenchmarkDotNet.Attributes;

namespace Tailhook.Bench;

/// <summary>
/// The machine's own speed, to read other benchmarks against on a shared, noisy machine: fixed work that calls none
/// of the project's code, so no change to the project moves it. Run it in the same run as the benchmark measured.
/// </summary>
public class MachineReferenceBenchmarks
{
    // Four independent multiply-add chains: the loop runs at the core's floating-point pace, not one chain's latency.
    const int FloatSteps = 16_384;

    // 2 MiB of indices, past the core's own caches: each hop waits on the shared cache.
    const int WalkSlots = 1 << 19;
    const int WalkHops = 4_096;

    int[] _next = [];
    int _at;

    [GlobalSetup]
    public void Setup()
    {
        // One cycle through every slot in a fixed shuffled order (Sattolo's shuffle, fixed seed), so the hops
        // cannot be prefetched and every run walks the same path.
        _next = new int[WalkSlots];
        for (int i = 0; i < WalkSlots; i++)
            _next[i] = i;
        uint state = 12345u;
        for (int i = WalkSlots - 1; i > 0; i--)
        {
            state = state * 1664525u + 1013904223u;
            int j = (int)(state % (uint)i);
            (_next[i], _next[j]) = (_next[j], _next[i]);
        }
    }

    [Benchmark]
    public float FloatLoop()
    {
        float a = 1f, b = 0.5f, c = 0.25f, d = 0.125f;
        for (int i = 0; i < FloatSteps; i++)
        {
            // Factors just under one keep every chain bounded and away from denormals.
            a = a * 0.9999f + 0.0001f;
            b = b * 0.9998f + 0.0002f;
            c = c * 0.9997f + 0.0003f;
            d = d * 0.9996f + 0.0004f;
        }
        return a + b + c + d;
    }

    [Benchmark]
    public int MemoryWalk()
    {
        // Each call walks on from where the last stopped: a fixed start would keep re-walking the same few hops
        // from the core's own cache.
        int[] next = _next;
        int at = _at;
        for (int i = 0; i < WalkHops; i++)
            at = next[at];
        _at = at;
        return at;
    }
}
