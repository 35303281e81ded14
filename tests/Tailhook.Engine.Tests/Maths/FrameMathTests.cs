using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Tests.Support;
using Xunit;

namespace Tailhook.Engine.Tests.Maths;

public class FrameMathTests
{
    static readonly Vector3 Forward = FrameMath.Forward;
    static readonly Vector3 Right = FrameMath.Right;
    static readonly Vector3 Up = FrameMath.Up;

    // Left-hand rule, x right, y up, z forward: yaw right, pitch nose down, roll left wing up.
    [Theory]
    [InlineData(0, 90, 0, 0, 0, 1, 1, 0, 0)]
    [InlineData(0, -90, 0, 0, 0, 1, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, 0, 1, 0, -1, 0)]
    [InlineData(-90, 0, 0, 0, 0, 1, 0, 1, 0)]
    [InlineData(0, 0, 90, 1, 0, 0, 0, 1, 0)]
    [InlineData(0, 90, 0, 1, 0, 0, 0, 0, -1)]
    public void EulerTurnsByTheLeftHandRule(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez) =>
        Approx.Equal(new Vector3(ex, ey, ez), FrameMath.Rotate(FrameMath.Euler(x, y, z), new Vector3(vx, vy, vz)));

    [Theory]
    [InlineData(30, 40, 50)]
    [InlineData(-20, 170, 5)]
    [InlineData(10, 0, -75)]
    public void EulerAppliesZThenXThenY(float x, float y, float z)
    {
        Quaternion expected = FrameMath.AngleAxis(y, Up) * FrameMath.AngleAxis(x, Right) * FrameMath.AngleAxis(z, Forward);
        Approx.SameRotation(expected, FrameMath.Euler(x, y, z));
    }

    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0)]
    [InlineData(-10, -20, -30, 350, 340, 330)]
    [InlineData(10, 370, 720, 10, 10, 0)]
    [InlineData(45, 135, 225, 45, 135, 225)]
    [InlineData(80, 200, 300, 80, 200, 300)]
    [InlineData(280, 10, 20, 280, 10, 20)]
    public void EulerReadsBackIn0To360(float x, float y, float z, float ex, float ey, float ez)
    {
        Vector3 read = FrameMath.ToEuler(FrameMath.Euler(x, y, z));
        Approx.Equal(new Vector3(ex, ey, ez), read, 0.01f);
        Assert.InRange(read.X, 0f, 359.9999f);
        Assert.InRange(read.Y, 0f, 359.9999f);
        Assert.InRange(read.Z, 0f, 359.9999f);
    }

    // At ±90° pitch yaw and roll share an axis: the angles read back differ, the rotation must not.
    [Theory]
    [InlineData(90, 30, 0)]
    [InlineData(90, 0, 30)]
    [InlineData(-90, 45, 20)]
    [InlineData(89.9f, 10, 10)]
    [InlineData(-89.9f, 200, 100)]
    public void PitchAtNinetyDegreesReadsBackTheSameRotation(float x, float y, float z)
    {
        Quaternion q = FrameMath.Euler(x, y, z);
        Vector3 read = FrameMath.ToEuler(q);
        Approx.SameRotation(q, FrameMath.Euler(read));
        Assert.Equal(x < 0 ? 360f + x : x, read.X, 0.05f);
    }

    [Fact]
    public void LookRotationPointsForwardWithUpKeptUp()
    {
        Vector3 dir = Vector3.Normalize(new Vector3(1, 0.5f, 2));
        Quaternion q = FrameMath.LookRotation(dir, Up);
        Approx.Equal(dir, FrameMath.Rotate(q, Forward));
        Vector3 right = FrameMath.Rotate(q, Right);
        Assert.Equal(0f, right.Y, 4);
        Assert.True(FrameMath.Rotate(q, Up).Y > 0);
        // Looking along +x, right is -z in a left-handed frame.
        Approx.Equal(new Vector3(0, 0, -1), FrameMath.Rotate(FrameMath.LookRotation(Right, Up), Right));
    }

    [Fact]
    public void LookRotationOfZeroIsIdentityAndParallelUpFallsBack()
    {
        Assert.Equal(Quaternion.Identity, FrameMath.LookRotation(Vector3.Zero, Up));
        Quaternion straightUp = FrameMath.LookRotation(new Vector3(0, 5, 0), Up);
        Assert.False(float.IsNaN(straightUp.W));
        Approx.Equal(Up, FrameMath.Rotate(straightUp, Forward));
    }

    [Theory]
    [InlineData(0, 0, 1, 1, 0, 0)]
    [InlineData(1, 2, 3, -3, 0.5f, 1)]
    [InlineData(0, 0, 1, 0, 0, -1)]
    [InlineData(0, 1, 0, 0, -1, 0)]
    [InlineData(1, 1, 0, 1, 1, 0)]
    public void FromToRotationTakesOneDirectionToTheOther(float fx, float fy, float fz, float tx, float ty, float tz)
    {
        var from = new Vector3(fx, fy, fz);
        var to = new Vector3(tx, ty, tz);
        Quaternion q = FrameMath.FromToRotation(from, to);
        Approx.Equal(Vector3.Normalize(to), Vector3.Normalize(FrameMath.Rotate(q, from)));
    }

    [Fact]
    public void AngleAxisAndAngleAgree()
    {
        Quaternion q = FrameMath.AngleAxis(90, Up);
        Approx.Equal(Right, FrameMath.Rotate(q, Forward));
        Assert.Equal(90f, FrameMath.Angle(Quaternion.Identity, q), 3);
        Assert.Equal(0f, FrameMath.Angle(q, Quaternion.Negate(q)), 3);
        Assert.Equal(Quaternion.Identity, FrameMath.AngleAxis(45, Vector3.Zero));
        Approx.SameRotation(Quaternion.Identity, q * FrameMath.Inverse(q));
    }
}
