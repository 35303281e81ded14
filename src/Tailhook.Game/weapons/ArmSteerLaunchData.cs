using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;

namespace Tailhook.Game;

/// <summary>
/// Launch data of one missile type: two lookup tables (sea level and 15 km) sampled by time or speed against
/// launch speed, blended by altitude.
/// </summary>
public sealed class ArmSteerLaunchData
{
    /// <summary>Minimum range, metres.</summary>
    public float Rmin;

    /// <summary>Full range, metres.</summary>
    public float Rfull;

    /// <summary>The weapon needs a single-target track to launch.</summary>
    public bool needSTT;

    public Texture2D? Alt00kTable;
    public Texture2D? Alt15kTable;

    /// <summary>Altitude in metres to the blend factor between the two tables (0 sea level, 1 15 km).</summary>
    public Curve? altLerpCurve;

    // The launch-table recorder's curves, three per launch-speed class (000, 200 and 400 m/s): speed over flight
    // time (recorded), flight time over speed and distance over flight time (derived from it).
    public Curve TAS_Time_000 = new(), TAS_Time_200 = new(), TAS_Time_400 = new();
    public Curve Time_TAS_000 = new(), Time_TAS_200 = new(), Time_TAS_400 = new();
    public Curve DIS_Time_000 = new(), DIS_Time_200 = new(), DIS_Time_400 = new();

    /// <summary>(red · 100, green · 5000) at time x seconds and launch speed y m/s; the second is the distance flown in metres.</summary>
    public Vector2 SampleLaunchTable(float x, float y, float altitude)
    {
        ColorF c = Sample(x / 100f, y, altitude);
        return new Vector2(c.R * 100f, c.G * 5000f);
    }

    /// <summary>Flight time in seconds until a missile launched at speed y has slowed to speed x (metres per second).</summary>
    public float SampleLaunchTableB(float x, float y, float altitude) => Sample(x / 1500f, y, altitude).B * 5f;

    ColorF Sample(float u, float launchSpeed, float altitude)
    {
        Texture2D low = Alt00kTable ?? throw Missing(nameof(Alt00kTable));
        Texture2D high = Alt15kTable ?? throw Missing(nameof(Alt15kTable));
        Curve blend = altLerpCurve ?? throw Missing(nameof(altLerpCurve));
        float v = Math.Clamp(launchSpeed / 400f, 0f, 1f);
        float t = Math.Clamp(blend.Evaluate(altitude), 0f, 1f);
        return ColorF.LerpUnclamped(low.GetPixelBilinear(u, v), high.GetPixelBilinear(u, v), t);
    }

    static InvalidOperationException Missing(string field) => new("ArmSteerLaunchData: " + field + " is not set");
}
