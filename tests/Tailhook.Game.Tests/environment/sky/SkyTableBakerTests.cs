/*
 * Checks the baked atmosphere tables against closed-form physics and hand-worked values. The
 * optical length tests call MarchOpticalDepth directly, which for the exponential layers gives
 * lengths as fractions of the thickness T. The table tests bake a table and read single texels
 * from it. Fields such as Km, sampleNumber, ozoneDensityCurve and MarchStepM are set before
 * baking, so that a case can isolate one term.
 */
using System;
using System.Numerics;
using Xunit;

namespace Tailhook.Game.Tests.Environment;

public class SkyTableBakerTests
{
    const float T = SkyTableBaker.ThicknessM;

    // An exponential layer's vertical optical length is its scale height (over the thickness); toward the horizon
    // Chapman's grazing-incidence factor √(πR / 2H) lengthens it.
    [Theory]
    [InlineData(SkyTableBaker.RayleighScaleM)]
    [InlineData(SkyTableBaker.MieScaleM)]
    [InlineData(SkyTableBaker.HazeScaleM)]
    public void Layer_optical_length_is_the_scale_height_overhead_and_Chapman_at_the_horizon(float scaleM)
    {
        var baker = new SkyTableBaker();
        // The arguments are the start height over T, the direction (1 straight up, 0 level), the
        // scale height, and whether to march ozone instead.
        float zenith = baker.MarchOpticalDepth(0f, 1f, scaleM, false);
        float horizon = baker.MarchOpticalDepth(0f, 0f, scaleM, false);

        Assert.Equal(scaleM / T, zenith, scaleM / T * 0.01f);
        float chapman = MathF.Sqrt(MathF.PI * SkyTableBaker.EarthRadiusM / (2f * scaleM));
        // Chapman's factor is itself an approximation, so the ratio is allowed 5% where the
        // overhead length gets 1%. As a worked size, R = 6,371 km and H = 8 km would give √(π ×
        // 6371 / 16) ≈ 35.
        Assert.Equal(chapman, horizon / zenith, chapman * 0.05f);
    }

    [Fact]
    public void Overhead_air_thins_by_e_per_scale_height()
    {
        var baker = new SkyTableBaker();
        float ground = baker.MarchOpticalDepth(0f, 1f, SkyTableBaker.RayleighScaleM, false);
        // Starting one scale height up, passed as a fraction of T, leaves e⁻¹ ≈ 0.37 of the air
        // overhead.
        float above = baker.MarchOpticalDepth(SkyTableBaker.RayleighScaleM / T, 1f, SkyTableBaker.RayleighScaleM, false);
        Assert.Equal(MathF.Exp(-1f), above / ground, 2);
    }

    [Fact]
    public void Ozone_column_is_the_area_under_its_profile()
    {
        // A tent from 10 to 40 km peaking at 1 holds 15 km of peak density.
        var baker = new SkyTableBaker { ozoneDensityCurve = Tailhook.Engine.Maths.Curve.Linear((0f, 0f), (10f, 0f), (25f, 1f), (40f, 0f), (80f, 0f)) };
        // Half of 30 km times a peak of 1 is 15 km, expected as 0.015: ozone is scaled by 10⁻⁶ per
        // metre, not divided by T. The scale height can be 0 because the curve supplies the
        // density.
        Assert.Equal(15000f * 1e-6f, baker.MarchOpticalDepth(0f, 1f, 0f, true), 5);
    }

    // Rayleigh extinction goes as λ⁻⁴: with no Mie term the blue channel is (0.65 / 0.475)⁴ = 3.507 times the red.
    [Fact]
    public void Sky_extinction_follows_the_inverse_fourth_power_of_wavelength()
    {
        var baker = new SkyTableBaker { Km = 0f, sampleNumber = 200 };
        var table = baker.SkyDepth(8, 4);
        var c = table.GetPixelF(7, 0);
        // Dividing by red cancels the optical length the channels share and leaves the wavelength
        // ratio; for green that is about 1.691.
        Assert.Equal(MathF.Pow(0.65f / 0.475f, 4f), c.B / c.R, 2);
        Assert.Equal(MathF.Pow(0.65f / 0.57f, 4f), c.G / c.R, 2);
    }

    [Fact]
    public void Sky_extinction_with_no_samples_is_zero_with_alpha_1()
    {
        var table = new SkyTableBaker { sampleNumber = 0 }.SkyDepth(4, 2);
        var c = table.GetPixelF(3, 1);
        // A march of no steps must leave zeros rather than NaN, with alpha still written.
        Assert.Equal((0f, 0f, 0f, 1f), (c.R, c.G, c.B, c.A));
    }

    [Fact]
    public void Inverse_fourth_powers_of_the_channel_wavelengths()
    {
        Vector4 v = Vector4Math.DivideScalar(1f, Vector4Math.Pow(new Vector4(0.65f, 0.57f, 0.475f, 1f), 4f));
        Assert.Equal(new[] { 5.602f, 9.473f, 19.644f, 1f }, new[] { MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3), v.W });
    }

    /// <summary>
    /// The values run from 51.14 down to 0.0702, so the tolerance is 0.3% of each value rather than
    /// a fixed number of decimals.
    /// </summary>
    [Theory]
    [InlineData(0, 51.14f)]
    [InlineData(512, 0.0974f)]
    [InlineData(1023, 0.0702f)]
    public void Mie_phase_table_with_backward_asymmetry(int i, float expected)
    {
        var table = new SkyTableBaker().PhaseMie();
        Assert.Equal(expected, table.GetPixelF(i, 0).R, expected * 0.003f);
    }

    /// <summary>
    /// The centre would exceed the cap and is held at 0.4; 51 texels to the side the glow is down
    /// to 0.0885.
    /// </summary>
    [Theory]
    [InlineData(512, 512, 0.4f)]
    [InlineData(563, 512, 0.0885f)]
    public void Lens_glow_is_capped_at_the_centre_and_falls_away(int x, int y, float expected)
    {
        var table = SkyTableBaker.SunLensGlow();
        Assert.Equal(expected, table.GetPixelF(x, y).R, 3);
    }

    /// <summary>
    /// The cases fit a lower half stored back to front, as 256 − column, and an upper half left in
    /// place. The two halves meet at the horizon, at 256 and 257.
    /// </summary>
    [Theory]
    [InlineData(256, 0)]    // straight down
    [InlineData(0, 256)]    // the horizon from below
    [InlineData(257, 257)]  // just above the horizon
    [InlineData(511, 511)]  // near the zenith
    public void Mirrored_columns_run_from_straight_down_through_the_horizon_to_the_zenith(int column, int stored) =>
        Assert.Equal(stored, SkyTableBaker.MirroredColumn(column, 512));

    [Fact]
    public void Optical_length_table_is_longest_at_the_horizon_and_shortest_overhead()
    {
        var baker = new SkyTableBaker { MarchStepM = 400f };
        var table = baker.RmoLut(16);
        // Of the 16 texels, 0 looks straight down, 8 sits at the horizon and 15 is nearest the
        // zenith.
        float down = table.GetPixelF(0, 0).R, horizon = table.GetPixelF(8, 0).R, up = table.GetPixelF(15, 0).R;
        Assert.True(horizon > 20f * up, $"horizon {horizon}, up {up}");
        // A ray into the ground keeps sampling ground-level air until 10 km below it.
        Assert.Equal(10000f / T, down, 0.01f);
    }
}
