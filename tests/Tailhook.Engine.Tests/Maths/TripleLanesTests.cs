using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Xunit;

namespace Tailhook.Engine.Tests.Maths;

public class TripleLanesTests
{
    // The three parts laid end to end read as the vector written out again and again, every number's bits kept: a
    // signed zero, a NaN with its payload, a subnormal and an infinity among them.
    [Theory]
    [InlineData(1f, 2f, 3f)]
    [InlineData(-0f, float.PositiveInfinity, 1e-45f)]
    [InlineData(float.NaN, -7.5f, 0f)]
    public void ThreePartsInARowHoldTheVectorOverAndOver(float x, float y, float z)
    {
        if (float.IsNaN(x))
            x = BitConverter.Int32BitsToSingle(0x7FC0_1234);
        var v = new Vector3(x, y, z);
        int lanes = Vector<float>.Count;
        var run = new float[3 * lanes];
        for (int part = 0; part < 3; part++)
            TripleLanes.Part(v, part).CopyTo(run, part * lanes);

        float[] expected = { x, y, z };
        for (int k = 0; k < run.Length; k++)
            Assert.Equal(BitConverter.SingleToInt32Bits(expected[k % 3]), BitConverter.SingleToInt32Bits(run[k]));
    }
}
