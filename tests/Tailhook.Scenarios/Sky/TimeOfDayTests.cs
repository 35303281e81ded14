using System;
using System.Numerics;
using Tailhook.Content.Airfield;
using Tailhook.Content.Carrier;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.Sky;

public class TimeOfDayTests
{
    readonly ITestOutputHelper _output;

    public TimeOfDayTests(ITestOutputHelper output) => _output = output;

    // Midsummer at the airfield (36.82° N, 76.03° W, UTC −5): the sun stands 76.6° high near 12:10 and sets near 19:25.
    [Fact]
    public void Over_a_midsummer_day_noon_is_near_white_sunset_red_and_night_dark()
    {
        using var run = new ContentRun(() =>
        {
            PrefsCipher.SetInt("Month", 6);
            PrefsCipher.SetInt("Day", 21);
        }, AirfieldScene.Name);
        run.Run(5);
        QW_Atmosphere_Setting sky = QW_Atmosphere_Setting.Instance!;
        Vector3 noon = default, sunset = default, night = default;
        float noonElevation = 0f;
        _output.WriteLine("hour  sun°   camLightColor          ambient (sky)          expose  fog toward / side / away");
        for (int hour = 4; hour <= 22; hour++)
        {
            sky.config!.sceneTime = hour;
            run.Run(3);
            float elevation = MathF.Asin(Math.Clamp(Vector3.Dot(sky.SunDirection, sky.cameraUp), -1f, 1f)) * 57.29578f;
            _output.WriteLine($"{hour,4} {elevation,6:0.0}  {sky.camLightColor,-22:0.000}  {sky.camSkyAmbientColor}  {sky.expose,6:0.00}  {sky.horzCol[0]:0.000} {sky.horzCol[5]:0.000} {sky.horzCol[9]:0.000}");
            if (hour == 12)
                (noon, noonElevation) = (sky.camLightColor, elevation);
            else if (hour == 19)
                sunset = sky.camLightColor;
            else if (hour == 22)
                night = sky.camLightColor;
        }
        Assert.InRange(noonElevation, 74f, 77f);
        Assert.True(noon.Z / noon.X > 0.7f, $"noon {noon}");
        Assert.True(sunset.X > 1.5f * sunset.Z, $"sunset {sunset}");
        Assert.True(night.Length() < 0.02f, $"night {night}");
    }

    // The jet on the threshold and the carrier's deck each carry the sky at their own place on their own materials.
    [Theory]
    [InlineData(AirfieldScene.Name)]
    [InlineData(CarrierScene.Name)]
    public void Each_model_is_lit_by_the_sky_at_its_own_place(string scene)
    {
        using var run = new ContentRun(scene);
        run.Run(60);
        QW_Atmosphere_Setting sky = QW_Atmosphere_Setting.Instance!;
        var models = new System.Collections.Generic.List<SinglePointLighting>();
        Objects.FindAll(models);
        Assert.True(models.Count >= (scene == CarrierScene.Name ? 2 : 1), $"{models.Count} lit models");
        foreach (SinglePointLighting lighting in models)
        {
            Assert.NotEmpty(lighting.mMats);
            // Near the camera and the ground: the sun's colour there is the camera's, and the materials hold it.
            Assert.Equal(sky.camLightColor.X, lighting.sunColor.X, 1);
            Assert.Equal(lighting.sunColor.X, lighting.mMats[0].GetVector(SinglePointLighting.Ids.SunCol).X);
            Assert.InRange(lighting.mMats[0].GetFloat(SinglePointLighting.Ids.SampleNormalAlt), 0f, 0.01f);
        }
    }

    // The star field shows at night and not by day; the moon's disc stands half a degree across toward the moon.
    [Fact]
    public void Stars_come_out_at_night_and_the_moon_stands_where_the_almanac_puts_it()
    {
        using var run = new ContentRun(AirfieldScene.Name);
        run.Run(5);
        QW_Atmosphere_Setting sky = QW_Atmosphere_Setting.Instance!;
        float visibility = 0f;
        foreach (float hour in new[] { 12f, 23.5f })
        {
            sky.config!.sceneTime = hour;
            run.Run(3);
            visibility = sky.config.starMat!.GetFloat("TOD_StarVisibility");
            Assert.Equal(hour > 20f ? 1f : 0f, visibility, 2);
        }
        Celestials celestials = Objects.FindFirst<Celestials>()!;
        Transform disc = celestials.moon!.Object.Transform.Find("Moon disc")!;
        Vector3 towardMoon = Vector3.Normalize(disc.Position - celestials.Transform.Position);
        Assert.True(Vector3.Dot(towardMoon, Vector3.Normalize(celestials.moon.Position - celestials.Transform.Position)) > 0.9999f);
        Assert.InRange((disc.Position - celestials.Transform.Position).Length(), 189990f, 190010f);
        // Its radius over its distance: half a degree across.
        Assert.Equal(0.52f, 2f * MathF.Atan(disc.LossyScale.X / 190000f) * 57.29578f, 2);
    }
}
