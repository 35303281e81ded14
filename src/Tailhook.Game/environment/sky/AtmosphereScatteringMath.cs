using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Single scattering along one view ray through a spherical atmosphere, read from precomputed optical-length
/// tables instead of integrating toward the sun, with the planet as an opaque sphere that shadows the sun.
/// Phase functions are left to the callers. Pure and allocation-free.
/// </summary>
public static class AtmosphereScatteringMath
{
    /// <summary>Extra optical depth on a sunward line through the planet's centre.</summary>
    public const float FullShadowDepth = 9000f;
    /// <summary>The density table holds this many times the density weight.</summary>
    public const float DensityTableScale = 1500000f;

    public static ScatteringResult IntegrateScattering(bool inScatterOnly, in AtmoParams p, in AtmoRay ray)
    {
        float ds = ray.length / ray.sampleNum;
        Vector3 step = ray.direction * ds;
        Vector3 pos = p.cameraPosition + step * 0.5f;
        Vector3 a1 = Vector3.Zero, a2 = Vector3.Zero, tauV = Vector3.Zero, tauC = Vector3.Zero;
        Texture2D? lut = p.rileyMieOzoneHaze4Lut;
        // The camera's end of the view path reads the same at every step.
        var atCamera = new MathUtil.SkyLutHeight(p.cameraNormalAlt);
        Vector3 back = -ray.direction;
        ColorF cameraAlong = atCamera.Read(lut, ray.direction, p.cameraUp), cameraBack = atCamera.Read(lut, back, p.cameraUp);
        // ⌈sampleNum⌉ passes of the same step length: a fractional count still ends with a whole step.
        for (int i = 1; ray.sampleNum > 0f; i++)
        {
            GetHeightFrame(p.earthRadius, p.earthPos, p.atmoThickness, pos, out Vector3 up, out float r, out float h);
            var here = new MathUtil.SkyLutHeight(h);
            tauV = r > p.cameraHigh
                ? Coeff(p, Sub(cameraAlong, here.Read(lut, ray.direction, up)))
                : Coeff(p, Sub(here.Read(lut, back, up), cameraBack));
            Vector3 top = RaySphereNear(pos, -up, p.earthPos, p.atmoTopRadius);
            Vector3 mid = (pos + top) * 0.5f;
            float hMid = ((mid - p.earthPos).Length() - p.earthRadius) / p.atmoThickness;
            float shadowMid = EarthShadowDepth(mid, p.sunDir, p.earthPos, p.earthRadius);
            Vector3 tauA = new Vector3(shadowMid) + Coeff(p, MathUtil.SampleSkyLut(lut, p.sunDir, up, hMid));
            Vector3 tauB = new Vector3(shadowMid) + Coeff(p, here.Read(lut, up, up));
            float shadow = EarthShadowDepth(pos, p.sunDir, p.earthPos, p.earthRadius);
            tauC = new Vector3(shadow) + Coeff(p, here.Read(lut, p.sunDir, up));
            float w = ds * SampleDensity(p.nonlinearDensityLut, here);
            a1 += w * MathUtil.ExpNegVector3(tauV + tauC);
            a2 += w * MathUtil.ExpNegVector3(tauV + tauA + tauB);
            pos += step;
            if (!(ray.sampleNum > i))
                break;
        }

        var result = new ScatteringResult
        {
            scatteringM = a1 * p.mieInSample * p.kM,
            scatteringR = MathUtil.PowVector3(a1 * p.rayliInSample * p.kR + a2 * p.rayliInSample * p.kRMult, p.kScatteringPow),
        };
        if (inScatterOnly)
            return result;
        result.attenuateAb = MathUtil.ExpNegVector3(tauV * p.kViewPathAttenuation);
        result.attenuatePC = MathUtil.ExpNegVector3(tauC * p.kLightPathAttenuation);
        result.fogDecay = FogPair(p, ray, pos);
        return result;
    }

    // The fog seen along the view path, and on the sunward line from the ray's end, at the march's last position.
    static Vector3 FogPair(in AtmoParams p, in AtmoRay ray, Vector3 pos)
    {
        GetHeightFrame(p.earthRadius, p.earthPos, p.atmoThickness, pos, out Vector3 up2, out float r2, out float h2);
        var atEnd = new MathUtil.SkyLutHeight(h2);
        ColorF d = r2 > p.cameraHigh
            ? Sub(MathUtil.SampleSkyLut(p.fogLut, ray.direction, p.cameraUp, p.cameraNormalAlt), atEnd.Read(p.fogLut, ray.direction, up2))
            : Sub(atEnd.Read(p.fogLut, -ray.direction, up2), MathUtil.SampleSkyLut(p.fogLut, -ray.direction, p.cameraUp, p.cameraNormalAlt));
        float density2 = p.fogDensity * p.fogDensity;
        float fogView = FogCurve(MathF.Max(d.R, 0f) * density2);
        Vector3 end = p.cameraPosition + ray.direction * ray.length;
        Vector3 q = RaySphereNear(end, -p.sunDir, p.earthPos, p.atmoTopRadius) - end;
        float ql = q.Length();
        Vector3 sd = ql > 0.00001f ? q / ql : Vector3.Zero;
        float fogSun = FogCurve(atEnd.Read(p.fogLut, sd, up2).R * density2);
        return new Vector3(fogView, fogSun, 0f);
    }

    /// <summary>Up vector (zero at the centre), radius (at least the ground's) and height fraction of a point.</summary>
    public static void GetHeightFrame(float groundRadius, Vector3 centre, float thickness, Vector3 point, out Vector3 up, out float radius, out float height)
    {
        up = point - centre;
        float length = up.Length();
        radius = MathF.Max(length, groundRadius);
        up = length > 0.00001f ? up / length : Vector3.Zero;
        height = (radius - groundRadius) / thickness;
    }

    /// <summary>
    /// The smaller root of the line through <paramref name="origin"/> along <paramref name="direction"/> with the
    /// sphere: from inside, the point behind; a line that misses gives its point of closest approach.
    /// </summary>
    public static Vector3 RaySphereNear(Vector3 origin, Vector3 direction, Vector3 centre, float radius)
    {
        Vector3 toCentre = centre - origin;
        float b = 2f * Vector3.Dot(direction, toCentre);
        float disc = MathF.Max(b * b - 4f * (toCentre.LengthSquared() - radius * radius), 0f);
        return origin + direction * ((b - MathF.Sqrt(disc)) * 0.5f);
    }

    /// <summary>Optical depth the planet adds on the sunward line: 0 at its rim or behind, 9000 through its centre.</summary>
    public static float EarthShadowDepth(Vector3 point, Vector3 sunDir, Vector3 centre, float radius)
    {
        Vector3 toCentre = centre - point;
        float t = Vector3.Dot(sunDir, toCentre);
        if (t <= 0f)
            return 0f;
        float r2 = radius * radius;
        float d2 = toCentre.LengthSquared() - t * t;
        return d2 > r2 ? 0f : FullShadowDepth * (r2 - d2) / r2;
    }

    /// <summary>Density weight at a height fraction; 0 without a table.</summary>
    public static float SampleDensity(Texture2D? table, float height) => SampleDensity(table, new MathUtil.SkyLutHeight(height));

    /// <summary>Density weight at a height whose table coordinates are already worked out.</summary>
    public static float SampleDensity(Texture2D? table, in MathUtil.SkyLutHeight at) =>
        table == null ? 0f : table.GetPixelBilinear(at.V, 0f).R / DensityTableScale;

    /// <summary>The sky's Rayleigh weight: linear in the cosine (not the textbook 1 + c²).</summary>
    public static float RayleighPhase(float c) => (1.12f - 0.3f * c) * 0.079f;

    /// <summary>Cornette–Shanks phase; c is minus the cosine between view and sun direction.</summary>
    public static float MiePhase(float c, float g, float g2)
    {
        float k = MathF.Max((2f * c + g) * g + 1f, 0f);
        return 1.5f * (1f + c * c) * 0.07958f * (1f - g2) / MathF.Sqrt(k * k * k) / (g2 + 2f);
    }

    /// <summary>Fog opacity of a fog optical length: 0 at 0, rising toward 1.</summary>
    public static float FogCurve(float x)
    {
        float x2 = 2.2f * x * x;
        return Math.Clamp(x2 / (x2 + 0.1f * x + 0.4f), 0f, 1f);
    }

    static ColorF Sub(ColorF a, ColorF b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    static Vector3 Coeff(in AtmoParams p, ColorF x) =>
        p.rayliOutSample * x.R + p.mieOutSample * x.G + p.oznOutSample * x.B + p.hazeOutSample * x.A;
}
