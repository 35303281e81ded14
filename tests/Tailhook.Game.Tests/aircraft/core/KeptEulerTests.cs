using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Xunit;

namespace Tailhook.Game.Tests;

public class KeptEulerTests
{
    static readonly Quaternion Level = FrameMath.Euler(-4.6f, 0f, 0f);

    // Asked in turn: the same rotation again, a new one, one equal to the last but for a zero's sign (whose angles
    // differ in their zeros' signs), and back.
    public static TheoryData<Quaternion[]> Sequences => new()
    {
        new[] { Level, Level, FrameMath.Euler(10f, 20f, 30f), Level },
        new[] { new Quaternion(0f, 0f, 0f, -1f), new Quaternion(-0f, 0f, 0f, -1f), new Quaternion(0f, 0f, 0f, -1f) },
        new[] { new Quaternion(0f, 0f, -1f, 0f), new Quaternion(-0f, 0f, -1f, 0f), Quaternion.Identity, Quaternion.Identity },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void EachRotationGetsItsOwnAnglesToTheBitWhateverCameBefore(Quaternion[] rotations)
    {
        var kept = new KeptEuler();
        foreach (Quaternion rotation in rotations)
            Assert.Equal(Bits(FrameMath.ToEuler(rotation)), Bits(kept.Of(rotation)));
    }

    [Fact]
    public void ASignedZeroGivesOtherAngleBitsSoItIsNotTakenForTheSameRotation()
    {
        Vector3 plus = FrameMath.ToEuler(new Quaternion(0f, 0f, 0f, -1f));
        Vector3 minus = FrameMath.ToEuler(new Quaternion(-0f, 0f, 0f, -1f));
        Assert.Equal(plus, minus);
        Assert.NotEqual(Bits(plus), Bits(minus));
    }

    static (uint, uint, uint) Bits(Vector3 v) =>
        (BitConverter.SingleToUInt32Bits(v.X), BitConverter.SingleToUInt32Bits(v.Y), BitConverter.SingleToUInt32Bits(v.Z));
}
