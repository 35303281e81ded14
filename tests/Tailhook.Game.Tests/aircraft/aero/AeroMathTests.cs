using System;
using System.Numerics;
using Tailhook.Game;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>
/// Lane-wise normalising: each lane is its vector over its length, and a lane no longer than 1e-5 (or with no
/// length at all) is +0 in every part, never -0 or NaN, whatever its neighbours are. Lane-wise selecting: a lane
/// comes whole from one side or the other, bit for bit. The vector arccosine past the ends of [-1, 1].
/// </summary>
public class AeroMathTests
{
    // (x, y, z) in, (x, y, z) out, by hand.
    static readonly (Vector3 input, Vector3 unit)[] Lanes =
    {
        (new(3f, 4f, 0f), new(0.6f, 0.8f, 0f)),
        (new(-6f, 0f, 8f), new(-0.6f, 0f, 0.8f)),
        (new(0f, -2f, 0f), new(0f, -1f, 0f)),
        // A -0 part of a measurable vector stays -0: -0 / 3.
        (new(-0f, -0f, -3f), new(-0f, -0f, -1f)),
        // Just over the shortest length counted: 2e-5 / 2e-5.
        (new(2e-5f, 0f, 0f), new(1f, 0f, 0f)),
        // As long as the shortest length or shorter, or no number: +0 everywhere.
        (new(1e-5f, 0f, 0f), Vector3.Zero),
        (new(-1e-6f, -1e-6f, 0f), Vector3.Zero),
        (new(-0f, -0f, -0f), Vector3.Zero),
        (new(float.NaN, 1f, -1f), Vector3.Zero),
        (new(-4f, float.NaN, 0f), Vector3.Zero),
    };

    [Fact]
    public void Each_lane_is_its_unit_vector_or_plus_zero()
    {
        int width = Vector<float>.Count;
        int length = (Lanes.Length + width - 1) / width * width;
        float[] x = new float[length], y = new float[length], z = new float[length];
        for (int i = 0; i < Lanes.Length; i++)
            (x[i], y[i], z[i]) = (Lanes[i].input.X, Lanes[i].input.Y, Lanes[i].input.Z);

        for (int i = 0; i < length; i += width)
        {
            var vx = new Vector<float>(x, i);
            var vy = new Vector<float>(y, i);
            var vz = new Vector<float>(z, i);
            AeroMath.Normalise(ref vx, ref vy, ref vz);
            vx.CopyTo(x, i);
            vy.CopyTo(y, i);
            vz.CopyTo(z, i);
        }

        for (int i = 0; i < Lanes.Length; i++)
        {
            Vector3 unit = Lanes[i].unit;
            Assert.Equal(BitConverter.SingleToInt32Bits(unit.X), BitConverter.SingleToInt32Bits(x[i]));
            Assert.Equal(BitConverter.SingleToInt32Bits(unit.Y), BitConverter.SingleToInt32Bits(y[i]));
            Assert.Equal(BitConverter.SingleToInt32Bits(unit.Z), BitConverter.SingleToInt32Bits(z[i]));
        }
        // The padding lanes, all zero, stay +0 too.
        for (int i = Lanes.Length; i < length; i++)
            Assert.Equal(0, BitConverter.SingleToInt32Bits(x[i]) | BitConverter.SingleToInt32Bits(y[i]) | BitConverter.SingleToInt32Bits(z[i]));
    }

    [Fact]
    public void A_select_takes_each_lane_whole_from_the_side_its_mask_names()
    {
        // Set where the lane number is even; both sides hold bits a select must not mix: -0, NaNs with payloads
        // and signs, the largest and smallest numbers.
        float nanA = BitConverter.Int32BitsToSingle(0x7FC0_0001), nanB = BitConverter.Int32BitsToSingle(unchecked((int)0xFFC1_2345));
        float[] set = { -0f, nanA, 3f, float.MaxValue, float.Epsilon, -7.5f, float.NegativeInfinity, 1f };
        float[] clear = { 0f, -2f, nanB, -0f, float.MinValue, nanA, 42f, float.PositiveInfinity };
        int width = Vector<float>.Count;
        var ifSet = new float[width];
        var ifClear = new float[width];
        var mask = new int[width];
        for (int i = 0; i < width; i++)
        {
            ifSet[i] = set[i % set.Length];
            ifClear[i] = clear[i % clear.Length];
            mask[i] = i % 2 == 0 ? -1 : 0;
        }

        Vector<float> chosen = AeroMath.Select(new Vector<int>(mask), new Vector<float>(ifSet), new Vector<float>(ifClear));
        Vector<float> fromCompare = AeroMath.Select(Vector.GreaterThan(new Vector<float>(ifClear), new Vector<float>(1f)),
            new Vector<float>(ifSet), new Vector<float>(ifClear));

        for (int i = 0; i < width; i++)
        {
            float expected = i % 2 == 0 ? ifSet[i] : ifClear[i];
            Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(chosen[i]));
            // Of the clear side only 42 and +inf are over 1 (a NaN never is), and those lanes come from the set side.
            bool over = ifClear[i] is 42f or float.PositiveInfinity;
            Assert.Equal(BitConverter.SingleToInt32Bits(over ? ifSet[i] : ifClear[i]), BitConverter.SingleToInt32Bits(fromCompare[i]));
        }
    }

    [Theory]
    // Past 1 the angle is 0, past -1 it is 180 degrees, as at the ends themselves; a NaN stays NaN.
    [InlineData(1.0000001f, 0f)]
    [InlineData(2f, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(-1.0000001f, 180f)]
    [InlineData(-3f, 180f)]
    [InlineData(float.NegativeInfinity, 180f)]
    [InlineData(-1f, 180f)]
    [InlineData(float.NaN, float.NaN)]
    public void The_vector_arccosine_reads_a_cosine_past_an_end_as_that_end(float cosine, float expectedDeg)
    {
        Vector<float> angles = AeroMath.AcosDeg(new Vector<float>(cosine));
        float atEnd = AeroMath.AcosDeg(new Vector<float>(cosine > 0f ? 1f : -1f))[0];
        for (int i = 0; i < Vector<float>.Count; i++)
        {
            if (float.IsNaN(expectedDeg))
            {
                Assert.True(float.IsNaN(angles[i]));
                continue;
            }
            Assert.Equal(expectedDeg, angles[i], 4);
            // To the bit what the end itself reads.
            Assert.Equal(BitConverter.SingleToInt32Bits(atEnd), BitConverter.SingleToInt32Bits(angles[i]));
        }
    }
}
