using System;
using Tailhook.Engine.Scene;

namespace QW_FS.Systems.Radar;

/// <summary>
/// Works out a radar's greatest detection range from its full profile for a target of a given cross-section, in
/// kilometres or nautical miles, and its frequency: a tuning aid whose results only it shows. The radars that fly
/// test detection by their simpler range equation.
/// </summary>
public sealed class RadarCore : Component
{
    public enum DistanceUnit
    {
        Km = 0,
        Nm = 1,
    }

    /// <summary>10·log10((4π)³).</summary>
    public const double FourPiCubedDb = 32.9763;
    public const double Boltzmann = 1.38e-23;
    const float NmPerKm = 0.5399568f;

    /// <summary>Target cross-section the update works with, m².</summary>
    public float rcs = 1f;
    public RadarProfile? radar;
    /// <summary>Work the results out every frame.</summary>
    public bool editorUpdate;
    public DistanceUnit distanceUnit;
    /// <summary>The greatest range in <see cref="distanceUnit"/>.</summary>
    public float maxDetectionDistance;
    public float radarGhz;

    public static double ToDb(double x) => 10.0 * Math.Log10(x);

    public static double FromDb(double x) => Math.Pow(10.0, x / 10.0);

    /// <summary>The monostatic radar equation in decibels: R⁴ = Pt·G²·λ²·σ / ((4π)³·k·T·B·F·L·SNR), R in metres.</summary>
    public static double RangeEquation(double pt, double gainDb, double wavelength, double rcs, double noiseTemperature,
        double bandwidth, double noiseFigureDb, double lossDb, double snrDb)
    {
        double s = ToDb(pt) + gainDb + gainDb + ToDb(wavelength * wavelength) + ToDb(rcs) - FourPiCubedDb - ToDb(Boltzmann)
            - ToDb(noiseTemperature) - ToDb(bandwidth) - noiseFigureDb - lossDb - snrDb;
        return Math.Pow(FromDb(s), 0.25);
    }

    /// <summary>The greatest detection range against <paramref name="targetRcs"/>, m; -1 with no profile.</summary>
    public float CalculateRange(float targetRcs)
    {
        if (radar == null)
            return -1f;
        float r = (float)RangeEquation(radar.peakPower, radar.antennaGainDb, radar.wavelength, targetRcs, radar.noiseTemperature,
            radar.bandwidth, radar.noiseFigureDb, radar.systemLossDb, radar.snrDb);
        if (!editorUpdate)
            return r;
        maxDetectionDistance = distanceUnit switch
        {
            DistanceUnit.Km => r * 0.001f,
            DistanceUnit.Nm => r * NmPerKm * 0.001f,
            _ => throw new ArgumentOutOfRangeException(nameof(distanceUnit), distanceUnit, "a distance unit is Km or Nm"),
        };
        return r;
    }

    protected override void FrameStep()
    {
        if (!editorUpdate)
            return;
        CalculateRange(rcs);
        if (radar != null)
            radarGhz = 3e8f / radar.wavelength / 1e9f;
    }
}
