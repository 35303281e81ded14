/*
 * Checks the baked sky tables and the scattering integral numerically, without a window or a
 * running scene. One test loads the table files through SkyTableFiles; the others read the shared
 * Config, either directly or through SeaLevel, which packs it into AtmoParams for a given sun
 * height. Sky and SunTransmittance pass those parameters to IntegrateScattering and return a
 * colour as a vector, with red in X and blue in Z. The assertions mostly compare ratios and
 * relative brightness, so they pin the look of the sky rather than exact values.
 */
using System;
using System.Numerics;
using Tailhook.Content.Sky;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Game;
using Xunit;

namespace Tailhook.Scenarios.Sky;

public class SkyTablesTests
{
    static readonly QW_Atmosphere_Config Config = SkyConfig.Build();
    /// <summary>
    /// World zero lies on the sea surface, so the planet's centre is one radius straight down.
    /// </summary>
    static readonly Vector3 Centre = new(0f, -SkyTableBaker.EarthRadiusM, 0f);

    [Theory]
    [InlineData(SkyTableFiles.RmoLut)]
    [InlineData(SkyTableFiles.DensityNL)]
    [InlineData(SkyTableFiles.FogLut)]
    [InlineData(SkyTableFiles.SkyAmbient)]
    [InlineData(SkyTableFiles.EquAmbient)]
    [InlineData(SkyTableFiles.GroundAmbient)]
    [InlineData(SkyTableFiles.PhaseMie)]
    [InlineData(SkyTableFiles.SunLensGlow)]
    public void Every_table_is_in_the_content_and_finite(string name)
    {
        Texture2D? table = SkyTableFiles.Load(name);
        Assert.NotNull(table);
        for (int y = 0; y < table!.Height; y += 7)
            for (int x = 0; x < table.Width; x += 7)
            {
                // Adding the channels tests all four at once, since a NaN or infinity in any of
                // them leaves the sum non-finite; only every seventh texel in each direction is
                // sampled.
                ColorF c = table.GetPixelF(x, y);
                Assert.True(float.IsFinite(c.R + c.G + c.B + c.A), $"{name} ({x}, {y}) = {c}");
            }
    }

    // Rayleigh scattering goes as λ⁻⁴: (680 / 440)⁴ = 5.70.
    [Fact]
    public void The_day_coefficients_follow_the_inverse_fourth_power_of_wavelength()
    {
        ColorF rayleigh = Config.rayliOutTimeRamp.Evaluate(0.2f);
        Assert.Equal(MathF.Pow(680f / 440f, 4f), rayleigh.B / rayleigh.R, 0.1f);
        ColorF inScatter = Config.rayliInTimeRamp.Evaluate(0.2f);
        // In-scatter must keep the same blue-to-red ratio as out-scatter to three decimals, so
        // retinting one ramp alone fails here.
        Assert.Equal(rayleigh.B / rayleigh.R, inScatter.B / inScatter.R, 3);
    }

    [Fact]
    public void At_noon_the_sky_is_bluer_overhead_and_brighter_toward_the_horizon()
    {
        AtmoParams p = SeaLevel(sunElevationDeg: 60f);
        Vector3 zenith = Sky(p, Vector3.UnitY, 80000f);
        // A rise of 0.02 per unit forward looks about 1.1° above level, on the sun's side because
        // sunDir also leans toward +X.
        Vector3 horizon = Sky(p, Vector3.Normalize(new Vector3(1f, 0.02f, 0f)), 300000f);
        Assert.True(zenith.Z > zenith.X * 2f, $"zenith {zenith}");
        Assert.True(zenith.Z / zenith.X > horizon.Z / horizon.X, $"zenith {zenith} horizon {horizon}");
        Assert.True(horizon.Length() > zenith.Length(), $"zenith {zenith} horizon {horizon}");
    }

    [Fact]
    public void The_setting_sun_is_red_and_the_noon_sun_near_white()
    {
        Vector3 noon = SunTransmittance(SeaLevel(sunElevationDeg: 60f));
        Vector3 setting = SunTransmittance(SeaLevel(sunElevationDeg: 2f));
        Assert.True(noon.Z / noon.X > 0.6f, $"noon {noon}");
        Assert.True(setting.X > 2f * setting.Z, $"setting {setting}");
        Assert.True(setting.Length() < noon.Length());
    }

    static Vector3 SunTransmittance(AtmoParams p) =>
        AtmosphereScatteringMath.IntegrateScattering(false, p, new AtmoRay(1f, 1f, -p.sunDir)).attenuatePC;

    static Vector3 Sky(AtmoParams p, Vector3 d, float length)
    {
        ScatteringResult r = AtmosphereScatteringMath.IntegrateScattering(true, p, new AtmoRay(20f, length, d));
        // The cosine is negated: looking straight at the sun gives -1. With the sun at 60°, the
        // zenith gives -0.87.
        float c = -Vector3.Dot(d, p.sunDir);
        return r.scatteringM * AtmosphereScatteringMath.MiePhase(c, Config.kG, Config.kG * Config.kG) + r.scatteringR * AtmosphereScatteringMath.RayleighPhase(c);
    }

    static AtmoParams SeaLevel(float sunElevationDeg)
    {
        // Degrees above the horizon become a unit vector in the XY plane: 60° gives (0.5, 0.87,
        // 0).
        float e = sunElevationDeg * MathF.PI / 180f;
        // The 2 m eye height is entered three times, as cameraPosition.Y, cameraHigh and
        // cameraNormalAlt, and these must change together.
        return new AtmoParams
        {
            rileyMieOzoneHaze4Lut = Config.rileyMieOzoneHaze4Lut,
            nonlinearDensityLut = Config.nonlinearDensityLut,
            fogLut = Config.fogLut,
            cameraPosition = new Vector3(0f, 2f, 0f),
            cameraUp = Vector3.UnitY,
            cameraHigh = SkyTableBaker.EarthRadiusM + 2f,
            cameraNormalAlt = 2f / SkyTableBaker.ThicknessM,
            earthPos = Centre,
            atmoTopRadius = SkyTableBaker.AtmosphereTopM,
            earthRadius = SkyTableBaker.EarthRadiusM,
            atmoThickness = SkyTableBaker.ThicknessM,
            rayliOutSample = Rgb(Config.rayliOutTimeRamp) * Config.rayliOutGain,
            mieOutSample = Rgb(Config.mieOutTimeRamp) * Config.mieOutGain,
            oznOutSample = Rgb(Config.oznOutTimeRamp) * Config.oznOutGain,
            hazeOutSample = Rgb(Config.hazeOutTimeRamp) * Config.hazeOutGain,
            rayliInSample = Rgb(Config.rayliInTimeRamp) * Config.rayliInGain,
            mieInSample = Rgb(Config.mieInTimeRamp) * Config.mieInGain,
            kM = Config.kM,
            kR = Config.kR,
            kRMult = Config.kRMult,
            kScatteringPow = Config.kScatteringPow,
            kViewPathAttenuation = Config.kViewPathAttenuation,
            kLightPathAttenuation = Config.kLightPathAttenuation,
            sunDir = new Vector3(MathF.Cos(e), MathF.Sin(e), 0f),
        };
    }

    static Vector3 Rgb(Gradient g)
    {
        // Ramps are read at 0.2, the same point the wavelength test uses, whatever sun elevation
        // was asked for.
        ColorF c = g.Evaluate(0.2f);
        return new Vector3(c.R, c.G, c.B);
    }
}
