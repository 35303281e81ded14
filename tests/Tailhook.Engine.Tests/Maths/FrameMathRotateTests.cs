using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Maths;
using Xunit;

namespace Tailhook.Engine.Tests.Maths;

public class FrameMathRotateTests
{
    const float Half = 0.70710677f; // sin 45° = cos 45°

    // Left-handed: a quarter turn about y takes forward (z) to right (x), about x takes up (y) to forward (z).
    [Theory]
    [InlineData(0f, Half, 0f, Half, 0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(Half, 0f, 0f, Half, 0f, 1f, 0f, 0f, 0f, 1f)]
    [InlineData(0f, 0f, Half, Half, 1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, 2f, 3f, 0f, -2f, -3f)] // half a turn about x
    [InlineData(0f, 0f, 0f, 1f, 4f, -5f, 6f, 4f, -5f, 6f)]
    public void A_turn_moves_the_vector_as_worked_out_by_hand(float qx, float qy, float qz, float qw,
        float vx, float vy, float vz, float ex, float ey, float ez)
    {
        Vector3 turned = FrameMath.Rotate(new Quaternion(qx, qy, qz, qw), new Vector3(vx, vy, vz));

        Assert.Equal(ex, turned.X, 5);
        Assert.Equal(ey, turned.Y, 5);
        Assert.Equal(ez, turned.Z, 5);
    }

    public static IEnumerable<object[]> EdgeTurns()
    {
        float[] odd = { 0f, -0f, 1f, -1f, 1e-40f, -1e-40f, float.MaxValue, float.PositiveInfinity, float.NegativeInfinity, float.NaN, 0.3f, -2.5f };
        foreach (float a in odd)
            foreach (float b in odd)
            {
                yield return new object[] { new Quaternion(a, 0.5f, -0f, b), new Vector3(b, -0f, a) };
                yield return new object[] { new Quaternion(0f, a, b, 1f), new Vector3(0f, 0f, 1f) };
            }
    }

    // Signed zeros, subnormals, infinities, NaNs, unnormalised and identity turns: each bit as the library's turn.
    [Theory]
    [MemberData(nameof(EdgeTurns))]
    public void Edge_turns_come_out_bit_for_bit_as_the_library_turns_them(Quaternion rotation, Vector3 v) =>
        AssertSameBits(Vector3.Transform(v, rotation), FrameMath.Rotate(rotation, v));

    [Fact]
    public void Random_turns_come_out_bit_for_bit_as_the_library_turns_them()
    {
        var random = new Random(15_2027);
        for (int i = 0; i < 200_000; i++)
        {
            var rotation = new Quaternion(Draw(random), Draw(random), Draw(random), Draw(random));
            if (i % 2 == 0)
                rotation = Quaternion.Normalize(rotation);
            var v = new Vector3(Draw(random), Draw(random), Draw(random));
            AssertSameBits(Vector3.Transform(v, rotation), FrameMath.Rotate(rotation, v));
        }
    }

    // Mostly unit-sized numbers, as poses are, with any bit pattern now and then.
    static float Draw(Random random) => random.Next(8) == 0
        ? BitConverter.Int32BitsToSingle(random.Next() ^ (random.Next(2) << 31))
        : (float)(random.NextDouble() * 2.0 - 1.0);

    static void AssertSameBits(Vector3 expected, Vector3 actual)
    {
        if (Bits(expected.X) != Bits(actual.X) || Bits(expected.Y) != Bits(actual.Y) || Bits(expected.Z) != Bits(actual.Z))
            Assert.Fail($"expected {expected} got {actual}");
    }

    static int Bits(float f) => BitConverter.SingleToInt32Bits(f);
}
