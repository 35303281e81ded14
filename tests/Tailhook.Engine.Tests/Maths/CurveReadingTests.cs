using System;
using System.Collections.Generic;
using Tailhook.Engine.Maths;
using Xunit;

namespace Tailhook.Engine.Tests.Maths;

public class CurveReadingTests
{
    public enum Shape { FlatThenSlope, Constant, OneKey, Empty, FlatAtZero, FlatAtNegativeZero, Step, WeightedFlat, Wrapped }

    // Flat at 1 from 0 to 10, then a ramp to 3 at 20; held at its ends outside.
    static Curve FlatThenSlope() => Curve.Linear((0f, 1f), (10f, 1f), (20f, 3f));

    static Curve Make(Shape shape)
    {
        var curve = new Curve();
        switch (shape)
        {
            case Shape.FlatThenSlope:
                return FlatThenSlope();
            case Shape.Constant:
                return Curve.Constant(-5f, 5f, 2f);
            case Shape.OneKey:
                curve.AddKey(3f, 7f);
                break;
            case Shape.FlatAtZero:
                return Curve.Linear((0f, 0f), (10f, 0f), (20f, 5f));
            case Shape.FlatAtNegativeZero:
                curve.AddKey(0f, -0f);
                curve.AddKey(10f, -0f);
                break;
            case Shape.Step:
                curve.AddKey(new CurveKey(0f, 1f, 0f, float.PositiveInfinity));
                curve.AddKey(new CurveKey(10f, 2f));
                break;
            case Shape.WeightedFlat:
                curve.AddKey(new CurveKey(0f, 1f, 0f, 0f, 0.2f, 0.7f));
                curve.AddKey(new CurveKey(10f, 1f, 0f, 0f, 0.9f, 0.1f));
                break;
            case Shape.Wrapped:
                curve = FlatThenSlope();
                curve.PreWrap = CurveWrap.Loop;
                curve.PostWrap = CurveWrap.PingPong;
                break;
        }
        return curve;
    }

    // Ends, key times and their neighbouring floats, both zeros, repeats, and what is not a number.
    static IEnumerable<float> Times()
    {
        float[] marks = { -30f, -5f, -1e-30f, -0f, 0f, 1e-30f, 3f, 5f, 7.5f, 10f, 12f, 20f, 25f, 30f };
        foreach (float t in marks)
        {
            yield return t;
            yield return t;
            yield return MathF.BitDecrement(t);
            yield return MathF.BitIncrement(t);
            yield return t;
        }
        // Twice on the flat from 0, then at its start as −0.
        foreach (float t in new[] { 5f, 6f, -0f, float.NaN, float.NaN, float.PositiveInfinity, float.NegativeInfinity, 0f, -0f, -0f, 0f })
            yield return t;
        // A sweep there and back, each time read twice.
        for (int i = -60; i <= 60; i++)
        {
            yield return i * 0.5f;
            yield return i * 0.5f;
        }
        for (int i = 60; i >= -60; i -= 7)
            yield return i * 0.5f;
    }

    [Theory]
    [InlineData(Shape.FlatThenSlope)]
    [InlineData(Shape.Constant)]
    [InlineData(Shape.OneKey)]
    [InlineData(Shape.Empty)]
    [InlineData(Shape.FlatAtZero)]
    [InlineData(Shape.FlatAtNegativeZero)]
    [InlineData(Shape.Step)]
    [InlineData(Shape.WeightedFlat)]
    [InlineData(Shape.Wrapped)]
    public void EveryReadIsTheCurvesValueToTheBit(Shape shape)
    {
        Curve curve = Make(shape);
        // A twin the reading never touches: its reads start from their own segment.
        Curve twin = Make(shape);
        var reading = new CurveReading();
        foreach (float t in Times())
        {
            float expected = twin.Evaluate(t);
            float read = reading.Of(curve, t);
            Assert.True(BitConverter.SingleToInt32Bits(expected) == BitConverter.SingleToInt32Bits(read),
                FormattableString.Invariant($"{shape} at {t}: read {read}, the curve reads {expected}"));
        }
    }

    public enum Change { KeyAdded, PostWrap, OtherCurve }

    [Theory]
    [InlineData(Change.KeyAdded, 5.5f)]   // Hermite from (20, 3, slope 0.2) to (30, 9, slope 0.6), half way
    [InlineData(Change.PostWrap, 1f)]     // looped, 25 reads as 5, on the flat
    [InlineData(Change.OtherCurve, 4f)]
    public void AReadHeldAtAnEndFollowsTheCurvesChanges(Change change, float expected)
    {
        Curve curve = FlatThenSlope();
        var reading = new CurveReading();
        Assert.Equal(3f, reading.Of(curve, 25f));
        Assert.Equal(3f, reading.Of(curve, 26f));   // held at the end
        switch (change)
        {
            case Change.KeyAdded: curve.AddKey(new CurveKey(30f, 9f, 0.6f, 0.6f)); break;
            case Change.PostWrap: curve.PostWrap = CurveWrap.Loop; break;
            case Change.OtherCurve: curve = Curve.Constant(0f, 1f, 4f); break;
        }
        Assert.Equal(expected, reading.Of(curve, 25f), 5);
    }

    [Fact]
    public void AReadOnAFlatFollowsAKeyAddedInIt()
    {
        Curve curve = FlatThenSlope();
        var reading = new CurveReading();
        Assert.Equal(1f, reading.Of(curve, 2f));
        Assert.Equal(1f, reading.Of(curve, 4f));
        curve.AddKey(new CurveKey(5f, 2f));
        // Smooth step from (0, 1, slope 0) to (5, 2, flat): half way, 1.5.
        Assert.Equal(1.5f, reading.Of(curve, 2.5f), 5);
    }

    public static TheoryData<Shape, float, float, float> Spans() => new()
    {
        { Shape.FlatThenSlope, 5f, 0f, MathF.BitDecrement(10f) },
        { Shape.FlatThenSlope, 0f, 0f, MathF.BitDecrement(10f) },
        { Shape.FlatThenSlope, 15f, float.NaN, float.NaN },
        { Shape.FlatThenSlope, 20f, 20f, float.PositiveInfinity },
        { Shape.FlatThenSlope, 25f, 20f, float.PositiveInfinity },
        { Shape.FlatThenSlope, -5f, float.NegativeInfinity, MathF.BitDecrement(0f) },
        { Shape.FlatThenSlope, float.NaN, float.NaN, float.NaN },
        { Shape.OneKey, -100f, float.NegativeInfinity, float.PositiveInfinity },
        { Shape.Empty, 1f, float.NegativeInfinity, float.PositiveInfinity },
        { Shape.FlatAtZero, 5f, 0f, MathF.BitDecrement(10f) },
        // A flat −0 reads +0 at some times in it.
        { Shape.FlatAtNegativeZero, 5f, float.NaN, float.NaN },
        { Shape.WeightedFlat, 5f, float.NaN, float.NaN },
        { Shape.Wrapped, 25f, float.NaN, float.NaN },
        { Shape.Wrapped, 5f, 0f, MathF.BitDecrement(10f) },
    };

    [Theory]
    [MemberData(nameof(Spans))]
    public void TheHeldSpanIsTheFlatOrClampedEndAroundTheTime(Shape shape, float time, float from, float to)
    {
        Curve curve = Make(shape);
        curve.Evaluate(time);
        (float heldFrom, float heldTo) = curve.HeldSpan(time);
        Assert.Equal(from, heldFrom);
        Assert.Equal(to, heldTo);
        if (float.IsNaN(from))
            return;
        float value = curve.Evaluate(time);
        foreach (float t in new[] { heldFrom, heldTo, 0.5f * (Math.Max(heldFrom, -1e6f) + Math.Min(heldTo, 1e6f)) })
            Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(curve.Evaluate(t)));
    }
}
