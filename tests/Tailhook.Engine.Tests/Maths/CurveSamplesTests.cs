using System;
using Tailhook.Engine.Maths;
using Xunit;

namespace Tailhook.Engine.Tests.Maths;

public class CurveSamplesTests
{
    static readonly float[] Times = { -0.5f, 0f, 0.25f, 0.5f, 1.5f };

    public enum Change { None, KeyAdded, PreWrap, PostWrap, OtherCurve }

    // A ramp from (0, 0) to (1, 10): 2.5 at a quarter, 5 at half way, held at its ends outside.
    static Curve Ramp() => Curve.Linear((0f, 0f), (1f, 10f));

    [Theory]
    [InlineData(Change.None, new[] { 0f, 0f, 2.5f, 5f, 10f })]
    [InlineData(Change.KeyAdded, new[] { 0f, 0f, 2.5f, 5f, 15f })]   // the ramp carried on to (2, 20)
    [InlineData(Change.PreWrap, new[] { 5f, 0f, 2.5f, 5f, 10f })]    // looped, −0.5 reads as 0.5
    [InlineData(Change.PostWrap, new[] { 0f, 0f, 2.5f, 5f, 5f })]    // looped, 1.5 reads as 0.5
    [InlineData(Change.OtherCurve, new[] { 1f, 1f, 1f, 1f, 1f })]
    public void TheValuesAreTheCurvesAtTheTimesAndFollowItsChanges(Change change, float[] expected)
    {
        Curve curve = Ramp();
        var samples = new CurveSamples(Times);
        Assert.Equal(new[] { 0f, 0f, 2.5f, 5f, 10f }, samples.Of(curve).ToArray());

        switch (change)
        {
            case Change.KeyAdded: curve.AddKey(new CurveKey(2f, 20f, 10f, 10f)); break;
            case Change.PreWrap: curve.PreWrap = CurveWrap.Loop; break;
            case Change.PostWrap: curve.PostWrap = CurveWrap.Loop; break;
            case Change.OtherCurve: curve = Curve.Constant(-5f, 5f, 1f); break;
        }

        float[] read = samples.Of(curve).ToArray();
        for (int i = 0; i < Times.Length; i++)
        {
            Assert.Equal(expected[i], read[i], 4);
            Assert.Equal(curve.Evaluate(Times[i]), read[i]);
        }
    }
}
