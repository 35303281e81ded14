using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Xunit;

namespace Tailhook.Engine.Tests.Maths;

public class SmoothingTests
{
    [Theory]
    [InlineData(0.005f)]
    [InlineData(0.02f)]
    [InlineData(0.1f)]
    [InlineData(0.5f)]
    public void ReachesTheTargetWithoutOvershootAtAnyStep(float stepSeconds)
    {
        float value = 0f, velocity = 0f;
        for (float t = 0f; t < 5f; t += stepSeconds)
        {
            float next = Smoothing.SmoothDamp(value, 10f, ref velocity, 0.3f, float.PositiveInfinity, stepSeconds);
            Assert.True(next >= value, "moved backwards");
            Assert.True(next <= 10f, "overshot to " + next);
            value = next;
        }
        Assert.Equal(10f, value, 3);
    }

    [Fact]
    public void MaxSpeedLimitsHowFastItMoves()
    {
        float value = 0f, velocity = 0f;
        const float step = 0.02f;
        for (int i = 0; i < 100; i++)
        {
            float next = Smoothing.SmoothDamp(value, 1000f, ref velocity, 0.5f, 5f, step);
            Assert.True((next - value) / step <= 5f * 1.001f, "speed " + (next - value) / step);
            value = next;
        }
        Assert.InRange(value, 8f, 10f);
    }

    [Fact]
    public void AZeroStepChangesNothing()
    {
        float velocity = 3f;
        Assert.Equal(1f, Smoothing.SmoothDamp(1f, 5f, ref velocity, 0.3f, float.PositiveInfinity, 0f));
        Assert.Equal(3f, velocity);
        Vector3 vectorVelocity = Vector3.One;
        Assert.Equal(Vector3.Zero, Smoothing.SmoothDamp(Vector3.Zero, Vector3.One, ref vectorVelocity, 0.3f, float.PositiveInfinity, 0f));
        Assert.Equal(Vector3.One, vectorVelocity);
    }

    [Fact]
    public void VectorFormClosesInAlongTheLineWithoutPassingTheTarget()
    {
        Vector3 value = Vector3.Zero, velocity = Vector3.Zero, target = new(3f, -4f, 12f);
        float distance = Vector3.Distance(value, target);
        for (int i = 0; i < 250; i++)
        {
            value = Smoothing.SmoothDamp(value, target, ref velocity, 0.4f, float.PositiveInfinity, 0.02f);
            float next = Vector3.Distance(value, target);
            Assert.True(next <= distance, "moved away");
            Assert.True(Vector3.Dot(target - value, target) >= -1e-4f, "passed the target");
            distance = next;
        }
        Assert.True(distance < 1e-3f);
    }
}
