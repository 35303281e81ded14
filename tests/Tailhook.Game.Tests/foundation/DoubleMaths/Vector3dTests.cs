using System;
using Tailhook.Game.Foundation;
using Xunit;

namespace Tailhook.Game.Tests.Foundation.DoubleMaths;

public class Vector3dTests
{
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0)]
    [InlineData(0, 0, 1e-100, 0, 0, 1)]
    [InlineData(3, 0, 4, 0.6, 0, 0.8)]
    public void Normalize_divides_by_length_and_leaves_exact_zero(double x, double y, double z, double ex, double ey, double ez)
    {
        var v = new Vector3d(x, y, z);
        Assert.Equal(new Vector3d(ex, ey, ez), v.normalized);
        v.Normalize();
        Assert.Equal(new Vector3d(ex, ey, ez), v);
    }

    [Theory]
    [InlineData(1, 0, 0, 0, 0, 0, 90f)]
    [InlineData(1, 0, 0, 2, 0, 0, 0f)]
    [InlineData(1, 0, 0, -1, 0, 0, 180f)]
    [InlineData(1, 0, 0, 0, 5, 0, 90f)]
    public void Angle_is_single_precision_degrees(double ax, double ay, double az, double bx, double by, double bz, float expected)
    {
        float angle = Vector3d.Angle(new Vector3d(ax, ay, az), new Vector3d(bx, by, bz));
        Assert.Equal(expected, angle, 4);
    }

    [Fact]
    public void Project_and_ProjectOnPlane_handle_zero_vectors()
    {
        var v = new Vector3d(1, 2, 3);
        Assert.Equal(Vector3d.zero, Vector3d.Project(v, Vector3d.zero));
        Assert.Equal(v, Vector3d.ProjectOnPlane(v, Vector3d.zero));
        Assert.Equal(Vector3d.zero, Vector3d.ProjectOnPlane(Vector3d.zero, Vector3d.up));
        // (1, 2, 3) onto (0, 2, 0): (0, 2, 0) · (4 / 4)
        Assert.Equal(new Vector3d(0, 2, 0), Vector3d.Project(v, new Vector3d(0, 2, 0)));
        Assert.Equal(new Vector3d(1, 0, 3), Vector3d.ProjectOnPlane(v, new Vector3d(0, 2, 0)));
    }

    [Fact]
    public void Cross_and_dot_match_hand_values()
    {
        var a = new Vector3d(1, 2, 3);
        var b = new Vector3d(4, 5, 6);
        Assert.Equal(32, Vector3d.Dot(a, b)); // 1*4 + 2*5 + 3*6
        Assert.Equal(new Vector3d(-3, 6, -3), Vector3d.Cross(a, b)); // (2*6-3*5, 3*4-1*6, 1*5-2*4)
        Assert.Equal(new Vector3d(1, -2, 0), Vector3d.Reflect(new Vector3d(1, 2, 0), Vector3d.up));
    }

    [Theory]
    [InlineData(5, 4)] // step beyond the distance: exactly the target
    [InlineData(4, 4)]
    [InlineData(1, 1)] // partial step along the line
    [InlineData(0, 0)]
    public void MoveTowards_lands_on_target_when_within_the_step(double step, double expectedX)
    {
        var target = new Vector3d(4, 0, 0);
        Assert.Equal(new Vector3d(expectedX, 0, 0), Vector3d.MoveTowards(Vector3d.zero, target, step));
        Assert.Equal(target, Vector3d.MoveTowards(target, target, 0));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(0.25, 1)]
    [InlineData(1, 4)]
    [InlineData(2, 4)]
    public void Lerp_clamps_and_LerpUnclamped_extrapolates(double t, double expectedX)
    {
        var a = Vector3d.zero;
        var b = new Vector3d(4, 0, 0);
        Assert.Equal(expectedX, Vector3d.Lerp(a, b, t).x);
        Assert.Equal(4 * t, Vector3d.LerpUnclamped(a, b, t).x);
    }

    [Fact]
    public void SmoothDamp_that_would_pass_the_target_stops_on_it_with_zero_velocity()
    {
        var velocity = new Vector3d(1000, 0, 0);
        Vector3d result = Vector3d.SmoothDamp(Vector3d.zero, new Vector3d(1, 0, 0), ref velocity, 0.1, double.PositiveInfinity, 0.5);
        Assert.Equal(new Vector3d(1, 0, 0), result);
        Assert.Equal(Vector3d.zero, velocity);
    }

    [Fact]
    public void SmoothDamp_moves_part_way_with_hand_worked_spring_values()
    {
        // smoothTime 1, dt 0.1: omega 2, k 0.2, e = 1 / (1.2 + 0.2*0.2*0.48 + 0.2*0.2*0.2*0.235) = 1 / 1.22108
        var velocity = Vector3d.zero;
        Vector3d result = Vector3d.SmoothDamp(Vector3d.zero, new Vector3d(10, 0, 0), ref velocity, 1, double.PositiveInfinity, 0.1);
        double e = 1 / 1.22108;
        // change = -10, temp = (0 + -10 * 2) * 0.1 = -2, output = 10 + (-10 - 2) * e, velocity = (0 + 2*2) * e
        Assert.Equal(10 + -12 * e, result.x, 12);
        Assert.Equal(4 * e, velocity.x, 12);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void Indexer_outside_0_to_2_fails_with_its_message(int index)
    {
        var v = new Vector3d(1, 2, 3);
        var read = Assert.Throws<IndexOutOfRangeException>(() => v[index]);
        Assert.Equal("Invalid Vector3d index!", read.Message);
        var write = Assert.Throws<IndexOutOfRangeException>(() => v[index] = 5);
        Assert.Equal("Invalid Vector3d index!", write.Message);
        Assert.Equal(new Vector3d(1, 2, 3), v);
    }

    [Fact]
    public void Equality_is_exact()
    {
        Assert.True(new Vector3d(0, 0, 0) == new Vector3d(-0.0, 0, 0));
        Assert.Equal(new Vector3d(0, 0, 0).GetHashCode(), new Vector3d(-0.0, 0, 0).GetHashCode());
        var nan = new Vector3d(double.NaN, 0, 0);
        Vector3d sameNan = nan;
        Assert.False(nan == sameNan);
        Assert.False(nan.Equals(sameNan));
        Assert.False(new Vector3d(1, 0, 0) == new Vector3d(1 + 1e-15, 0, 0));
        Assert.False(new Vector3d(1, 2, 3).Equals("(1, 2, 3)"));
    }

    [Fact]
    public void Text_form_lists_components_in_parentheses()
    {
        Assert.Equal("(1, 2.5, -3)", new Vector3d(1, 2.5, -3).ToString());
        Assert.Equal("(1.00, 2.50, -3.00)", new Vector3d(1, 2.5, -3).ToString("F2"));
    }

    [Fact]
    public void Widening_and_narrowing_round_trip_floats()
    {
        var f = new System.Numerics.Vector3(0.1f, -2.5f, 1e7f);
        Vector3d d = Vector3d.FromVector3(f);
        Assert.Equal((double)0.1f, d.x);
        Assert.Equal(f, d.ToVector3());
    }
}
