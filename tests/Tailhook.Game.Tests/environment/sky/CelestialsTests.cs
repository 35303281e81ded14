/*
 * Checks where Celestials places the sun for a given date, time and place, and the SkyAstronomy
 * functions behind it. Most tests use Place, which fills in the fields and calls ComputePositions
 * without running a frame. The last two run a frame instead, to check what the component takes
 * from the camera and from the stored date. The sun's local position is a unit vector with y up
 * and z north, so its y is the sine of the elevation.
 */
using System;
using System.Numerics;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Game.Tests.Environment;

public class CelestialsTests
{
    /// <summary>
    /// From 2000 to 2024 there are 24 × 365 days and 6 leap days, 8,766 in all. January 1 counts as
    /// 1 and noon adds a half, which gives 8,767.5.
    /// </summary>
    [Theory]
    [InlineData(2000, 1, 1, 0f, 1.0f)]
    [InlineData(2024, 1, 1, 12f, 8767.5f)]
    public void Day_numbers_count_from_2000_January_0(int year, int month, int day, float ut, float expected) =>
        Assert.Equal(expected, SkyAstronomy.DayNumber(year, month, day, ut));

    // Published: the March 2024 equinox fell at 03:06 UT on the 20th, so at noon the sun stands 89.85° high over
    // (0°, 0°); at the June solstice it stands over the tropic of Cancer, 66.57° high toward the north.
    [Theory]
    [InlineData(3, 20, -0.0005f, 1.0000f, 0.0026f)]
    [InlineData(6, 21, 0.0009f, 0.9175f, 0.3977f)]
    public void Sun_at_noon_UT_over_the_origin_of_latitude_and_longitude(int month, int day, float x, float y, float z)
    {
        Vector3 sun = Place(2024, month, day, 12f, utc: 0f, latitude: 0f, longitude: 0f).sun!.LocalPosition;
        Assert.Equal(x, sun.X, 3);
        Assert.Equal(y, sun.Y, 3);
        Assert.Equal(z, sun.Z, 3);
    }

    [Fact]
    public void Local_time_8_hours_ahead_at_20_h_is_noon_UT()
    {
        Vector3 local = Place(2024, 6, 21, 20f, utc: 8f, latitude: 0f, longitude: 0f).sun!.LocalPosition;
        Vector3 universal = Place(2024, 6, 21, 12f, utc: 0f, latitude: 0f, longitude: 0f).sun!.LocalPosition;
        // Exact equality is meant: 20 - 8 and 12 - 0 are the same hour, so both runs compute with
        // the same numbers.
        Assert.Equal(universal, local);
    }

    // The highest sun of a day stands 90° − |latitude − declination| high.
    [Theory]
    [InlineData(36.82f, -76.03f, 6, 21)]
    [InlineData(36.82f, -76.03f, 12, 21)]
    [InlineData(-33.9f, 18.4f, 3, 20)]
    public void Solar_noon_elevation_is_90_minus_latitude_less_declination(float latitude, float longitude, int month, int day)
    {
        float highest = -90f;
        // Scans the UT day minute by minute. The sun's hour angle changes by a quarter of a degree
        // a minute, so the highest sample is very close to true noon.
        for (float hour = 0f; hour < 24f; hour += 1f / 60f)
        {
            Vector3 p = Place(2024, month, day, hour, utc: 0f, latitude, longitude).sun!.LocalPosition;
            highest = MathF.Max(highest, MathF.Asin(p.Y) * 57.29578f);
        }
        // The declination is taken at local solar noon, since it drifts during the day. The sun
        // covers 15° an hour, so at 76.03° west noon falls at 12 + 5.07 = 17.07 h UT.
        SkyAstronomy.Sun(SkyAstronomy.DayNumber(2024, month, day, 12f - longitude / 15f), out _, out float dec, out _);
        Assert.Equal(90f - MathF.Abs(latitude - dec * 57.29578f), highest, 1);
    }

    [Fact]
    public void The_sun_faces_the_centre_so_its_light_falls_on_the_viewer()
    {
        Celestials c = Place(2024, 6, 21, 15f, utc: 0f, latitude: 40f, longitude: 0f);
        Assert.Equal(-c.sun!.LocalPosition.X, c.sun.Forward.X, 4);
        Assert.Equal(-c.sun.LocalPosition.Y, c.sun.Forward.Y, 4);
    }

    [Fact]
    public void A_viewer_the_origin_cannot_place_stands_at_30_north()
    {
        using var rig = new SkyRig();
        Celestials c = Build();
        c.viewCamera = rig.Camera;
        rig.Host.RunFrames(1, 0.02f);
        // The fallback is written into the component's own fields, so it replaces whatever
        // latitude and longitude were there.
        Assert.Equal(30f, c.Latitude);
        Assert.Equal(0f, c.Longitude);
    }

    [Fact]
    public void The_stored_date_moves_the_sun_from_the_next_frame()
    {
        using var rig = new SkyRig();
        // Stored before the component exists, so its first frame already finds the date. Only
        // month and day are stored; the year of 2024 does not come from here.
        PrefsCipher.SetInt("Month", 6);
        PrefsCipher.SetInt("Day", 21);
        Celestials c = Build();
        rig.Host.RunFrames(1, 0.02f);
        Assert.Equal((2024, 6, 21), (c.year, c.month, c.day));
    }

    /// <summary>
    /// Calls ComputePositions directly because a frame would replace the date with the stored one
    /// and the place with the camera's.
    /// </summary>
    static Celestials Place(int year, int month, int day, float dayTime, float utc, float latitude, float longitude)
    {
        Celestials c = Build();
        (c.year, c.month, c.day, c.dayTime, c.UTC, c.Latitude, c.Longitude) = (year, month, day, dayTime, utc, latitude, longitude);
        c.ComputePositions();
        return c;
    }

    static Celestials Build()
    {
        var rigObject = new SceneObject("Celestials");
        Celestials c = rigObject.AddComponent<Celestials>();
        c.sun = Child(rigObject, "Sun");
        c.moon = Child(rigObject, "Moon");
        c.star = Child(rigObject, "Stars");
        return c;
    }

    /// <summary>
    /// Parented without keeping the world position, so the local position the tests read is
    /// relative to the Celestials object.
    /// </summary>
    static Transform Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        return o.Transform;
    }
}
