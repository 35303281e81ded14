using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Xunit;

namespace Tailhook.Engine.Tests.Maths;

public class PerlinNoiseTests
{
    // Pinned outputs: turbulence and camera shake must replay identically in every build.
    [Theory]
    [InlineData(0.3f, 0.7f, 0.6211978f)]
    [InlineData(12.25f, -3.5f, 0.5366211f)]
    [InlineData(-101.9f, 44.1f, 0.4517346f)]
    public void TwoDimensionalNoiseIsFixedForAGivenInput(float x, float y, float expected)
    {
        Assert.Equal(expected, PerlinNoise.Sample(x, y), 1e-6f);
    }

    [Theory]
    [InlineData(0.3f, 0.6780785f)]
    [InlineData(7.77f, 0.5033405f)]
    [InlineData(-55.5f, 0.265f)]
    public void OneDimensionalNoiseIsFixedForAGivenInput(float x, float expected)
    {
        Assert.Equal(expected, PerlinNoise.Sample(x), 1e-6f);
    }

    [Fact]
    public void NoiseSpansZeroToOneAndIsHalfOnTheLattice()
    {
        float min2 = 1f, max2 = 0f, min1 = 1f, max1 = 0f;
        for (float x = -60f; x < 60f; x += 0.173f)
        {
            float n1 = PerlinNoise.Sample(x);
            min1 = MathF.Min(min1, n1);
            max1 = MathF.Max(max1, n1);
            for (float y = -3f; y < 3f; y += 0.37f)
            {
                float n2 = PerlinNoise.Sample(x, y);
                min2 = MathF.Min(min2, n2);
                max2 = MathF.Max(max2, n2);
            }
        }
        Assert.InRange(min2, 0f, 0.2f);
        Assert.InRange(max2, 0.8f, 1f);
        Assert.InRange(min1, 0f, 0.25f);
        Assert.InRange(max1, 0.75f, 1f);
        Assert.Equal(0.5f, PerlinNoise.Sample(3f, -7f), 6);
        Assert.Equal(0.5f, PerlinNoise.Sample(-12f), 6);
    }

    // Callers scale the noise by factors that may be zero and rely on its sign: at any finite coordinates, the
    // smallest and the largest among them, it is +0 to 1, never −0; where a coordinate is not finite it is not a number.
    [Theory]
    [InlineData(0.3f, 0.7f, false)]
    [InlineData(-0f, -0f, false)]
    [InlineData(float.Epsilon, -float.Epsilon, false)]
    [InlineData(16777217f, -8388609.5f, false)]
    [InlineData(1e30f, -1e30f, false)]
    [InlineData(float.MaxValue, float.MinValue, false)]
    [InlineData(float.PositiveInfinity, 0.5f, true)]
    [InlineData(0.5f, float.NegativeInfinity, true)]
    [InlineData(float.NaN, 0.5f, true)]
    public void TwoDimensionalNoiseIsPositiveZeroToOneWhereverItsCoordinatesAreFinite(float x, float y, bool lost)
    {
        float n = PerlinNoise.Sample(x, y);

        Assert.Equal(lost, float.IsNaN(n));
        if (!lost)
            Assert.InRange(BitConverter.SingleToInt32Bits(n), 0, BitConverter.SingleToInt32Bits(1f));
    }

    [Fact]
    public void TwoDimensionalNoiseIsNeverNegativeZero()
    {
        var random = new Random(5);
        for (int i = 0; i < 200_000; i++)
        {
            float x = (float)((random.NextDouble() - 0.5) * Math.Pow(2, random.Next(-20, 40)));
            float y = (float)((random.NextDouble() - 0.5) * Math.Pow(2, random.Next(-20, 40)));
            int bits = BitConverter.SingleToInt32Bits(PerlinNoise.Sample(x, y));
            Assert.True(bits >= 0 && bits <= BitConverter.SingleToInt32Bits(1f), $"noise at ({x}, {y})");
        }
    }

    [Fact]
    public void NoiseIsContinuousAcrossCellBorders()
    {
        for (float x = -5f; x < 5f; x += 0.25f)
        {
            Assert.True(MathF.Abs(PerlinNoise.Sample(x + 1e-3f, 0.4f) - PerlinNoise.Sample(x - 1e-3f, 0.4f)) < 0.01f, "2-D jump at " + x);
            Assert.True(MathF.Abs(PerlinNoise.Sample(x + 1e-3f) - PerlinNoise.Sample(x - 1e-3f)) < 0.01f, "1-D jump at " + x);
        }
    }

    [Fact]
    public void ThreeSignalNoiseSpansMinusOneToOneIsContinuousAndItsSignalsDiffer()
    {
        Vector3 min = new(1f), max = new(-1f);
        float apart = 0f;
        for (float x = -60f; x < 60f; x += 0.173f)
        {
            Vector3 n = PerlinNoise.SampleSigned3(x);
            min = Vector3.Min(min, n);
            max = Vector3.Max(max, n);
            apart = MathF.Max(apart, MathF.Max(MathF.Abs(n.X - n.Y), MathF.Abs(n.Y - n.Z)));
            Vector3 jump = PerlinNoise.SampleSigned3(x + 1e-3f) - PerlinNoise.SampleSigned3(x - 1e-3f);
            Assert.True(jump.Length() < 0.02f, "jump at " + x);
        }
        Assert.InRange(MathF.Max(min.X, MathF.Max(min.Y, min.Z)), -1f, -0.5f);
        Assert.InRange(MathF.Min(max.X, MathF.Min(max.Y, max.Z)), 0.5f, 1f);
        Assert.True(apart > 0.5f, "the three signals follow each other");
        Assert.Equal(Vector3.Zero, PerlinNoise.SampleSigned3(-12f));
    }
}
