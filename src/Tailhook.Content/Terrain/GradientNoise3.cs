using System;
using Tailhook.Engine.Maths;

namespace Tailhook.Content.Terrain;

/// <summary>
/// Seeded three-dimensional gradient noise (the classic lattice form: a pseudo-random gradient at each integer
/// point, blended with a quintic fade), about −1 to 1. The same seed gives the same field on every machine.
/// </summary>
public sealed class GradientNoise3
{
    readonly int[] _perm = new int[512];

    // The twelve edge midpoints of a cube: gradients with no favoured axis.
    static readonly (int X, int Y, int Z)[] Gradients =
    {
        (1, 1, 0), (-1, 1, 0), (1, -1, 0), (-1, -1, 0), (1, 0, 1), (-1, 0, 1),
        (1, 0, -1), (-1, 0, -1), (0, 1, 1), (0, -1, 1), (0, 1, -1), (0, -1, -1),
    };

    public GradientNoise3(int seed)
    {
        var random = new SeededRandom(seed);
        Span<int> order = stackalloc int[256];
        for (int i = 0; i < 256; i++)
            order[i] = i;
        for (int i = 255; i > 0; i--)
        {
            int j = random.Range(0, i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }
        for (int i = 0; i < 512; i++)
            _perm[i] = order[i & 255];
    }

    public double Sample(double x, double y, double z)
    {
        double fx = Math.Floor(x), fy = Math.Floor(y), fz = Math.Floor(z);
        int ix = (int)fx & 255, iy = (int)fy & 255, iz = (int)fz & 255;
        double dx = x - fx, dy = y - fy, dz = z - fz;
        double u = Fade(dx), v = Fade(dy), w = Fade(dz);
        int a = _perm[ix] + iy, aa = _perm[a] + iz, ab = _perm[a + 1] + iz;
        int b = _perm[ix + 1] + iy, ba = _perm[b] + iz, bb = _perm[b + 1] + iz;
        double x00 = Lerp(u, Dot(_perm[aa], dx, dy, dz), Dot(_perm[ba], dx - 1, dy, dz));
        double x10 = Lerp(u, Dot(_perm[ab], dx, dy - 1, dz), Dot(_perm[bb], dx - 1, dy - 1, dz));
        double x01 = Lerp(u, Dot(_perm[aa + 1], dx, dy, dz - 1), Dot(_perm[ba + 1], dx - 1, dy, dz - 1));
        double x11 = Lerp(u, Dot(_perm[ab + 1], dx, dy - 1, dz - 1), Dot(_perm[bb + 1], dx - 1, dy - 1, dz - 1));
        return Lerp(w, Lerp(v, x00, x10), Lerp(v, x01, x11));
    }

    static double Fade(double t) => t * t * t * (t * (t * 6 - 15) + 10);

    static double Lerp(double t, double a, double b) => a + t * (b - a);

    static double Dot(int hash, double x, double y, double z)
    {
        (int gx, int gy, int gz) = Gradients[hash % 12];
        return gx * x + gy * y + gz * z;
    }
}
