using System;
using Tailhook.Engine.Maths;
using Xunit;

namespace Tailhook.Engine.Tests.Maths;

public class CurveTests
{
    const float Tolerance = 1e-5f;

    // Flat tangents at (0,0) and (1,1): the Hermite blend reduces to 3s² - 2s³.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    [InlineData(1f, 1f)]
    public void FlatTangentsGiveTheHermiteEaseBetweenKeys(float time, float expected)
    {
        Curve curve = new CurveBuilder("flat").Key(0f, 0f).Key(1f, 1f).Build();
        Assert.Equal(expected, curve.Evaluate(time), Tolerance);
    }

    [Fact]
    public void TangentsAreSlopesPerUnitTimeScaledByTheSegmentLength()
    {
        // Segment of 2 s: m0 = 2 * 2 = 4; at s = 0.5, h10 = 0.125, so 0.125 * 4 = 0.5.
        Curve curve = new CurveBuilder("sloped").Key(0f, 0f, 0f, 2f).Key(2f, 0f).Build();
        Assert.Equal(0.5f, curve.Evaluate(1f), Tolerance);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(5f, 2.5f)]
    [InlineData(10f, 5f)]
    [InlineData(12.5f, 2.5f)]
    [InlineData(20f, -5f)]
    [InlineData(25f, -5f)]
    public void LinearCurveInterpolatesStraightAndClampsOutside(float time, float expected)
    {
        Curve curve = Curve.Linear((0f, 0f), (10f, 5f), (20f, -5f));
        Assert.Equal(expected, curve.Evaluate(time), Tolerance);
    }

    // One curve read in a jumping order (forward, back, on keys, on the last key, after a key is added): every
    // value is the straight line's, whichever segment the read before it fell in.
    [Fact]
    public void ReadsInAnyOrderFollowTheSegmentOfTheirOwnTime()
    {
        Curve curve = Curve.Linear((0f, 0f), (1f, 10f), (2f, 0f), (4f, 8f));
        (float Time, float Value)[] reads = { (1.5f, 5f), (0.25f, 2.5f), (3f, 4f), (1f, 10f), (1f, 10f), (2f, 0f), (4f, 8f), (3.5f, 6f), (0f, 0f), (0.75f, 7.5f) };
        foreach ((float time, float value) in reads)
            Assert.Equal(value, curve.Evaluate(time), Tolerance);

        // The new flat key at (6, 8) after the last slope of 4: 8 + 4·2·(s³ − 2s² + s) at s = ½ is 9.
        Assert.Equal(4, curve.AddKey(6f, 8f));
        Assert.Equal(9f, curve.Evaluate(5f), Tolerance);
        Assert.Equal(4f, curve.Evaluate(3f), Tolerance);
    }

    // Keys added before and between others split the segments already read; flat keys, so each half-way read is
    // the mean of its two keys and a read between equal keys is their value.
    [Fact]
    public void KeysAddedBetweenOthersReshapeTheSegmentsTheySplit()
    {
        var curve = new Curve();
        curve.AddKey(0f, 0f);
        curve.AddKey(2f, 2f);
        Assert.Equal(1f, curve.Evaluate(1f), Tolerance);

        Assert.Equal(1, curve.AddKey(1f, 2f));
        Assert.Equal(1f, curve.Evaluate(0.5f), Tolerance);
        Assert.Equal(2f, curve.Evaluate(1.5f), Tolerance);

        Assert.Equal(0, curve.AddKey(-1f, 4f));
        Assert.Equal(2f, curve.Evaluate(-0.5f), Tolerance);
        Assert.Equal(1f, curve.Evaluate(0.5f), Tolerance);
        Assert.Equal(2f, curve.Evaluate(1.5f), Tolerance);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    public void WeightsOfOneThirdMatchTheUnweightedCurve(float time)
    {
        Curve plain = new CurveBuilder("plain").Key(0f, 1f, 0f, 3f).Key(1f, 2f, -1f, 0f).Build();
        Curve weighted = new CurveBuilder("weighted")
            .Key(new CurveKey(0f, 1f, 0f, 3f, CurveKey.DefaultWeight, CurveKey.DefaultWeight))
            .Key(new CurveKey(1f, 2f, -1f, 0f, CurveKey.DefaultWeight, CurveKey.DefaultWeight))
            .Build();
        Assert.Equal(plain.Evaluate(time), weighted.Evaluate(time), 1e-4f);
    }

    // Control points (0,0), (w,0), (1-w,1), (1,1); at Bézier parameter u = 0.25 the value is 0.15625 and the
    // time is 3·0.5625·0.25·w + 3·0.75·0.0625·(1-w) + 0.015625.
    [Theory]
    [InlineData(0.5f, 0.296875f)]
    [InlineData(1f, 0.4375f)]
    [InlineData(0.1f, 0.184375f)]
    public void WeightedKeysFollowTheBezierOfTheirHandles(float weight, float time)
    {
        Curve curve = new CurveBuilder("weighted")
            .Key(new CurveKey(0f, 0f, 0f, 0f, weight, weight))
            .Key(new CurveKey(1f, 1f, 0f, 0f, weight, weight))
            .Build();
        Assert.Equal(0.15625f, curve.Evaluate(time), 1e-4f);
    }

    [Fact]
    public void WeightOnOneSideOnlyStillBendsTheSegment()
    {
        var curve = new CurveBuilder("one side")
            .Key(new CurveKey(0f, 0f, 0f, 0f, 1f, 1f, KeyWeights.Out))
            .Key(1f, 1f)
            .Build();
        Curve plain = new CurveBuilder("plain").Key(0f, 0f).Key(1f, 1f).Build();
        Assert.True(curve.Evaluate(0.3f) < plain.Evaluate(0.3f) - 0.01f);
    }

    [Fact]
    public void InfiniteTangentHoldsTheValueUntilTheNextKey()
    {
        Curve curve = new CurveBuilder("step").Key(0f, 1f, 0f, float.PositiveInfinity).Key(1f, 3f).Build();
        Assert.Equal(1f, curve.Evaluate(0.99f));
        Assert.Equal(3f, curve.Evaluate(1f));
    }

    [Theory]
    [InlineData(CurveWrap.Clamp, -0.5f, 0f)]
    [InlineData(CurveWrap.Clamp, 1.5f, 1f)]
    [InlineData(CurveWrap.Loop, -0.25f, 0.75f)]
    [InlineData(CurveWrap.Loop, 1.25f, 0.25f)]
    [InlineData(CurveWrap.Loop, 3.5f, 0.5f)]
    [InlineData(CurveWrap.PingPong, -0.25f, 0.25f)]
    [InlineData(CurveWrap.PingPong, 1.25f, 0.75f)]
    [InlineData(CurveWrap.PingPong, 2.25f, 0.25f)]
    public void WrapModesAnswerOutsideTheKeys(CurveWrap wrap, float time, float expected)
    {
        Curve curve = Curve.Linear((0f, 0f), (1f, 1f));
        curve.PreWrap = wrap;
        curve.PostWrap = wrap;
        Assert.Equal(expected, curve.Evaluate(time), Tolerance);
    }

    [Fact]
    public void PreAndPostWrapAreIndependent()
    {
        Curve curve = new CurveBuilder("mixed").Key(1f, 10f).Key(2f, 20f).Wrap(CurveWrap.Clamp, CurveWrap.Loop).Build();
        Assert.Equal(10f, curve.Evaluate(-5f));
        Assert.Equal(curve.Evaluate(1.5f), curve.Evaluate(2.5f), Tolerance);
    }

    [Fact]
    public void AddKeyKeepsTimeOrderAndRefusesADuplicateTime()
    {
        var curve = new Curve();
        Assert.Equal(0, curve.AddKey(1f, 10f));
        Assert.Equal(1, curve.AddKey(3f, 30f));
        Assert.Equal(1, curve.AddKey(2f, 20f));
        Assert.Equal(0, curve.AddKey(0f, 0f));
        Assert.Equal(-1, curve.AddKey(2f, 99f));
        Assert.Equal(-1, curve.AddKey(float.NaN, 1f));

        Assert.Equal(4, curve.Length);
        Assert.Equal(new[] { 0f, 1f, 2f, 3f }, new[] { curve[0].Time, curve[1].Time, curve[2].Time, curve[3].Time });
        Assert.Equal(20f, curve.Keys[2].Value);
        Assert.Equal(0f, curve[2].InTangent);
        Assert.Equal(0f, curve[2].OutTangent);
    }

    [Fact]
    public void CurvesWithoutSegmentsReadTheirOnlyValue()
    {
        Assert.Equal(0f, new Curve().Evaluate(3f));
        Assert.Equal(4f, Curve.Constant(2f, 2f, 4f).Evaluate(-10f));
        Curve constant = Curve.Constant(0f, 5f, 7f);
        Assert.Equal(7f, constant.Evaluate(2.5f));
        Assert.Equal(2, constant.Length);
    }

    [Fact]
    public void BuilderNamesTheCurveAndTheKeyWhoseTimeDoesNotIncrease()
    {
        var builder = new CurveBuilder("LiftVsAlphaDeg").Key(0f, 0.1f).Key(12f, 1.05f).Key(12f, 1.2f);
        var error = Assert.Throws<ArgumentException>(() => builder.Build());
        Assert.Contains("LiftVsAlphaDeg", error.Message);
        Assert.Contains("key 2", error.Message);
    }

    [Fact]
    public void LinearRefusesPointsOutOfOrder()
    {
        var error = Assert.Throws<ArgumentException>(() => Curve.Linear((0f, 0f), (5f, 1f), (4f, 2f)));
        Assert.Contains("key 2 at time 4", error.Message);
    }

    // A read of many times gives what reading them one by one gives: inside one segment (the vector way), either side
    // of a key (the segments beside the last one read), across segments, outside the keys, on a step or weighted
    // segment, beside a step, at a NaN, for counts that fill no whole vector.
    public static TheoryData<string, float[]> SpanReads => new()
    {
        { "one segment", new[] { 1f, 1.5f, 2f, 2.5f, 3f, 3.5f, 3.9f, 1.1f, 2.2f } },
        { "either side of a key", new[] { 3.5f, 4.2f, 3.9f, 5f, 4f, 3.1f, 6.5f, 0.2f, 6.99f, 3.99f } },
        { "three segments", new[] { 4.5f, 3f, 7.2f, 6.9f, 4f, 0f, 7f, 7.99f, 5.5f } },
        { "across segments", new[] { 1f, 4.5f, 2f, 6f, 3f, 7.5f, 0.5f, 9f, 5f, 8f } },
        { "outside the keys", new[] { -3f, 1f, 2f, 3f, 12f, 1f, 2f, 3f } },
        { "step and weighted", new[] { 8.2f, 8.9f, 9.5f, 9.9f, 8.1f, 9.1f, 8.5f, 9.7f } },
        { "beside a step", new[] { 7.5f, 7.2f, 8.5f, 7.9f, 6.5f, 7.1f, 7.3f, 7.6f, 7.4f, 6.2f, 8f } },
        { "NaN among them", new[] { 1f, 2f, float.NaN, 3f, 1f, 2f, 3f, 1f } },
        { "short", new[] { 2.5f, 6f, 1f } },
        { "short, beside one another", new[] { 2.5f, 4.5f, 1f, 3f } },
        { "short, one outside", new[] { 2.5f, 1f, -1f, 3f, 2f } },
    };

    // Straight, weighted and stepped segments, and keys with infinite tangents: every way a segment is read.
    static Curve SpanCurve(string name) => new CurveBuilder(name)
        .Key(0f, 0f, 1f, 1f).Key(4f, 4f, 1f, -2f).Key(7f, 1f).Key(8f, 2f, 0f, float.PositiveInfinity)
        .Key(new CurveKey(9f, 5f, 0f, 0f, 0.2f, 0.9f)).Key(new CurveKey(10f, 1f, 0f, 0f, 0.7f, 0.3f))
        .Build();

    [Theory]
    [MemberData(nameof(SpanReads))]
    public void ReadingManyTimesGivesEachTimesOwnValue(string what, float[] times)
    {
        Curve curve = SpanCurve(what);
        Curve single = SpanCurve(what + " one by one");
        // Read once first so the last segment read is the first time's, as on a curve read every step.
        curve.Evaluate(times[0]);
        var values = new float[times.Length];
        curve.Evaluate(times, values);
        for (int i = 0; i < times.Length; i++)
            Assert.Equal(single.Evaluate(times[i]), values[i]);
        // In place, times overwritten by their values.
        var inPlace = (float[])times.Clone();
        curve.Evaluate(inPlace, inPlace);
        Assert.Equal(values, inPlace);
    }

    // Padding past the count, whatever it holds (outside the keys, NaN), changes no value and sends no time the
    // slow way; a count short of a whole vector is read like any other.
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(9)]
    public void PaddedReadsGiveEachTimesOwnValueWhateverThePaddingHolds(int count)
    {
        Curve curve = Curve.Linear((0f, 0f), (5f, 0.3f), (10f, 0.7f), (15f, 0.8f), (20f, 2f));
        Curve single = Curve.Linear((0f, 0f), (5f, 0.3f), (10f, 0.7f), (15f, 0.8f), (20f, 2f));
        int lanes = System.Numerics.Vector<float>.Count;
        var times = new float[(count + lanes - 1) / lanes * lanes];
        for (int i = 0; i < times.Length; i++)
            times[i] = i < count ? 4f + 0.7f * i : i % 2 == 0 ? float.NaN : 1e6f;
        curve.Evaluate(times[0]);
        var values = new float[times.Length];
        curve.EvaluatePadded(times, values, count);
        for (int i = 0; i < count; i++)
            Assert.Equal(single.Evaluate(times[i]), values[i]);
    }

    [Fact]
    public void PaddedReadsRefuseSpansShortOfAWholeVector()
    {
        Curve curve = Curve.Linear((0f, 0f), (1f, 1f));
        int lanes = System.Numerics.Vector<float>.Count;
        Assert.Throws<ArgumentException>(() => curve.EvaluatePadded(new float[lanes], new float[lanes - 1], lanes - 1));
    }

    // A vector of times read at once, the lanes past the count padding: each time's own value, whichever segment the
    // last read left the curve in (the first time's, or one far off), and whatever the padding holds.
    [Theory]
    [MemberData(nameof(SpanReads))]
    public void ReadingAVectorOfTimesGivesEachTimesOwnValue(string what, float[] times)
    {
        Curve curve = SpanCurve(what);
        Curve single = SpanCurve(what + " one by one");
        int lanes = System.Numerics.Vector<float>.Count;
        foreach (float lastRead in new[] { times[0], 9.5f })
        {
            curve.Evaluate(lastRead);
            for (int from = 0; from < times.Length; from += lanes)
            {
                var lane = new float[lanes];
                for (int i = 0; i < lanes; i++)
                    lane[i] = from + i < times.Length ? times[from + i] : i % 2 == 0 ? float.NaN : -1e6f;
                System.Numerics.Vector<float> values = curve.Evaluate(new System.Numerics.Vector<float>(lane), times.Length - from);
                for (int i = 0; from + i < times.Length && i < lanes; i++)
                    Assert.Equal(single.Evaluate(times[from + i]), values[i]);
            }
        }
    }

    [Fact]
    public void ReadingAVectorOfTimesAcrossSegmentsFollowsEachLine()
    {
        // Straight pieces: 0.06 a second to 5 s, 0.08 to 10, 0.02 to 15, 0.24 to 20, held outside.
        Curve curve = Curve.Linear((0f, 0f), (5f, 0.3f), (10f, 0.7f), (15f, 0.8f), (20f, 2f));
        float[] times = { 2.5f, 7.5f, 12.5f, 17.5f, -1f, 25f, 6f, 11f };
        float[] expected = { 0.15f, 0.5f, 0.75f, 1.4f, 0f, 2f, 0.38f, 0.72f };
        int lanes = System.Numerics.Vector<float>.Count;
        for (int from = 0; from < times.Length; from += lanes)
        {
            var lane = new float[lanes];
            Array.Copy(times, from, lane, 0, Math.Min(lanes, times.Length - from));
            System.Numerics.Vector<float> values = curve.Evaluate(new System.Numerics.Vector<float>(lane), times.Length - from);
            for (int i = 0; from + i < times.Length && i < lanes; i++)
                Assert.Equal(expected[from + i], values[i], 1e-5f);
        }
    }

    [Fact]
    public void ReadingManyTimesOnAStraightSegmentFollowsTheLine()
    {
        // (0, 1) to (10, 21): slope 2 both ends, so the cubic is the line 1 + 2t.
        Curve line = Curve.Linear((0f, 1f), (10f, 21f));
        float[] times = { 0f, 1f, 2.5f, 3f, 4f, 5f, 6.25f, 7f, 8f, 9.5f };
        var values = new float[times.Length];
        line.Evaluate(0f);
        line.Evaluate(times, values);
        for (int i = 0; i < times.Length; i++)
            Assert.Equal(1f + 2f * times[i], values[i], 1e-5f);
    }

    public enum Edit { Read, KeyAtEnd, KeyInside, KeyRefused, PreWrap, PostWrap }

    [Theory]
    [InlineData(Edit.Read, false)]
    [InlineData(Edit.KeyAtEnd, true)]
    [InlineData(Edit.KeyInside, true)]
    [InlineData(Edit.KeyRefused, false)]   // a key already sits at 1 s: the curve is unchanged
    [InlineData(Edit.PreWrap, true)]
    [InlineData(Edit.PostWrap, true)]
    public void TheChangeCounterMovesExactlyWhenAValueReadCouldChange(Edit edit, bool changes)
    {
        Curve curve = Curve.Linear((0f, 0f), (1f, 10f));
        int before = curve.Version;
        switch (edit)
        {
            case Edit.Read: curve.Evaluate(0.5f); curve.Evaluate(5f); break;
            case Edit.KeyAtEnd: curve.AddKey(2f, 20f); break;
            case Edit.KeyInside: curve.AddKey(0.5f, 1f); break;
            case Edit.KeyRefused: Assert.Equal(-1, curve.AddKey(1f, 3f)); break;
            case Edit.PreWrap: curve.PreWrap = CurveWrap.Loop; break;
            case Edit.PostWrap: curve.PostWrap = CurveWrap.PingPong; break;
        }
        Assert.Equal(changes, curve.Version != before);
    }

    // A zigzag through (0, 0), (1, 4), (2, 2), (4, 6), (5, -1), (7, 0): straight between its points.
    static Curve Zigzag(CurveWrap wrap)
    {
        Curve curve = Curve.Linear((0f, 0f), (1f, 4f), (2f, 2f), (4f, 6f), (5f, -1f), (7f, 0f));
        curve.PreWrap = wrap;
        curve.PostWrap = wrap;
        return curve;
    }

    [Theory]
    [InlineData(CurveWrap.Clamp, new[] { 0.5f, 1.5f, 3f, 4.5f, 6f, 4.5f, 3f, 1.5f, 0.5f }, new[] { 2f, 3f, 4f, 2.5f, -0.5f, 2.5f, 4f, 3f, 2f })]    // one segment on, then back
    [InlineData(CurveWrap.Clamp, new[] { 1f, 2f, 4f, 5f, 7f, 5f, 0f }, new[] { 4f, 2f, 6f, -1f, 0f, -1f, 0f })]                                  // on the keys
    [InlineData(CurveWrap.Clamp, new[] { 0.5f, 6f, 1.5f, 4.5f, -3f, 9f, 3f }, new[] { 2f, -0.5f, 3f, 2.5f, 0f, 0f, 4f })]                          // jumps, outside
    [InlineData(CurveWrap.Loop, new[] { 6.5f, 7.5f, 8.5f, -0.5f, 13f }, new[] { -0.25f, 2f, 3f, -0.25f, -0.5f })]                                // round the loop
    public void EveryReadGivesThePointOnTheLineWhateverWasReadBefore(CurveWrap wrap, float[] times, float[] expected)
    {
        Curve curve = Zigzag(wrap);
        for (int i = 0; i < times.Length; i++)
        {
            float value = curve.Evaluate(times[i]);
            Assert.Equal(expected[i], value, 1e-5f);
            // The same bits as a curve that never read anything before.
            Assert.Equal(Zigzag(wrap).Evaluate(times[i]), value);
        }
    }

    // A ramp 4t to (1, 4), a step holding 4 until 2, a flat 8 to 3, a weighted flat 8 to 4 and a ramp 8 + 4(t - 4) to
    // (5, 12): cubics beside segments that are read from their keys.
    static Curve RampStepFlatWeightedRamp() => new CurveBuilder("mixed")
        .Key(0f, 0f, 4f, 4f)
        .Key(1f, 4f, 4f, float.PositiveInfinity)
        .Key(2f, 8f)
        .Key(new CurveKey(3f, 8f, 0f, 0f, 0.5f, 0.25f, KeyWeights.Out))
        .Key(4f, 8f, 0f, 4f)
        .Key(5f, 12f, 4f, 4f)
        .Build();

    [Theory]
    [InlineData(new[] { 0.5f, 1.5f, 2.5f, 3.5f, 4.5f, 3.5f, 2.5f, 1.5f, 0.5f }, new[] { 2f, 4f, 8f, 8f, 10f, 8f, 8f, 4f, 2f })]  // one segment on, then back
    [InlineData(new[] { 0.5f, 1f, 2f, 3f, 4f, 5f, 4f, 3f, 2f, 1f, 0f }, new[] { 2f, 4f, 8f, 8f, 8f, 12f, 8f, 8f, 8f, 4f, 0f })]  // on the keys
    [InlineData(new[] { 2.5f, float.NaN, 2.5f, 1.5f, float.PositiveInfinity, 4.5f, float.NegativeInfinity, 0.5f }, new[] { 8f, float.NaN, 8f, 4f, 12f, 10f, 0f, 2f })]  // NaN, ends
    [InlineData(new[] { 4.5f, 3.5f, 2.5f, 0.25f, 1.75f, 3.25f, 4.75f }, new[] { 10f, 8f, 8f, 1f, 4f, 8f, 11f })]  // back, then two at a time
    public void ReadsSteppingBesideStepsAndWeightedSegmentsGiveEachSegmentsOwnValue(float[] times, float[] expected)
    {
        Curve curve = RampStepFlatWeightedRamp();
        for (int i = 0; i < times.Length; i++)
        {
            float value = curve.Evaluate(times[i]);
            Assert.Equal(expected[i], value, 1e-5f);
            Assert.Equal(RampStepFlatWeightedRamp().Evaluate(times[i]), value);
        }
    }
}
