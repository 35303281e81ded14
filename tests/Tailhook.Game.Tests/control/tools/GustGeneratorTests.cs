using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Game.Control;
using Xunit;

namespace Tailhook.Game.Tests.Control;

public class GustGeneratorTests
{
    const float T = 0.02f;

    [Fact]
    public void Same_seed_gives_the_same_gusts_and_another_seed_does_not()
    {
        var a = new GustGenerator(new SeededRandom(7));
        var b = new GustGenerator(new SeededRandom(7));
        var c = new GustGenerator(new SeededRandom(8));
        bool differs = false;
        for (int k = 0; k < 500; k++)
        {
            Vector3 ga = a.Step(300f, 150f, 5f, T);
            Assert.Equal(ga, b.Step(300f, 150f, 5f, T));
            differs |= ga != c.Step(300f, 150f, 5f, T);
        }
        Assert.True(differs);
    }

    [Fact]
    public void Box_muller_samples_are_standard_normal()
    {
        var gen = new GustGenerator(new SeededRandom(3));
        const int n = 200_000;
        double sum = 0, sumSq = 0;
        for (int k = 0; k < n; k++)
        {
            double x = gen.Gaussian(2f, 3f);
            sum += x;
            sumSq += x * x;
        }
        double mean = sum / n;
        double variance = sumSq / n - mean * mean;
        Assert.InRange(mean, 1.97, 2.03);
        Assert.InRange(variance, 9 * 0.98, 9 * 1.02);
    }

    // Each filter is driven by one unit-variance sample per step, i.e. white noise of spectral density T,
    // so the Dryden forms give a steady variance of σ²·T; the lag-(1/a) autocorrelations are e^-1 for the
    // first-order filter and e^-1/2 for the second-order ones.
    [Theory]
    [InlineData(500f, 200f, 0f)]
    [InlineData(1500f, 120f, 3f)]
    public void Steady_statistics_match_the_dryden_forms(float h, float V, float W)
    {
        var gen = new GustGenerator(new SeededRandom(11));
        const int warmUp = 5_000;
        const int n = 400_000;
        var u = new float[n];
        var v = new float[n];
        var w = new float[n];
        for (int k = 0; k < warmUp; k++)
            gen.Step(h, V, W, T);
        for (int k = 0; k < n; k++)
        {
            Vector3 g = gen.Step(h, V, W, T);
            u[k] = g.X;
            v[k] = g.Y;
            w[k] = g.Z;
        }

        AssertSeries(u, gen.sigmaU, V / gen.lengthU, firstOrder: true);
        AssertSeries(v, gen.sigmaV, V / gen.lengthV, firstOrder: false);
        AssertSeries(w, gen.sigmaW, V / gen.lengthW, firstOrder: false);
    }

    static void AssertSeries(float[] series, float sigma, float a, bool firstOrder)
    {
        double mean = 0;
        foreach (float x in series)
            mean += x;
        mean /= series.Length;
        double variance = Covariance(series, mean, 0);
        double expectedVariance = sigma * sigma * T;
        Assert.InRange(variance, 0.9 * expectedVariance, 1.1 * expectedVariance);
        Assert.InRange(mean, -0.15 * Math.Sqrt(expectedVariance), 0.15 * Math.Sqrt(expectedVariance));

        int lag = (int)MathF.Round(1f / (a * T));
        double correlation = Covariance(series, mean, lag) / variance;
        double expectedCorrelation = firstOrder ? Math.Exp(-1) : 0.5 * Math.Exp(-1);
        Assert.InRange(correlation, expectedCorrelation - 0.07, expectedCorrelation + 0.07);
    }

    static double Covariance(float[] x, double mean, int lag)
    {
        double sum = 0;
        for (int k = lag; k < x.Length; k++)
            sum += (x[k] - mean) * (x[k - lag] - mean);
        return sum / (x.Length - lag);
    }

    [Fact]
    public void Wind_speed_of_minus_one_silences_the_noise_and_the_filters_only_decay()
    {
        var gen = new GustGenerator(new SeededRandom(5));
        for (int k = 0; k < 50; k++)
            gen.Step(500f, 150f, 2f, T);
        Vector3 first = gen.Step(500f, 150f, -1f, T);
        Assert.Equal(0f, gen.sigmaU);
        Assert.Equal(0f, gen.sigmaW);
        Vector3 last = first;
        for (int k = 0; k < 4000; k++)
            last = gen.Step(500f, 150f, -1f, T);
        Assert.True(first.Length() > 0f);
        Assert.True(last.Length() < 1e-4f * first.Length());
    }

    [Fact]
    public void Zero_airspeed_holds_the_longitudinal_gust_and_extrapolates_the_others()
    {
        var gen = new GustGenerator(new SeededRandom(9));
        for (int k = 0; k < 20; k++)
            gen.Step(500f, 150f, 2f, T);
        float u = gen.gustU[0];
        float v1 = gen.gustV[0], v2 = gen.gustV[1];
        Vector3 g = gen.Step(500f, 0f, 2f, T);
        Assert.Equal(u, g.X);
        Assert.Equal(2f * v1 - v2, g.Y, 5);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 2f, 3f, 1f, 2f, 3f)]                       // no rotation
    [InlineData(0f, 0f, MathF.PI / 2f, 1f, 0f, 0f, 0f, -1f, 0f)]           // heading east: north is on the left
    [InlineData(0f, MathF.PI / 2f, 0f, 0f, 0f, 1f, -1f, 0f, 0f)]           // nose straight up: down is behind
    [InlineData(MathF.PI / 2f, 0f, 0f, 0f, 1f, 0f, 0f, 0f, -1f)]           // rolled 90°: east lies along minus the third body axis
    public void Earth_vector_is_rotated_into_body_axes(float roll, float pitch, float yaw, float ex, float ey, float ez, float bx, float by, float bz)
    {
        var gen = new GustGenerator(new SeededRandom(1));
        Vector3 g = gen.Compute(new Vector3(ex, ey, ez), new Vector3(roll, pitch, yaw), 500f, 150f, -1f, T);
        Assert.Equal(bx, g.X, 5);
        Assert.Equal(by, g.Y, 5);
        Assert.Equal(bz, g.Z, 5);
    }
}
