/*
 * Checks the row spacing of the sky tables and the ambient light worked out from them. Baker
 * prepares a day's configuration with small, coarse tables and hands it to an AtomAmbintEvaluate,
 * which the tests either ask for single values or let bake a whole table. The ray test needs no
 * tables and calls the geometry directly.
 */
using System.Numerics;
using Tailhook.Engine.Maths;
using Xunit;

namespace Tailhook.Game.Tests.Environment;

public class AmbientTableTests
{
    /// <summary>
    /// Height is 80,000 m × (row / 256)⁴: row 64 gives 80,000 / 256 = 312.5 m. The last row, 255,
    /// therefore stays below the top, at 78,757 m.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(64, 312.5f)]
    [InlineData(128, 5000f)]
    [InlineData(255, 78757f)]
    public void Rows_crowd_to_the_ground_as_a_fourth_power(int row, float heightM) =>
        Assert.Equal(heightM, SkyTableBaker.RowHeightM(row, 256), 0);

    /// <summary>
    /// The evaluator reads both tables through the configuration, so they are baked into it first.
    /// Long march steps, small tables and 8 samples keep the tests quick; they compare brightness
    /// rather than exact values.
    /// </summary>
    static AtomAmbintEvaluate Baker()
    {
        var config = new QW_Atmosphere_Config();
        SkySettingsTests.LevelDay(config);
        var baker = new SkyTableBaker { MarchStepM = 400f };
        config.rileyMieOzoneHaze4Lut = baker.RmoLut(16);
        config.nonlinearDensityLut = baker.DensityNL(64);
        return new AtomAmbintEvaluate(config) { marchSamples = 8 };
    }

    [Fact]
    public void Sky_light_is_strongest_with_the_sun_high_and_gone_with_it_below()
    {
        AtomAmbintEvaluate ambient = Baker();
        Vector3 noon = ambient.EvaluateAmbient(0f, 1f, AtomAmbintEvaluate.UpwardRings);
        Vector3 low = ambient.EvaluateAmbient(0f, 0.1f, AtomAmbintEvaluate.UpwardRings);
        Vector3 night = ambient.EvaluateAmbient(0f, -0.5f, AtomAmbintEvaluate.UpwardRings);
        Assert.True(noon.Z > low.Z && low.Z > 100f * night.Z, $"{noon} {low} {night}");
        Assert.True(noon.Z > noon.X, $"skylight is blue: {noon}");
    }

    [Fact]
    public void Every_texel_is_written_with_alpha_1()
    {
        var table = Baker().Bake(AtomAmbintEvaluate.DownwardRings, 8);
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
                Assert.Equal(1f, table.GetPixelF(x, y).A);
    }

    [Fact]
    public void A_ray_into_the_ground_stops_there_and_one_that_misses_reports_so()
    {
        // Positions here are measured from the earth's centre, so the start has to include the
        // radius.
        var o = new Vector3(0f, SkyTableBaker.EarthRadiusM + 1000f, 0f);
        Assert.Equal(1000f, AtomAmbintEvaluate.RayHitDistance(o, -Vector3.UnitY, SkyTableBaker.EarthRadiusM), 0);
        Assert.Equal(-1f, AtomAmbintEvaluate.RayHitDistance(o, Vector3.UnitY, SkyTableBaker.EarthRadiusM));
    }
}
