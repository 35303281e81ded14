using System;
using System.Collections.Generic;
using System.Numerics;
using QW_FS.Base;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Foundation.FloatingOriginTests;

public class EarthCoordinateTests
{
    const float R = FloatingOrigin.EarthRadius;

    static FloatingOrigin Earth() => EarthFixture.Create();

    static readonly Vector3 Center = EarthFixture.Center;

    static void Near(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, "expected " + expected + " got " + actual);

    public static IEnumerable<object[]> CardinalPoints() => new[]
    {
        new object[] { new Vector3(0, 0, 1), new Vector3(0, 0, 0) },
        new object[] { new Vector3(1, 0, 0), new Vector3(0, -90, 0) },
        new object[] { new Vector3(-1, 0, 0), new Vector3(0, 90, 0) },
        new object[] { new Vector3(0, 0, -1), new Vector3(0, 180, 0) },
        new object[] { new Vector3(0, -0.5f, MathF.Sqrt(3) / 2), new Vector3(-30, 0, 0) },
        new object[] { new Vector3(-MathF.Sqrt(0.5f), 0, MathF.Sqrt(0.5f)), new Vector3(0, 45, 0) },
    };

    [Theory]
    [MemberData(nameof(CardinalPoints))]
    public void Cardinal_points_convert_to_their_coordinates(Vector3 direction, Vector3 expected)
    {
        FloatingOrigin earth = Earth();
        Vector3 world = Center + direction * R;
        Vector3 single = earth.WorldPosToEarthCoordinate(world);
        Vector3 fromDouble = earth.WorldPosToEarthCoordinateD(Vector3d.FromVector3(world)).ToVector3();
        foreach (Vector3 coordinate in new[] { single, fromDouble })
        {
            Assert.Equal(expected.X, coordinate.X, 0.01f);
            Assert.Equal(expected.Y, coordinate.Y, 0.01f);
            // The point itself is only placed to single precision at earth scale: about half a metre.
            Assert.Equal(0f, coordinate.Z, 1f);
        }
    }

    [Fact]
    public void The_south_pole_is_latitude_minus_90()
    {
        FloatingOrigin earth = Earth();
        Vector3 southPole = Center - new Vector3(0, R, 0);
        Assert.Equal(-90f, earth.WorldPosToEarthCoordinate(southPole).X, 3);
        Assert.Equal(-90.0, earth.WorldPosToEarthCoordinateD(Vector3d.FromVector3(southPole)).x, 3);
    }

    [Theory]
    [MemberData(nameof(CardinalPoints))]
    public void Earth_coordinates_convert_back_with_the_fixed_offsets(Vector3 direction, Vector3 coordinate)
    {
        FloatingOrigin earth = Earth();
        Vector3 expected = Center + direction * R;
        Near(expected + new Vector3(0.6f, -0.22f, -0.4f), earth.EarthCoordinateToWorldPos(coordinate), 1f);
        Vector3d back = earth.EarthCoordinateToWorldPosD(Vector3d.FromVector3(coordinate));
        Vector3d expectedD = Vector3d.FromVector3(expected) + new Vector3d(0.2, -0.25, -0.125);
        Assert.True(Vector3d.Distance(expectedD, back) < 1, "expected " + expectedD + " got " + back);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(36.5f, 127.25f, 1200f)]
    [InlineData(-33.9f, -70.6f, 10000f)]
    [InlineData(60f, 179f, 3f)]
    public void Round_trips_land_the_fixed_offset_away(float latitude, float longitude, float altitude)
    {
        FloatingOrigin earth = Earth();
        var coordinate = new Vector3(latitude, longitude, altitude);
        Vector3 world = earth.EarthCoordinateToWorldPos(coordinate);
        Near(coordinate, earth.WorldPosToEarthCoordinate(world - new Vector3(0.6f, -0.22f, -0.4f)), 1f);

        var coordinateD = new Vector3d(latitude, longitude, altitude);
        Vector3d worldD = earth.EarthCoordinateToWorldPosD(coordinateD);
        Vector3d backD = earth.WorldPosToEarthCoordinateD(worldD - new Vector3d(0.2, -0.25, -0.125));
        Assert.Equal(latitude, backD.x, 3);
        Assert.Equal(longitude, backD.y, 3);
        // The double pair keeps the altitude to well under a metre, where the single pair has about half a metre.
        Assert.Equal(altitude, backD.z, 1);
    }

    [Fact]
    public void Altitude_is_the_height_above_the_sphere()
    {
        FloatingOrigin earth = Earth();
        Assert.Equal(500f, earth.GetAlt(new Vector3(0, 500, 0)), 0);
        Assert.InRange(earth.GetAlt(new Vector3(0, 500, 0)), 499.5f, 500.5f);
        Assert.InRange(earth.GetAlt(Vector3.Zero), -0.5f, 0.5f);
    }

    [Fact]
    public void SetEarthCoordinate_turns_the_earth_under_the_scene_origin()
    {
        FloatingOrigin earth = Earth();
        earth.SetEarthCoordinate(new Vector2(30, 120), 8);
        Assert.Equal(8, earth.UTC);
        Near(new Vector3(60, 0, 0), earth.earthElevation!.LocalEulerAngles, 1e-3f);
        Near(new Vector3(0, 300, 0), earth.earthCenter!.LocalEulerAngles, 1e-3f);
        Vector3 origin = earth.WorldPosToEarthCoordinate(Vector3.Zero);
        Assert.Equal(30f, origin.X, 0.01f);
        Assert.Equal(120f, origin.Y, 0.01f);
        Assert.Equal(0f, origin.Z, 0.5f);
        Near(new Vector3(0, 0, 1), earth.GetTureNorth(Vector3.Zero), 1e-4f);
        Near(new Vector3(1, 0, 0), earth.GetTureEast(Vector3.Zero), 1e-4f);
        Near(new Vector3(0, -1, 0), earth.GetGravity(Vector3.Zero), 1e-4f);
    }

    [Fact]
    public void Degenerate_directions_are_zero()
    {
        FloatingOrigin earth = Earth();
        earth.SetEarthCoordinate(new Vector2(0, 0), 0);
        Vector3 northPole = Center + earth.trueNorthPoint;
        Assert.Equal(Vector3.Zero, earth.GetGravity(Center));
        Assert.Equal(Vector3.Zero, earth.GetTureNorth(northPole));
        Assert.Equal(Vector3.Zero, earth.GetTureEast(northPole));
        Assert.Equal(Vector3.Zero, earth.GetMagNorth(Center + earth.magNorthPoint));
    }

    [Fact]
    public void Magnetic_north_leans_by_the_poles_turn()
    {
        FloatingOrigin earth = Earth();
        earth.magneticNorth = new Vector2(80, 0);
        earth.SetEarthCoordinate(new Vector2(0, 0), 0);
        // At latitude 0, longitude 0 the magnetic pole lies straight north but below the true pole.
        Near(new Vector3(0, 0, 1), earth.GetMagNorth(Vector3.Zero), 1e-3f);
        earth.magneticNorth = new Vector2(80, 90);
        earth.SetEarthCoordinate(new Vector2(0, 0), 0);
        // A turn toward the centre's right axis is toward negative longitudes: the needle swings west.
        Vector3 magnetic = earth.GetMagNorth(Vector3.Zero);
        Assert.True(magnetic.X < -0.1f, "expected a westward needle, got " + magnetic);
        Assert.Equal(0f, magnetic.Y, 4);
    }

    [Theory]
    [InlineData(0f, 0f, 5f, 3f, -2f)]
    [InlineData(45f, 30f, 100f, -50f, 20f)]
    [InlineData(-60f, 150f, 0f, 0f, 0f)]
    public void The_earth_frame_is_north_east_down_and_orthonormal(float latitude, float longitude, float x, float y, float z)
    {
        FloatingOrigin earth = Earth();
        earth.SetEarthCoordinate(new Vector2(latitude, longitude), 0);
        var p = new Vector3(x, y, z);
        CoordinateFrame frame = earth.GetEarthFrame(p);
        Assert.Equal(1f, frame.xAxis.Length(), 4);
        Assert.Equal(1f, frame.yAxis.Length(), 4);
        Assert.Equal(1f, frame.zAxis.Length(), 4);
        Assert.Equal(0f, Vector3.Dot(frame.xAxis, frame.yAxis), 4);
        Assert.Equal(0f, Vector3.Dot(frame.yAxis, frame.zAxis), 4);
        Assert.Equal(0f, Vector3.Dot(frame.xAxis, frame.zAxis), 4);
        Assert.Equal(earth.GetTureEast(p), frame.yAxis);
        Assert.Equal(earth.GetGravity(p), frame.zAxis);
        Near(earth.WorldPosToEarthCoordinate(p), frame.origin, 0);
    }

    [Fact]
    public void Earth_coordinates_of_the_world_survive_an_origin_shift()
    {
        FloatingOrigin earth = Earth();
        earth.SetEarthCoordinate(new Vector2(20, -40), 0);
        var marker = new SceneObject("Marker");
        marker.Transform.Position = new Vector3(300, 50, 0);
        Vector3 before = earth.WorldPosToEarthCoordinate(marker.Transform.Position);
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(280, 40, 0);
        EngineHost.Current!.RunFrame(0.02f);
        Near(Vector3.Zero, camera.Transform.Position, 1e-3f);
        Near(before, earth.WorldPosToEarthCoordinate(marker.Transform.Position), 0.01f);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 360f)]
    [InlineData(1f, 0f, 0f, 90f)]
    [InlineData(0f, 0f, -1f, 180f)]
    [InlineData(-1f, 0f, 0f, 270f)]
    [InlineData(1f, 0.5f, 1f, 45f)] // climbing does not change the heading
    public void Headings_read_from_true_north(float dx, float dy, float dz, float expected)
    {
        FloatingOrigin earth = Earth();
        earth.SetEarthCoordinate(new Vector2(0, 0), 0);
        var aircraft = new SceneObject("Aircraft");
        aircraft.Transform.Forward = Vector3.Normalize(new Vector3(dx, dy, dz));
        Assert.Equal(expected, MathUtil.GetHeading(aircraft.Transform, trueNorth: true), 2);
        Assert.Equal(expected, MathUtil.GetHeadingOfDirection(Vector3.Zero, new Vector3(dx, dy, dz), true), 2);
    }
}
