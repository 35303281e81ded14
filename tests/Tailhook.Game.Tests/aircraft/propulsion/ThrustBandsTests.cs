using Tailhook.Game;
using Xunit;

namespace Tailhook.Game.Tests;

public class ThrustBandsTests
{
    [Theory]
    [InlineData(0f, 0, 0f)]
    [InlineData(-500f, 0, 0f)]
    [InlineData(1524f, 0, 0.5f)]      // 5,000 ft
    [InlineData(3047.9f, 0, 0.99997f)]
    [InlineData(3048f, 1, 0f)]        // exactly 10,000 ft: the 10,000 ft level alone
    [InlineData(15240f, 5, 0f)]       // 50,000 ft
    [InlineData(18288f, 5, 0.999f)]   // 60,000 ft and above: 99.9 % of the top level
    [InlineData(30000f, 5, 0.999f)]
    [InlineData(float.NaN, 0, 0f)]
    public void Altitude_picks_a_band_and_a_blend(float altitudeM, int band, float blend)
    {
        ThrustBands.Locate(altitudeM, out int b, out float c);

        Assert.Equal(band, b);
        Assert.Equal(blend, c, 3);
    }

    [Theory]
    // mil lower/upper 10,000/8,000, ab lower/upper 16,000/14,000 lbf, blend 0.5: mil 9,000, ab 15,000
    [InlineData(0f, 9000f)]
    [InlineData(0.5f, 12000f)]
    [InlineData(1f, 15000f)]
    [InlineData(-1f, 9000f)]
    [InlineData(2f, 15000f)]
    public void Afterburner_fraction_blends_military_and_full_thrust(float abFraction, float expectedLbf)
    {
        Assert.Equal(expectedLbf, ThrustBands.Blend(10000f, 8000f, 16000f, 14000f, 0.5f, abFraction, 1f, 1f), 2);
    }

    [Theory]
    // At a fraction of 0 or less the afterburner adds 0 × (ab − mil): a non-zero military thrust stays as it is.
    [InlineData(9000f, 0f, true)]
    [InlineData(9000f, -1f, true)]
    [InlineData(-50f, 0f, true)]
    [InlineData(9000f, 1e-30f, false)]
    [InlineData(9000f, 0.5f, false)]
    // A military thrust of −0 would come back +0 from 0 × (ab − mil) ≥ 0, so zero takes the blend; a NaN fraction
    // blends to NaN.
    [InlineData(0f, 0f, false)]
    [InlineData(9000f, float.NaN, false)]
    public void Military_power_leaves_out_the_afterburner_only_where_it_adds_nothing(float mil, float abFraction, bool militaryOnly)
    {
        Assert.Equal(militaryOnly, ThrustBands.MilitaryOnly(mil, abFraction));
        if (militaryOnly)
            Assert.Equal(mil, ThrustBands.WithAfterburner(mil, 16000f, 14000f, 0.5f, abFraction, 1f));
    }

    [Fact]
    public void Negative_zero_military_thrust_takes_the_blend()
    {
        Assert.False(ThrustBands.MilitaryOnly(-0f, 0f));
        // −0 + 0 × (14,000 − −0) is +0.
        Assert.True(float.IsPositive(ThrustBands.WithAfterburner(-0f, 14000f, 14000f, 0f, 0f, 1f)));
    }

    [Fact]
    public void Gains_scale_each_power_setting()
    {
        // mil 10,000 x 1.1 = 11,000; ab 16,000 x 0.5 = 8,000; half afterburner: 9,500
        Assert.Equal(9500f, ThrustBands.Blend(10000f, 10000f, 16000f, 16000f, 0.3f, 0.5f, 1.1f, 0.5f), 2);
    }

    [Theory]
    [InlineData(15000f, 1f)]
    [InlineData(18288f, 1f)]                // 60,000 ft, the table's top
    // 70,000 ft: 10,000 ft up the isothermal stratosphere, density × exp(−10,000 / 20,806.7) = 0.6184
    [InlineData(21336f, 0.6184f)]
    // 80,000 ft: 0.6184² = 0.3824
    [InlineData(24384f, 0.3824f)]
    public void Above_the_table_thrust_keeps_falling_with_density(float altitudeM, float ratio) =>
        Assert.Equal(ratio, ThrustBands.AboveTableDensityRatio(altitudeM), 3);
}
