using System;
using Tailhook.Game.Foundation;
using Xunit;

namespace Tailhook.Game.Tests.Foundation.DoubleMaths;

public class Vector2dAnd4dTests
{
    [Fact]
    public void Vector4d_normalized_passes_through_single_precision_but_Normalize_stays_double()
    {
        var v = new Vector4d(3, 4, 0, 0);
        Assert.Equal(new Vector4d(0.6000000238418579, 0.800000011920929, 0, 0), v.normalized);
        Assert.Equal(new Vector4d(0.6, 0.8, 0, 0), Vector4d.Normalize(v));
        var tiny = new Vector4d(1e-6, 0, 0, 0);
        Assert.Equal(Vector4d.zero, tiny.normalized);
        Assert.Equal(new Vector4d(1, 0, 0, 0), Vector4d.Normalize(tiny));
    }

    [Theory]
    [InlineData(0.5f, 2)]
    [InlineData(1.5f, 4)]
    [InlineData(-1f, 0)]
    public void Vector4d_Lerp_takes_a_float_and_clamps(float t, double expected)
    {
        Assert.Equal(new Vector4d(expected, 0, 0, 0), Vector4d.Lerp(Vector4d.zero, new Vector4d(4, 0, 0, 0), t));
    }

    [Fact]
    public void Vector2d_angle_with_zero_is_90_and_reflect_mirrors()
    {
        Assert.Equal(90f, Vector2d.Angle(new Vector2d(1, 0), Vector2d.zero));
        Assert.Equal(45f, Vector2d.Angle(new Vector2d(1, 0), new Vector2d(1, 1)), 4);
        Assert.Equal(new Vector2d(1, -1), Vector2d.Reflect(new Vector2d(1, 1), Vector2d.up));
    }

    [Fact]
    public void Vector2d_SmoothDamp_uses_the_single_precision_constants()
    {
        // smoothTime 1, dt 0.1: k = 0.2, e = 1 / (1.2 + 0.04 * 0.48f + 0.008 * 0.235f)
        double e = 1 / (1 + 0.2 + 0.2 * (0.2 * (double)0.48f) + 0.2 * (0.2 * (0.2 * (double)0.235f)));
        var velocity = Vector2d.zero;
        Vector2d result = Vector2d.SmoothDamp(Vector2d.zero, new Vector2d(10, 0), ref velocity, 1, double.PositiveInfinity, 0.1);
        Assert.Equal(10 + -12 * e, result.x, 15);
        Assert.Equal(4 * e, velocity.x, 15);
    }

    [Fact]
    public void Conversions_add_zeros_and_drop_components()
    {
        Vector4d four = new Vector3d(1, 2, 3);
        Assert.Equal(new Vector4d(1, 2, 3, 0), four);
        Assert.Equal(new Vector3d(1, 2, 3), (Vector3d)four);
        Vector3d three = new Vector2d(1, 2);
        Assert.Equal(new Vector3d(1, 2, 0), three);
        Assert.Equal(new Vector2d(1, 2), (Vector2d)new Vector4d(1, 2, 3, 4));
    }

    [Fact]
    public void Indexers_fail_with_their_own_messages()
    {
        var two = new Vector2d(1, 2);
        var four = new Vector4d(1, 2, 3, 4);
        Assert.Equal("Invalid Vector2d index!", Assert.Throws<IndexOutOfRangeException>(() => two[2]).Message);
        Assert.Equal("Invalid Vector4d index!", Assert.Throws<IndexOutOfRangeException>(() => four[4]).Message);
        Assert.Equal("(1, 2)", two.ToString());
        Assert.Equal("(1, 2, 3, 4)", four.ToString());
    }
}
