using System;
using Tailhook.Game.Foundation;
using Xunit;

namespace Tailhook.Game.Tests.Foundation.DoubleMaths;

public class Vector3dRotationTests
{
    static void Near(Vector3d expected, Vector3d actual, double tolerance = 1e-12)
    {
        Assert.True(Vector3d.Distance(expected, actual) <= tolerance, "expected " + expected + " got " + actual);
    }

    [Fact]
    public void RotateTowards_turns_by_at_most_the_step()
    {
        double c45 = Math.Cos(Math.PI / 4);
        Near(new Vector3d(c45, c45, 0), Vector3d.RotateTowards(Vector3d.right, Vector3d.up, Math.PI / 4, 0));
        Near(Vector3d.up, Vector3d.RotateTowards(Vector3d.right, Vector3d.up, 10, 0), 1e-16);
    }

    [Fact]
    public void RotateTowards_an_opposite_direction_turns_about_a_perpendicular_axis()
    {
        Near(new Vector3d(0, 0, -1), Vector3d.RotateTowards(Vector3d.right, Vector3d.left, Math.PI / 2, 0));
        Near(new Vector3d(0, 0, -1), Vector3d.SlerpUnclamped(Vector3d.right, Vector3d.left, 0.5));
    }

    [Fact]
    public void RotateTowards_from_zero_moves_in_a_straight_line()
    {
        Assert.Equal(new Vector3d(1, 0, 0), Vector3d.RotateTowards(Vector3d.zero, new Vector3d(3, 0, 0), 1, 1));
    }

    [Fact]
    public void RotateTowards_also_moves_the_length()
    {
        Near(new Vector3d(0, 2, 0), Vector3d.RotateTowards(Vector3d.right, new Vector3d(0, 5, 0), 10, 1));
    }

    [Fact]
    public void Slerp_interpolates_angle_and_length()
    {
        Vector3d mid = Vector3d.SlerpUnclamped(Vector3d.right, new Vector3d(0, 2, 0), 0.5);
        Assert.Equal(1.5, mid.magnitude, 12);
        Assert.Equal(45f, Vector3d.Angle(mid, Vector3d.right), 4);
        Near(new Vector3d(0, 2, 0), Vector3d.Slerp(Vector3d.right, new Vector3d(0, 2, 0), 2));
        Near(Vector3d.right, Vector3d.Slerp(Vector3d.right, new Vector3d(0, 2, 0), -1));
    }
}
