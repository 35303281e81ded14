using Tailhook.Engine.Maths;
using Xunit;

namespace Tailhook.Engine.Tests.Maths;

public class MathHelpersTests
{
    [Theory]
    [InlineData(10f, 30f, 20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, 540f, 180f)]
    [InlineData(-720f, 90f, 90f)]
    public void DeltaAngleTakesTheShortWayRound(float current, float target, float expected)
    {
        Assert.Equal(expected, MathHelpers.DeltaAngle(current, target), 4);
    }

    [Theory]
    [InlineData(7.5f, 3f, 1.5f)]
    [InlineData(-0.5f, 3f, 2.5f)]
    [InlineData(3f, 3f, 0f)]
    public void RepeatWrapsIntoTheLength(float t, float length, float expected)
    {
        Assert.Equal(expected, MathHelpers.Repeat(t, length), 5);
    }

    [Theory]
    [InlineData(0.5f, 2f, 0.5f)]
    [InlineData(2.5f, 2f, 1.5f)]
    [InlineData(4.5f, 2f, 0.5f)]
    [InlineData(-0.5f, 2f, 0.5f)]
    public void PingPongBouncesBetweenZeroAndTheLength(float t, float length, float expected)
    {
        Assert.Equal(expected, MathHelpers.PingPong(t, length), 5);
    }

    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 2f, 3f, 2f)]
    [InlineData(5f, -5f, 4f, 1f)]
    public void MoveTowardsStepsWithoutPassingTheTarget(float current, float target, float maxDelta, float expected)
    {
        Assert.Equal(expected, MathHelpers.MoveTowards(current, target, maxDelta));
    }

    // A NaN from a diverged law reaches these helpers: they answer with a finite value or their input, never throw.
    [Theory]
    [InlineData(float.NaN, 2f, 1f, 2f)]
    [InlineData(3f, float.NaN, 1f, 3f)]
    [InlineData(3f, 5f, float.NaN, 3f)]
    [InlineData(float.NegativeInfinity, 5f, 1f, float.NegativeInfinity)]
    public void MoveTowardsNeverThrowsOnNaN(float current, float target, float maxDelta, float expected)
    {
        Assert.Equal(expected, MathHelpers.MoveTowards(current, target, maxDelta));
    }

    [Theory]
    [InlineData(float.NaN, 10f, 5f)]
    [InlineData(10f, float.NaN, 5f)]
    [InlineData(10f, 20f, float.NaN)]
    public void MoveTowardsAngleNeverThrowsOnNaN(float current, float target, float maxDelta)
    {
        float result = MathHelpers.MoveTowardsAngle(current, target, maxDelta);
        Assert.True(float.IsNaN(current) || result == current, "moved to " + result);
    }

    [Theory]
    [InlineData(350f, 10f, 5f, 355f)]
    [InlineData(350f, 10f, 30f, 10f)]
    [InlineData(10f, 350f, 5f, 5f)]
    public void MoveTowardsAngleCrossesZeroTheShortWay(float current, float target, float maxDelta, float expected)
    {
        Assert.Equal(expected, MathHelpers.MoveTowardsAngle(current, target, maxDelta), 4);
    }

    [Theory]
    [InlineData(2f, 4f, 3f, 0.5f)]
    [InlineData(2f, 4f, 5f, 1f)]
    [InlineData(4f, 2f, 3.5f, 0.25f)]
    [InlineData(2f, 2f, 3f, 0f)]
    public void InverseLerpFindsTheFractionClamped(float a, float b, float value, float expected)
    {
        Assert.Equal(expected, MathHelpers.InverseLerp(a, b, value), 5);
    }

    [Fact]
    public void LerpsClampOrNotAsNamed()
    {
        Assert.Equal(4f, MathHelpers.Lerp(2f, 4f, 1.5f));
        Assert.Equal(5f, MathHelpers.LerpUnclamped(2f, 4f, 1.5f));
        Assert.Equal(2f, MathHelpers.Lerp(2f, 4f, -1f));
        Assert.Equal(0.5f, MathHelpers.Clamp01(0.5f));
        Assert.Equal(1f, MathHelpers.Clamp01(3f));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.5f, 1f)]
    public void SmoothStepIsFlatAtBothEnds(float t, float expected)
    {
        Assert.Equal(expected, MathHelpers.SmoothStep(0f, 1f, t), 5);
    }

    [Theory]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(1000000f, 1000000.5f, true)]
    [InlineData(0f, 1e-44f, true)]
    [InlineData(1f, 1.0001f, false)]
    [InlineData(0f, 1e-6f, false)]
    public void ApproximatelyUsesARelativeTolerance(float a, float b, bool expected)
    {
        Assert.Equal(expected, MathHelpers.Approximately(a, b));
    }
}
