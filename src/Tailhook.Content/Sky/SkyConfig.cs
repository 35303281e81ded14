using System;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.Sky;

/// <summary>
/// The sky's tuning for every flying scene, registered once and shared. Scattering coefficients are the published
/// sea-level figures in the tables' units and level over the day, so the sun's path through the air makes the
/// colours of morning, noon and dusk. Optical lengths in the tables are in units of the 80 km thickness (the
/// layer tables) or of 10⁻⁶ m at peak ozone density, so an extinction per metre β enters as β × 80,000 (or
/// × 10⁶), divided by the configuration's gain.
/// </summary>
public static class SkyConfig
{
    public const string ResourcePath = "Sky/AtmosphereConfig";
    const float Thickness = 80000f;
    /// <summary>The density table holds 1.5 million times the density weight.</summary>
    const float DensityScale = 1500000f;
    /// <summary>
    /// Surfaces here reflect their albedo times the sunlight (not over π), so sky radiance takes π with it to keep
    /// the sky's brightness against lit ground.
    /// </summary>
    const float SurfaceConvention = MathF.PI;

    // Rayleigh scattering of air at sea level, per metre, at 680, 550 and 440 nm (Bucholtz 1995; Hulst), and Mie
    // scattering of a clear maritime day with single-scattering albedo 0.9.
    static readonly ColorF RayleighPerM = new(5.8e-6f, 13.5e-6f, 33.1e-6f);
    const float MieScatteringPerM = 4e-6f;
    const float MieExtinctionPerM = MieScatteringPerM / 0.9f;
    // Ozone absorption at peak number density, per metre (Chappuis band; Bruneton's published model).
    static readonly ColorF OzonePerM = new(0.650e-6f, 1.881e-6f, 0.085e-6f);

    public static void Register() => Resources.RegisterAsset(ResourcePath, Build);

    public static QW_Atmosphere_Config Load()
    {
        Register();
        return Resources.Load<QW_Atmosphere_Config>(ResourcePath)!;
    }

    /// <summary>The tuning with the committed tables; a missing table is logged and reads as empty.</summary>
    public static QW_Atmosphere_Config Build()
    {
        QW_Atmosphere_Config c = BuildWithoutTables();
        c.rileyMieOzoneHaze4Lut = SkyTableFiles.Load(SkyTableFiles.RmoLut);
        c.nonlinearDensityLut = SkyTableFiles.Load(SkyTableFiles.DensityNL);
        c.fogLut = SkyTableFiles.Load(SkyTableFiles.FogLut);
        c.expTable = SkyTableFiles.Load(SkyTableFiles.Exp);
        c.skyAmbientLut = SkyTableFiles.Load(SkyTableFiles.SkyAmbient);
        c.equAmbientLut = SkyTableFiles.Load(SkyTableFiles.EquAmbient);
        c.grdAmbientLut = SkyTableFiles.Load(SkyTableFiles.GroundAmbient);
        c.noise = SkyTableFiles.Noise(64, seed: 1971);
        c.mSkyMat = new Material(SkyShaders.Dome, "Sky");
        c.mEarthMat = new Material(SkyShaders.Earth, "Earth");
        c.mOceanMat = new Material(SkyShaders.Ocean, "Sea");
        c.m_groundMat = new Material(SkyShaders.Ground, "Ground");
        c.cloudMat = new Material(SkyShaders.Clouds, "Clouds");
        c.starMat = new Material(SkyShaders.Stars, "Stars");
        c.mMoonMat = new Material(SkyShaders.Moon, "Moon");
        return c;
    }

    /// <summary>The tuning alone, for the table bake (whose ambient tables come from these coefficients).</summary>
    public static QW_Atmosphere_Config BuildWithoutTables()
    {
        var c = new QW_Atmosphere_Config
        {
            rayliOutTimeRamp = Level(Scale(RayleighPerM, Thickness / 1.85f)),
            mieOutTimeRamp = Level(Grey(MieExtinctionPerM * Thickness / 1.5f)),
            oznOutTimeRamp = Level(Scale(OzonePerM, 1e6f / 1.86f)),
            hazeOutTimeRamp = Level(Grey(0f)),
            rayliInTimeRamp = Level(Scale(RayleighPerM, DensityScale * SurfaceConvention / (10f * 4f))),
            mieInTimeRamp = Level(Grey(MieScatteringPerM * DensityScale * SurfaceConvention / (0.75f * 2f))),
            // Blur of the horizon line: sharp from the ground, softer as the horizon draws away (tuned by eye).
            horizonVsEarthMaxDis = Curve.Linear((0f, 0.02f), (400000f, 0.1f)),
            // Night and dusk open the exposure as the eye adapts; day stays at the stored exposure (tuned by eye).
            exposeVsTime = Curve.Linear((0f, 0f), (0.46f, 0f), (0.5f, 0.6f), (0.56f, 1.6f), (0.7f, 2.5f), (1f, 2.5f)),
            exposeVsViewUpDot = Curve.Linear((-1f, 0.15f), (0f, 0f), (1f, -0.1f)),
            // Stars come out as the sun sinks 6° to 12° below the horizon, and by day above the air.
            starVisibility = Curve.Linear((0f, 0f), (0.53f, 0f), (0.565f, 1f), (1f, 1f)),
            starVisibilityAlt = Curve.Linear((0f, 0f), (20f, 0.3f), (60f, 1f)),
            groundMieGain = Curve.Linear((0f, 1f), (0.5f, 1f), (0.6f, 0.3f), (1f, 0.3f)),
            skyBgCol = Gradient(new ColorF(0.004f, 0.008f, 0.02f), new ColorF(0.0005f, 0.001f, 0.003f)),
            fogBrightVsAlt = Curve.Constant(0f, 1f, 1f),
            fogSaturaVsAlt = Curve.Linear((0f, 1f), (10000f, 0.85f)),
        };
        return c;
    }

    /// <summary>The same colour all day.</summary>
    static Gradient Level(ColorF c) => Gradient(c, c);

    static Gradient Gradient(ColorF day, ColorF night) => new(
        new[] { new GradientColorKey(day, 0.45f), new GradientColorKey(night, 0.6f) },
        new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f) });

    static ColorF Scale(ColorF c, float k) => new(c.R * k, c.G * k, c.B * k, 1f);

    static ColorF Grey(float v) => new(v, v, v, 1f);
}
