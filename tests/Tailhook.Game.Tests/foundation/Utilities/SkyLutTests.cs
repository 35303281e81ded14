using System;
using System.Numerics;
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
}
