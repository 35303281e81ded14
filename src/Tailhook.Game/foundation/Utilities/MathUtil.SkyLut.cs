using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;

namespace Tailhook.Game.Foundation;

// Lookup-texture coordinates of the sky scattering tables: u is the zenith cosine split at the horizon
// (0.5), with most texels near the horizon; v is the fourth root of the height fraction of 80 km.
public static partial class MathUtil
{
    /// <summary>Lookup u of zenith cosine mu at height fraction h of 80 km above a 6,371 km earth.</summary>
    public static float EncodeLutZenithEarth(float mu, float h) => EncodeLutZenith(mu, HorizonCosine(h));

    // The zenith cosine of the horizon seen from height fraction h: the split between sky and ground.
    static float HorizonCosine(float h)
    {
        float H = h * 80000f;
        return -MathF.Sqrt(H * (H + 12742000f)) / (H + 6371000f);
    }

    static float EncodeLutZenith(float mu, float c)
    {
        if (mu > c)
            return 0.5f + 0.5f * MathF.Pow((mu - c) / (1 - c), 0.25f);
        return 0.5f * MathF.Pow((c - mu) / (c + 1), 0.25f);
    }

    /// <summary>Inverse of the lookup u for height H metres above a sphere of radius R metres.</summary>
    public static float DecodeLutZenith(float u, float H, float R)
    {
        float c = -MathF.Sqrt((2 * R + H) * H) / (H + R);
        if (u > 0.5f)
            return c + 16 * MathF.Pow(u - 0.5f, 4) * (1 - c);
        return c - 16 * MathF.Pow(u, 4) * (c + 1);
    }

    /// <summary>
    /// Reads a sky table for the cosine between two unit directions (a: toward the sun) at height fraction h; the
    /// lower half is stored mirrored. A missing table reads as (0, 0, 0, 0). A height below the ground reads as
    /// the ground's, where the horizon and the fourth root would have no value.
    /// </summary>
    public static ColorF SampleSkyLut(Texture2D? texture, Vector3 a, Vector3 b, float h) => new SkyLutHeight(h).Read(texture, a, b);

    /// <summary>
    /// One height's part of the sky tables' coordinates (the horizon's cosine and v), worked out once for all the
    /// reads made there: a march step reads several tables and directions at each of its points.
    /// </summary>
    public readonly struct SkyLutHeight
    {
        readonly float _horizonCosine;
        readonly float _v;

        /// <summary>Height fraction <paramref name="h"/>; below the ground, the ground's.</summary>
        public SkyLutHeight(float h)
        {
            if (h < 0f)
                h = 0f;
            _horizonCosine = HorizonCosine(h);
            _v = MathF.Pow(h, 0.25f);
        }

        /// <summary>The tables' v here: the fourth root of the height fraction.</summary>
        public float V => _v;

        /// <summary>As <see cref="SampleSkyLut"/> at this height.</summary>
        public ColorF Read(Texture2D? texture, Vector3 a, Vector3 b)
        {
            if (texture == null)
                return new ColorF(0, 0, 0, 0);
            float u = EncodeLutZenith(Vector3.Dot(a, b), _horizonCosine);
            if (u < 0.5f)
                u = 0.5f - u;
            return texture.GetPixelBilinear(Math.Clamp(u, 0f, 1f), _v);
        }
    }

    public static Vector3 ExpNegVector3(Vector3 v) => new(MathF.Exp(-v.X), MathF.Exp(-v.Y), MathF.Exp(-v.Z));

    public static Vector3 PowVector3(Vector3 v, float p) => new(MathF.Pow(v.X, p), MathF.Pow(v.Y, p), MathF.Pow(v.Z, p));
}
