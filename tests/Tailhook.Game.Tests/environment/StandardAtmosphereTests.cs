using System;
using Xunit;

namespace Tailhook.Game.Tests.Environment;

public class StandardAtmosphereTests
{
    // Reference values: the 1976 U.S. Standard Atmosphere tables (by geopotential altitude, which the layer
    // fits use); the sea level, 11 km, -10 km and 49.9 km rows are also the values the curves were tuned to.
    [Theory]
    [InlineData(0f, 288.15f, 1.2250f, 101327f, 340.30f)]
    [InlineData(1000f, 281.65f, 1.1116f, 89875f, 336.43f)]
    [InlineData(5000f, 255.65f, 0.73612f, 54020f, 320.53f)]
    [InlineData(11000f, 216.65f, 0.36392f, 22633f, 295.07f)]
    [InlineData(20000f, 216.65f, 0.088035f, 5475f, 295.07f)]
    [InlineData(-10000f, 353.15f, 2.911f, float.NaN, 376.7f)]
    [InlineData(49900f, 270.65f, 0.00099f, float.NaN, 329.8f)]
    public void Sample_matches_the_standard_tables(float altitudeM, float kelvin, float densityKgM3, float pressurePa, float soundMps)
    {
        Atmosphere.AtmosphereSample s = Atmosphere.StandardAtmosphere(altitudeM);

        AssertClose(kelvin, s.temperature, 0.0005f);
        AssertClose(densityKgM3, s.density, 0.002f);
        if (!float.IsNaN(pressurePa))
            AssertClose(pressurePa, s.pressure, 0.001f);
        AssertClose(soundMps, s.soundSpeed, 0.0005f);
    }

    [Fact]
    public void Sea_level_viscosity_is_that_of_standard_air()
    {
        AssertClose(1.789e-5f, Atmosphere.StandardAtmosphere(0f).viscosity, 0.001f);
    }

    // A wrong constant in one layer shows as a step where two fits meet (11, 20, 32 and 47 km).
    [Theory]
    [InlineData(36089f)]
    [InlineData(65617f)]
    [InlineData(104987f)]
    [InlineData(154199f)]
    public void Layers_meet_without_a_step(float boundaryFt)
    {
        float boundaryM = boundaryFt / 3.2808f;
        Atmosphere.AtmosphereSample below = Atmosphere.StandardAtmosphere(boundaryM - 0.5f);
        Atmosphere.AtmosphereSample above = Atmosphere.StandardAtmosphere(boundaryM + 0.5f);

        AssertClose(below.temperature, above.temperature, 0.001f);
        AssertClose(below.density, above.density, 0.003f);
        AssertClose(below.pressure, above.pressure, 0.003f);
    }

    static void AssertClose(float expected, float actual, float relative)
    {
        float tolerance = MathF.Abs(expected) * relative;
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected} ± {tolerance}, got {actual}");
    }
}
