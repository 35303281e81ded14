using System;
using Tailhook.Game.Control;
using Xunit;

namespace Tailhook.Game.Tests.Control;

public class PidMathTests
{
    // Every exponent from −18 down to where e^x underflows, and fall²/spread ratios either side of 20 over many
    // spreads: skipping the division or the exponential must give the very float the formula gives.
    [Fact]
    public void The_fall_off_is_the_same_float_wherever_its_division_or_exponential_is_skipped()
    {
        int mismatches = 0;
        for (float x = -18f - 1e-6f; x > -110f; x = BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(x) + 1))
        {
            if (PidMath.IntegralFallOff(-x, 1f) != 1f - MathF.Exp(x))
                mismatches++;
        }
        var random = new Random(15);
        for (int k = 0; k < 1_000_000; k++)
        {
            float spread = MathF.Pow(10f, -6f + 12f * random.NextSingle());
            float fallSq = spread * (15f + 10f * random.NextSingle());
            if (PidMath.IntegralFallOff(fallSq, spread) != 1f - MathF.Exp(-fallSq / spread))
                mismatches++;
        }
        Assert.Equal(0, mismatches);
    }

    // 1 − e^(−fall²/spread): 1 − 1/e, 1 − e^(−10), none of the fall-off at an infinite spread.
    [Theory]
    [InlineData(1f, 1f, 0.6321206f)]
    [InlineData(10f, 1f, 0.9999546f)]
    [InlineData(100f, float.PositiveInfinity, 0f)]
    public void The_fall_off_short_of_the_skip_is_computed(float fallSq, float spread, float expected) =>
        Assert.Equal(expected, PidMath.IntegralFallOff(fallSq, spread), 6);

    // Every subnormal term beside sums from just under to well past 2^-99, of both signs, and the edges: a term
    // left out must be one that adding would not have moved the sum by a bit.
    [Fact]
    public void A_subnormal_term_is_left_out_only_where_adding_it_gives_the_same_float()
    {
        int mismatches = 0;
        var random = new Random(37);
        for (int k = 0; k < 1_000_000; k++)
        {
            float term = BitConverter.Int32BitsToSingle(random.Next(1, 0x00800000) | (random.Next(2) << 31));
            float sum = MathF.CopySign(MathF.Pow(2f, -104f + 10f * random.NextSingle()), random.Next(2) == 0 ? 1f : -1f);
            if (BitConverter.SingleToInt32Bits(PidMath.AddTerm(sum, term)) != BitConverter.SingleToInt32Bits(sum + term))
                mismatches++;
        }
        float largestSubnormal = BitConverter.Int32BitsToSingle(0x007FFFFF);
        float[] sums = { 0f, -0f, MathF.Pow(2f, -99f), -MathF.Pow(2f, -99f), MathF.Pow(2f, -100f), 1f, float.PositiveInfinity, float.NaN };
        float[] terms = { largestSubnormal, -largestSubnormal, float.Epsilon, -float.Epsilon, 1e-30f, 0f, -0f };
        foreach (float sum in sums)
        {
            foreach (float term in terms)
            {
                if (BitConverter.SingleToInt32Bits(PidMath.AddTerm(sum, term)) != BitConverter.SingleToInt32Bits(sum + term))
                    mismatches++;
            }
        }
        Assert.Equal(0, mismatches);
    }
}
