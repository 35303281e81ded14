using System;
using System.Numerics;

namespace Tailhook.Engine.Maths;

/// <summary>
/// Improved Perlin gradient noise (quintic fade, fixed permutation), mapped to about 0..1 with 0.5 on the
/// lattice points. The table is fixed, so the same input gives the same output on every run and machine.
/// </summary>
public static class PerlinNoise
{
    // Perlin's reference permutation of 0..255, repeated so lookups never wrap.
    static readonly byte[] Permutation = BuildPermutation(new byte[]
    {
        151, 160, 137, 91, 90, 15, 131, 13, 201, 95, 96, 53, 194, 233, 7, 225, 140, 36, 103, 30, 69, 142, 8, 99, 37, 240, 21, 10, 23,
        190, 6, 148, 247, 120, 234, 75, 0, 26, 197, 62, 94, 252, 219, 203, 117, 35, 11, 32, 57, 177, 33, 88, 237, 149, 56, 87, 174,
        20, 125, 136, 171, 168, 68, 175, 74, 165, 71, 134, 139, 48, 27, 166, 77, 146, 158, 231, 83, 111, 229, 122, 60, 211, 133,
        230, 220, 105, 92, 41, 55, 46, 245, 40, 244, 102, 143, 54, 65, 25, 63, 161, 1, 216, 80, 73, 209, 76, 132, 187, 208, 89, 18,
        169, 200, 196, 135, 130, 116, 188, 159, 86, 164, 100, 109, 198, 173, 186, 3, 64, 52, 217, 226, 250, 124, 123, 5, 202, 38,
        147, 118, 126, 255, 82, 85, 212, 207, 206, 59, 227, 47, 16, 58, 17, 182, 189, 28, 42, 223, 183, 170, 213, 119, 248, 152, 2,
        44, 154, 163, 70, 221, 153, 101, 155, 167, 43, 172, 9, 129, 22, 39, 253, 19, 98, 108, 110, 79, 113, 224, 232, 178, 185, 112,
        104, 218, 246, 97, 228, 251, 34, 242, 193, 238, 210, 144, 12, 191, 179, 162, 241, 81, 51, 145, 235, 249, 14, 239, 107, 49,
        192, 214, 31, 181, 199, 106, 157, 184, 84, 204, 176, 115, 121, 50, 45, 127, 4, 150, 254, 138, 236, 205, 93, 222, 114, 67,
        29, 24, 72, 243, 141, 128, 195, 78, 66, 215, 61, 156, 180,
    });

    // Gradients 1..8 in magnitude make the 1-D noise span about -1/0.188..1/0.188 before scaling.
    const float Scale1D = 0.188f;

    // The 1-D gradient each second-level hash picks, signed, so the reads need no branch.
    static readonly float[] HashedGradient = BuildHashedGradients();

    // The 2-D gradient of the hash at each place of the doubled permutation, as weights of x and y: a read where
    // the edge choice would branch on a random hash.
    static readonly Vector2[] HashedGradient2D = BuildHashedGradients2D();

    /// <summary>1-D noise at <paramref name="x"/>, in 0..1.</summary>
    public static float Sample(float x)
    {
        float fx = MathF.Floor(x);
        int ix = (int)(long)fx & 255;
        x -= fx;
        float[] g = HashedGradient;
        float n = Lerp(Fade(x), g[ix] * x, g[ix + 1] * (x - 1f));
        return ToUnit(n * Scale1D);
    }

    /// <summary>2-D noise at (<paramref name="x"/>, <paramref name="y"/>), in 0..1.</summary>
    public static float Sample(float x, float y)
    {
        float fx = MathF.Floor(x);
        float fy = MathF.Floor(y);
        int ix = (int)(long)fx & 255;
        int iy = (int)(long)fy & 255;
        x -= fx;
        y -= fy;
        float u = Fade(x);
        float v = Fade(y);

        byte[] p = Permutation;
        Vector2[] g = HashedGradient2D;
        int a = p[ix] + iy;
        int b = p[ix + 1] + iy;
        float n = Lerp(v,
            Lerp(u, Along(g[a], x, y), Along(g[b], x - 1f, y)),
            Lerp(u, Along(g[a + 1], x, y - 1f), Along(g[b + 1], x - 1f, y - 1f)));
        return ToUnit(n);
    }

    /// <summary>
    /// Three independent 1-D noise signals at <paramref name="x"/>, each in −1..1 and 0 on the lattice points: one
    /// lattice look-up and one fade serve all three, about the cost of one 1-D sample.
    /// </summary>
    public static Vector3 SampleSigned3(float x)
    {
        float fx = MathF.Floor(x);
        int ix = (int)(long)fx & 255;
        x -= fx;
        float u = Fade(x);
        byte[] p = Permutation;
        float[] g = HashedGradient;
        int h0 = p[ix];
        int h1 = p[ix + 1];
        float x1 = x - 1f;
        return Vector3.Clamp(Scale1D * new Vector3(
            Lerp(u, g[h0] * x, g[h1] * x1),
            Lerp(u, g[h0 + 1] * x, g[h1 + 1] * x1),
            Lerp(u, g[h0 + 2] * x, g[h1 + 2] * x1)), -Vector3.One, Vector3.One);
    }

    static float ToUnit(float n) => Math.Clamp(0.5f * (n + 1f), 0f, 1f);

    static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    static float Lerp(float t, float a, float b) => a + t * (b - a);

    static float Gradient1D(int hash, float x)
    {
        float g = 1f + (hash & 7);
        return (hash & 8) != 0 ? -g * x : g * x;
    }

    // A gradient's weights are each -1, 0 or 1, so this is exactly what Gradient2D gives, up to the sign of a zero
    // (which the sample's final "+ 1" drops).
    static float Along(Vector2 gradient, float x, float y) => gradient.X * x + gradient.Y * y;

    // The 3-D gradient set with z = 0: edges of a cube, projected.
    static float Gradient2D(int hash, float x, float y)
    {
        int h = hash & 15;
        float u = h < 8 ? x : y;
        float v = h < 4 ? y : h == 12 || h == 14 ? x : 0f;
        return ((h & 1) == 0 ? u : -u) + ((h & 2) == 0 ? v : -v);
    }

    // Gradient1D(p[h], x) is this times x (a sign flip is exact), for every first-level hash h and the two after it.
    static float[] BuildHashedGradients()
    {
        var gradients = new float[258];
        for (int h = 0; h < gradients.Length; h++)
            gradients[h] = Gradient1D(Permutation[h], 1f);
        return gradients;
    }

    static Vector2[] BuildHashedGradients2D()
    {
        var gradients = new Vector2[Permutation.Length];
        for (int i = 0; i < gradients.Length; i++)
            gradients[i] = new Vector2(Gradient2D(Permutation[i], 1f, 0f), Gradient2D(Permutation[i], 0f, 1f));
        return gradients;
    }

    static byte[] BuildPermutation(byte[] table)
    {
        var doubled = new byte[512];
        for (int i = 0; i < 512; i++)
            doubled[i] = table[i & 255];
        return doubled;
    }
}
