using System;
using BenchmarkDotNet.Attributes;
using Jitter2.LinearMath;
using Tailhook.Engine.Physics;

namespace Tailhook.Bench;

/// <summary>
/// Building a static mesh's triangle tree again over 32,768 triangles, the size of a terrain face's collision mesh:
/// a gently rolling grid in row order (as a face hands it over) and the same triangles shuffled.
/// </summary>
public class TriangleTreeBuildBenchmarks
{
    const int Quads = 128;

    readonly TriangleTree _tree = new();
    JVector[] _a = null!, _b = null!, _c = null!;

    [Params(false, true)]
    public bool Shuffled;

    [GlobalSetup]
    public void Setup()
    {
        int n = 2 * Quads * Quads;
        _a = new JVector[n];
        _b = new JVector[n];
        _c = new JVector[n];
        static JVector At(int x, int z) => new(x, 0.05f * MathF.Sin(x * 0.3f) * MathF.Cos(z * 0.2f), z);
        int k = 0;
        for (int z = 0; z < Quads; z++)
        {
            for (int x = 0; x < Quads; x++)
            {
                (_a[k], _b[k], _c[k]) = (At(x, z), At(x, z + 1), At(x + 1, z));
                k++;
                (_a[k], _b[k], _c[k]) = (At(x + 1, z), At(x, z + 1), At(x + 1, z + 1));
                k++;
            }
        }
        if (Shuffled)
        {
            var random = new Random(1);
            for (int i = n - 1; i > 0; i--)
            {
                int j = random.Next(i + 1);
                (_a[i], _a[j]) = (_a[j], _a[i]);
                (_b[i], _b[j]) = (_b[j], _b[i]);
                (_c[i], _c[j]) = (_c[j], _c[i]);
            }
        }
        _tree.Build(_a, _b, _c);
    }

    [Benchmark]
    public void Build() => _tree.Build(_a, _b, _c);
}
