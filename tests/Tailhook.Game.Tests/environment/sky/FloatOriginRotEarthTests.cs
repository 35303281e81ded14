/*
 * Checks that onFloatOriginRot turns the earth so that a given point comes to lie straight above
 * its centre, and that AngleBetween answers in degrees.
 */
using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Game.Tests.Environment;

public class FloatOriginRotEarthTests
{
    [Fact]
    public void A_point_beside_the_earths_centre_is_brought_over_it_by_a_quarter_turn_about_z()
    {
        using var rig = new SkyRig();
        var earth = new SceneObject("Earth").AddComponent<FloatOriginRotEarth>();
        earth.Transform.Position = new Vector3(0f, -6371000f, 0f);

        // Seen from the centre the point lies along +X; a turn of +90° about Z carries +X to +Y,
        // which is overhead.
        earth.onFloatOriginRot(new Vector3(6371000f, -6371000f, 0f));
        Quaternion quarter = FrameMath.AngleAxis(90f, Vector3.UnitZ);
        // A quaternion and its negative are the same rotation, so the dot product is compared by
        // size without its sign.
        Assert.True(MathF.Abs(Quaternion.Dot(quarter, earth.Transform.Rotation)) > 0.99999f, earth.Transform.Rotation.ToString());

        // Already overhead: no turn.
        earth.onFloatOriginRot(earth.Transform.Position + new Vector3(0f, 100f, 0f));
        Assert.True(MathF.Abs(Quaternion.Dot(quarter, earth.Transform.Rotation)) > 0.99999f);
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, 90f)]
    [InlineData(0f, -1f, 0f, 180f)]
    public void The_angle_between_two_directions_is_in_degrees(float x, float y, float z, float expected) =>
        Assert.Equal(expected, FloatOriginRotEarth.AngleBetween(Vector3.UnitY, new Vector3(x, y, z)), 3);
}
