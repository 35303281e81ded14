using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>An aerofoil's coefficients read for many sections at once, straight and symmetric.</summary>
public sealed class AerofoilTests
{
    // CL 0.1 a degree, CD 0.02 + 0.001 a degree, CM -0.01 a degree, over 0..20° (authored for the positive side
    // only when symmetric), held beyond.
    static Aerofoil Build(bool symmetric)
    {
        _ = new HeadlessHost();
        Aerofoil aerofoil = new SceneObject("aerofoil").AddComponent<Aerofoil>();
        aerofoil.CL = Curve.Linear((-20f, -2f), (0f, 0f), (20f, 2f));
        aerofoil.CD = Curve.Linear((-20f, 0f), (0f, 0.02f), (20f, 0.04f));
        aerofoil.CM = Curve.Linear((-20f, 0.2f), (0f, 0f), (20f, -0.2f));
        aerofoil.clSym = aerofoil.cdSym = aerofoil.cmSym = symmetric;
        return aerofoil;
    }

    [Theory]
    [InlineData(false, -10f, -1f, 0.01f, 0.1f)]
    [InlineData(true, -10f, -1f, 0.03f, 0.1f)]
    [InlineData(true, 10f, 1f, 0.03f, -0.1f)]
    [InlineData(true, 0f, 0f, 0.02f, 0f)]
    [InlineData(true, -30f, -2f, 0.04f, 0.2f)]
    public void EverySectionReadsWhatItsAngleAloneReads(bool symmetric, float alpha, float lift, float drag, float moment)
    {
        Aerofoil aerofoil = Build(symmetric);
        // The angle under test among others on both sides, some sharing its segment and some not.
        float[] alphas = { 5f, alpha, -3f, 12f, alpha, -15f, 2f, alpha, 19f };
        var cl = new float[alphas.Length];
        var cd = new float[alphas.Length];
        var cm = new float[alphas.Length];
        aerofoil.Lift(alphas, cl);
        aerofoil.Drag(alphas, cd);
        aerofoil.Moment(alphas, cm);
        for (int i = 0; i < alphas.Length; i++)
        {
            Assert.Equal(aerofoil.Lift(alphas[i]), cl[i]);
            Assert.Equal(aerofoil.Drag(alphas[i]), cd[i]);
            Assert.Equal(aerofoil.Moment(alphas[i]), cm[i]);
        }
        Assert.Equal(lift, cl[1], 1e-5f);
        Assert.Equal(drag, cd[4], 1e-5f);
        Assert.Equal(moment, cm[7], 1e-5f);
    }

    // The padded reads the panels make: the sections' own values whatever the padding past them holds, for counts
    // of one section, a few and more than a vector.
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 1)]
    [InlineData(true, 4)]
    [InlineData(false, 9)]
    [InlineData(true, 9)]
    public void PaddedReadsGiveEverySectionWhatItsAngleAloneReads(bool symmetric, int count)
    {
        Aerofoil aerofoil = Build(symmetric);
        int lanes = System.Numerics.Vector<float>.Count;
        var alphas = new float[(count + lanes - 1) / lanes * lanes];
        for (int i = 0; i < alphas.Length; i++)
            alphas[i] = i < count ? (i % 2 == 0 ? 1f : -1f) * (3f + 2.5f * i) : float.NaN;
        var cl = new float[alphas.Length];
        var cd = new float[alphas.Length];
        var cm = new float[alphas.Length];
        aerofoil.Lift(alphas, cl, count);
        aerofoil.Drag(alphas, cd, count);
        aerofoil.Moment(alphas, cm, count);
        for (int i = 0; i < count; i++)
        {
            Assert.Equal(aerofoil.Lift(alphas[i]), cl[i]);
            Assert.Equal(aerofoil.Drag(alphas[i]), cd[i]);
            Assert.Equal(aerofoil.Moment(alphas[i]), cm[i]);
        }
    }

    // Angles at the sign's edges, read a vector at a time: a negative zero counts as positive, an infinity is held at
    // the end key (a symmetric curve's mirrored), a NaN reads NaN.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PaddedReadsAtTheSignsEdgesGiveWhatEachAngleAloneReads(bool symmetric)
    {
        Aerofoil aerofoil = Build(symmetric);
        int lanes = System.Numerics.Vector<float>.Count;
        float[] edges = { -0f, 0f, float.NaN, float.PositiveInfinity, float.NegativeInfinity, 180f, -180f, -1e-30f, -20f };
        var alphas = new float[(edges.Length + lanes - 1) / lanes * lanes];
        edges.CopyTo(alphas, 0);
        var cl = new float[alphas.Length];
        var cd = new float[alphas.Length];
        var cm = new float[alphas.Length];
        aerofoil.Lift(alphas, cl, edges.Length);
        aerofoil.Drag(alphas, cd, edges.Length);
        aerofoil.Moment(alphas, cm, edges.Length);
        for (int i = 0; i < edges.Length; i++)
        {
            Assert.Equal(aerofoil.Lift(edges[i]), cl[i]);
            Assert.Equal(aerofoil.Drag(edges[i]), cd[i]);
            Assert.Equal(aerofoil.Moment(edges[i]), cm[i]);
        }
        // Held at the ends: lift ±2, drag 0.04 past +20° (and past −20° when mirrored, else 0).
        Assert.Equal(-2f, cl[4], 1e-6f);
        Assert.Equal(symmetric ? 0.04f : 0f, cd[4], 1e-6f);
        Assert.Equal(2f, cl[5], 1e-6f);
        Assert.True(float.IsNaN(cl[2]) && float.IsNaN(cd[2]) && float.IsNaN(cm[2]));
    }
}
