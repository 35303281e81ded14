using System;
using Tailhook.Game.Foundation;
using Xunit;

namespace Tailhook.Game.Tests.Foundation.DoubleMaths;

public class QuaterniondTests
{
    static readonly double S45 = Math.Sin(Math.PI / 4);

    static void Near(Vector3d expected, Vector3d actual, double tolerance = 1e-12) =>
        Assert.True(Vector3d.Distance(expected, actual) <= tolerance, "expected " + expected + " got " + actual);

    static void Near(Quaterniond expected, Quaterniond actual, double tolerance = 1e-12) =>
        Assert.True(Math.Abs(expected.x - actual.x) <= tolerance && Math.Abs(expected.y - actual.y) <= tolerance
            && Math.Abs(expected.z - actual.z) <= tolerance && Math.Abs(expected.w - actual.w) <= tolerance,
            "expected " + expected + " got " + actual);

    [Fact]
    public void AngleAxis_normalises_the_axis_and_a_zero_axis_stays_zero()
    {
        Near(new Quaterniond(0, 0, S45, S45), Quaterniond.AngleAxis(90, new Vector3d(0, 0, 2)));
        Near(new Quaterniond(0, 0, 0, Math.Cos(Math.PI / 6)), Quaterniond.AngleAxis(60, Vector3d.zero));
    }

    [Theory]
    [InlineData(90, 0, 0, 0, 1, 0, 0, 0, 1)]   // about x: up turns to forward
    [InlineData(0, 90, 0, 0, 0, 1, 1, 0, 0)]   // about y: forward turns to right
    [InlineData(0, 0, 90, 1, 0, 0, 0, 1, 0)]   // about z: right turns to up
    [InlineData(90, 90, 0, 0, 1, 0, 1, 0, 0)]  // x first then y: up → forward → right
    [InlineData(90, 0, 90, 1, 0, 0, 0, 0, 1)]  // z first then x: right → up → forward
    public void Euler_turns_about_z_then_x_then_y(double ex, double ey, double ez,
        double vx, double vy, double vz, double rx, double ry, double rz)
    {
        Near(new Vector3d(rx, ry, rz), Quaterniond.Euler(ex, ey, ez) * new Vector3d(vx, vy, vz));
    }

    [Theory]
    [InlineData(-10, 0, 0, 350, 0, 0)]
    [InlineData(30, 45, 60, 30, 45, 60)]
    [InlineData(0, -90, 0, 0, 270, 0)]
    public void EulerAngles_read_back_in_0_to_360(double x, double y, double z, double ex, double ey, double ez)
    {
        Near(new Vector3d(ex, ey, ez), Quaterniond.Euler(x, y, z).eulerAngles, 1e-9);
    }

    [Fact]
    public void Product_rotates_by_the_right_operand_first()
    {
        Quaterniond aboutZ = Quaterniond.AngleAxis(90, Vector3d.forward);
        Quaterniond aboutX = Quaterniond.AngleAxis(90, Vector3d.right);
        // (0, 0, 1) about x → (0, -1, 0), then about z → (1, 0, 0)
        Near(new Vector3d(1, 0, 0), aboutZ * aboutX * Vector3d.forward);
        Near(aboutZ * (aboutX * Vector3d.forward), aboutZ * aboutX * Vector3d.forward);
    }

    [Fact]
    public void Identity_and_inverse_leave_vectors_unchanged()
    {
        var v = new Vector3d(0.3, -7, 12.5);
        Assert.Equal(v, Quaterniond.identity * v);
        Quaterniond q = Quaterniond.Euler(13, 71, -40);
        Near(v, Quaterniond.Inverse(q) * (q * v), 1e-12);
    }

    [Fact]
    public void Negated_quaternion_is_the_same_rotation_but_not_equal()
    {
        var minusIdentity = new Quaterniond(0, 0, 0, -1);
        Assert.Equal(0, Quaterniond.Angle(Quaterniond.identity, minusIdentity));
        Assert.False(Quaterniond.identity == minusIdentity);
        Assert.Equal(90, Quaterniond.Angle(Quaterniond.identity, Quaterniond.AngleAxis(90, Vector3d.up)), 9);
    }

    [Fact]
    public void Slerp_halfway_is_half_the_angle_and_clamps_t()
    {
        Quaterniond target = Quaterniond.AngleAxis(90, Vector3d.up);
        Near(Quaterniond.AngleAxis(45, Vector3d.up), Quaterniond.Slerp(Quaterniond.identity, target, 0.5));
        Assert.Equal(Quaterniond.Slerp(Quaterniond.identity, target, 1), Quaterniond.Slerp(Quaterniond.identity, target, 1.5));
        Assert.Equal(Quaterniond.identity, Quaterniond.SlerpUnclamped(Quaterniond.identity, Quaterniond.identity, 0.3));
        Near(Quaterniond.AngleAxis(45, Vector3d.up), Quaterniond.Lerp(Quaterniond.identity, target, 0.5));
    }

    [Fact]
    public void RotateTowards_steps_by_degrees_and_lands_exactly()
    {
        Assert.Equal(Quaterniond.identity, Quaterniond.RotateTowards(Quaterniond.identity, Quaterniond.identity, 5));
        Quaterniond target = Quaterniond.AngleAxis(90, Vector3d.up);
        Near(Quaterniond.AngleAxis(30, Vector3d.up), Quaterniond.RotateTowards(Quaterniond.identity, target, 30));
        Near(target, Quaterniond.RotateTowards(Quaterniond.identity, target, 200));
    }

    [Fact]
    public void ToAngleAxis_of_identity_and_of_its_negation()
    {
        Quaterniond.identity.ToAngleAxis(out double angle, out Vector3d axis);
        Assert.Equal(0, angle);
        Assert.Equal(Vector3d.right, axis);
        new Quaterniond(0, 0, 0, -1).ToAngleAxis(out angle, out axis);
        Assert.Equal(360, angle, 9);
        Assert.True(double.IsNaN(axis.x));
        Quaterniond.AngleAxis(60, Vector3d.up).ToAngleAxis(out angle, out axis);
        Assert.Equal(60, angle, 9);
        Near(Vector3d.up, axis);
    }

    [Theory]
    [InlineData(0, 0, 1, 0, 0, 1)]
    [InlineData(1, 0, 0, 1, 0, 0)]
    [InlineData(0, 0, -1, 0, 0, -1)]   // trace -1: the non-positive-trace branch of the matrix conversion
    [InlineData(0, 1, 1, 0, 0.7071067811865476, 0.7071067811865476)]
    public void LookRotation_points_forward_along_the_view(double fx, double fy, double fz, double ex, double ey, double ez)
    {
        Quaterniond q = Quaterniond.LookRotation(new Vector3d(fx, fy, fz));
        Near(new Vector3d(ex, ey, ez), q * Vector3d.forward);
        Assert.Equal(1, Math.Sqrt(Quaterniond.Dot(q, q)), 12);
    }

    [Fact]
    public void LookRotation_without_a_direction_is_identity()
    {
        Assert.Equal(Quaterniond.identity, Quaterniond.LookRotation(Vector3d.zero));
        Assert.Equal(Quaterniond.identity, Quaterniond.LookRotation(Vector3d.up, Vector3d.up));
    }

    [Fact]
    public void Index_4_fails_with_its_message_and_text_lists_x_y_z_w()
    {
        var q = Quaterniond.identity;
        Assert.Equal("Invalid Quaterniond index!", Assert.Throws<IndexOutOfRangeException>(() => q[4]).Message);
        Assert.Equal("(0, 0, 0, 1)", q.ToString());
    }
}
