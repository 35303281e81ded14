using System;
using System.Numerics;

namespace Tailhook.Game;

/// <summary>
/// Low-precision positions of the sun and the moon from Schlyter's orbital elements, counted in days from
/// 2000 January 0.0 (the moon without perturbations or parallax): good to a fraction of a degree for the sky.
/// </summary>
public static class SkyAstronomy
{
    const float Deg = 0.017453292f, Rad = 57.29578f;

    /// <summary>Days from 2000 January 0.0 UT (2000-01-01 at 0 h is 1.0).</summary>
    public static float DayNumber(int year, int month, int day, float utHours)
    {
        int d0 = 367 * year + day + 275 * month / 9 - 7 * (year + (month + 9) / 12) / 4 - 730530;
        return d0 + utHours / 24f;
    }

    /// <summary>Obliquity of the ecliptic, degrees.</summary>
    public static float Obliquity(float d) => 23.4393f - 3.563e-7f * d;

    /// <summary>The sun's right ascension and declination (radians) and its true longitude (degrees).</summary>
    public static void Sun(float d, out float ra, out float dec, out float trueLongitudeDeg)
    {
        float w = 282.9404f + 4.70935e-5f * d;
        float e = 0.016709f - 1.151e-9f * d;
        float m = (356.047f + 0.98560023f * d) * Deg;
        float ea = m + e * MathF.Sin(m) * (1f + e * MathF.Cos(m));
        float xv = MathF.Cos(ea) - e, yv = MathF.Sqrt(1f - e * e) * MathF.Sin(ea);
        float v = MathF.Atan2(yv, xv) * Rad, r = MathF.Sqrt(xv * xv + yv * yv);
        trueLongitudeDeg = w + v;
        float xs = r * MathF.Cos(trueLongitudeDeg * Deg), ys = r * MathF.Sin(trueLongitudeDeg * Deg);
        float eps = Obliquity(d) * Deg;
        Equatorial(xs, ys * MathF.Cos(eps), ys * MathF.Sin(eps), out ra, out dec);
    }

    /// <summary>The moon's right ascension and declination, radians.</summary>
    public static void Moon(float d, out float ra, out float dec)
    {
        const float CosI = 0.9959703f, SinI = 0.08968351f, A = 60.2666f, E = 0.0549f;
        float n = (125.1228f - 0.05295381f * d) * Deg;
        float w = (318.0634f + 0.16435732f * d) * Deg;
        float m = (115.3654f + 13.064993f * d) * Deg;
        float ea = m + E * MathF.Sin(m) * (1f + E * MathF.Cos(m));
        float xv = A * (MathF.Cos(ea) - E), yv = A * 0.9984918f * MathF.Sin(ea);
        float v = MathF.Atan2(yv, xv), r = MathF.Sqrt(xv * xv + yv * yv);
        float u = v + w;
        float xh = r * (MathF.Cos(n) * MathF.Cos(u) - MathF.Sin(n) * MathF.Sin(u) * CosI);
        float yh = r * (MathF.Sin(n) * MathF.Cos(u) + MathF.Cos(n) * MathF.Sin(u) * CosI);
        float zh = r * MathF.Sin(u) * SinI;
        float eps = Obliquity(d) * Deg;
        Equatorial(xh, yh * MathF.Cos(eps) - zh * MathF.Sin(eps), yh * MathF.Sin(eps) + zh * MathF.Cos(eps), out ra, out dec);
    }

    /// <summary>Local sidereal angle, degrees, from the sun's true longitude.</summary>
    public static float SiderealDeg(float longitudeDeg, float utHours, float sunTrueLongitudeDeg) =>
        longitudeDeg + utHours * 15f + sunTrueLongitudeDeg + 180f;

    /// <summary>
    /// Unit position of a body on the sky around the viewer: +y zenith, +z north, +x east.
    /// </summary>
    public static Vector3 HorizontalPosition(float ra, float dec, float siderealDeg, float latitudeDeg)
    {
        float h = siderealDeg * Deg - ra;
        float x = MathF.Cos(h) * MathF.Cos(dec), y = MathF.Sin(h) * MathF.Cos(dec), z = MathF.Sin(dec);
        float phi = latitudeDeg * Deg;
        float xhor = x * MathF.Sin(phi) - z * MathF.Cos(phi), yhor = y, zhor = x * MathF.Cos(phi) + z * MathF.Sin(phi);
        float az = MathF.Atan2(yhor, xhor);
        float alt = MathF.Atan2(zhor, MathF.Sqrt(xhor * xhor + yhor * yhor));
        return SphericalToCartesian(MathF.PI / 2f - alt, az + MathF.PI);
    }

    /// <summary>θ from the zenith (+y), φ the azimuth from +z toward +x, radians.</summary>
    public static Vector3 SphericalToCartesian(float theta, float phi) =>
        new(MathF.Sin(theta) * MathF.Sin(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Cos(phi));

    static void Equatorial(float xe, float ye, float ze, out float ra, out float dec)
    {
        ra = MathF.Atan2(ye, xe);
        dec = MathF.Atan2(ze, MathF.Sqrt(xe * xe + ye * ye));
    }
}
