using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Game.Foundation;
using Xunit;

namespace Tailhook.Game.Tests.Foundation.Utilities;

public class SkyLutTests
{
    static float HorizonCosine(float h)
    {
        float H = h * 80000f;
        return -MathF.Sqrt(H * (H + 12742000f)) / (H + 6371000f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(1f)]
    public void Horizon_zenith_and_nadir_map_to_their_texture_columns(float h)
    {
        Assert.Equal(0f, MathUtil.EncodeLutZenithEarth(HorizonCosine(h), h), 6);
        Assert.Equal(1f, MathUtil.EncodeLutZenithEarth(1, h), 6);
        Assert.Equal(0.5f, MathUtil.EncodeLutZenithEarth(-1, h), 6);
    }

    [Fact]
    public void At_ground_level_just_above_the_horizon_is_just_above_the_middle()
    {
        Assert.Equal(0f, MathUtil.EncodeLutZenithEarth(0, 0));
        float u = MathUtil.EncodeLutZenithEarth(1e-6f, 0);
        Assert.InRange(u, 0.5f, 0.55f);
    }

    [Theory]
    [InlineData(-1f, 0.5f)]
    [InlineData(-0.5f, 0.3f)]
    [InlineData(-0.05f, 0.1f)]
    [InlineData(0.01f, 0.6f)]
    [InlineData(0.3f, 0.2f)]
    [InlineData(1f, 0.9f)]
    public void Decode_undoes_encode(float mu, float h)
    {
        float u = MathUtil.EncodeLutZenithEarth(mu, h);
        Assert.Equal(mu, MathUtil.DecodeLutZenith(u, 80000f * h, 6371000f), 3);
    }

    [Fact]
    public void Vector_powers_and_exponentials_work_per_component()
    {
        Assert.Equal(new Vector3(1, MathF.Exp(-1), MathF.Exp(-2)), MathUtil.ExpNegVector3(new Vector3(0, 1, 2)));
        Assert.Equal(new Vector3(4, 9, 1), MathUtil.PowVector3(new Vector3(2, 3, 1), 2));
    }

    // 256 texels wide, red = the texel's column: a read at u returns about u, so the sampled column shows.
    static Texture2D ColumnRamp()
    {
        var t = new Texture2D(256, 1);
        for (int i = 0; i < 256; i++)
            t.SetPixel(i, 0, new Color32((byte)i, 0, 0, 255));
        return t;
    }

    static float SampledColumn(ColorF c) => (c.R * 255f + 0.5f) / 256f;

    [Theory]
    [InlineData(-1f, 0.5f)]   // straight down encodes to 0.5 and stays there
    [InlineData(1f, 1f)]      // zenith
    [InlineData(0f, 0.5f)]    // ground level horizon: encoded 0, mirrored to 0.5
    [InlineData(-0.0016f, 0.4f)] // encoded 0.1 (0.5 · 0.0016^¼), read at 0.4
    [InlineData(0.0256f, 0.7f)]  // encoded 0.7 (0.5 + 0.5 · 0.0256^¼), read where it is
    public void Sky_reads_mirror_the_lower_half(float cosine, float expectedU)
    {
        Vector3 a = Vector3.UnitY;
        var b = new Vector3(MathF.Sqrt(1 - cosine * cosine), cosine, 0);
        float u = SampledColumn(MathUtil.SampleSkyLut(ColumnRamp(), a, b, 0));
        Assert.Equal(expectedU, u, 0.01f);
    }

    [Fact]
    public void A_missing_sky_table_reads_as_clear()
    {
        Assert.Equal(new ColorF(0, 0, 0, 0), MathUtil.SampleSkyLut(null, Vector3.UnitY, Vector3.UnitY, 0.5f));
    }
}
