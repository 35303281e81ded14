using System;
using Tailhook.Game.Control;
using Xunit;

namespace Tailhook.Game.Tests.Control;

public class PidMathTests
{
    // Every float from −18 down to where eˣ underflows: skipping the exponential must give the float it gives.
    [Fact]
    public void One_less_the_exponential_is_the_same_float_wherever_the_exponential_is_skipped()
    {
        int mismatches = 0;
        for (float x = -18f - 1e-6f; x > -110f; x = BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(x) + 1))
        {
            if (PidMath.OneLessExp(x) != 1f - MathF.Exp(x))
                mismatches++;
        }
        Assert.Equal(0, mismatches);
    }

    [Theory]
    [InlineData(-1f, 0.6321206f)]
    [InlineData(-10f, 0.9999546f)]
    [InlineData(0f, 0f)]
    public void One_less_the_exponential_above_the_skip_is_computed(float x, float expected) =>
        Assert.Equal(expected, PidMath.OneLessExp(x), 6);
}
