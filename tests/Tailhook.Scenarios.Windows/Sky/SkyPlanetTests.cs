using System;
using Raylib_cs;
using Tailhook.Content.Sky;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.Sky;

/// <summary>The small test planet of the classic scattering shaders: headless, which shaders it picks; in a window, what it looks like.</summary>
public class SkyPlanetTests
{
    readonly ITestOutputHelper _output;

    public SkyPlanetTests(ITestOutputHelper output) => _output = output;

    [Theory]
    [InlineData(SkyPlanetScene.Name, true)]
    [InlineData(SkyPlanetScene.SpaceName, false)]
    public void Each_view_draws_with_the_shader_pair_for_where_the_camera_is(string scene, bool inside)
    {
        using var run = new ContentRun(scene);
        run.Run(3);
        AtmosphereScattering planet = Objects.FindFirst<AtmosphereScattering>()!;
        Assert.Equal(inside, planet.m_inAtmosphere);
        Assert.Same(inside ? SkyShaders.PlanetSkyFromAtmosphere : SkyShaders.PlanetSkyFromSpace, planet.m_skyMat!.Shader);
        Assert.Same(inside ? SkyShaders.PlanetGroundFromAtmosphere : SkyShaders.PlanetGroundFromSpace, planet.m_groundMat!.Shader);
        // The constants the shaders read: 1 / 0.65⁴ for red, the camera's distance from the centre.
        Assert.Equal(5.602f, planet.m_skyMat.GetVector("_v3InvWavelength").X, 3);
        Assert.Equal(inside ? 100.2f : 300f, planet.m_groundMat.GetFloat("_fCameraHeight"), 3);
    }

    // 0.2 above the ground the horizon lies 3.6° below the level, just under the middle of a view 4° up.
    [Fact]
    public void From_the_ground_the_sky_is_blue_above_a_pale_horizon_with_the_sun_white_and_the_ground_below()
    {
        Picture picture = WindowRun.Screenshot(SkyPlanetScene.Name, 20, out string log);
        Assert.DoesNotContain("[error]", log);
        var zenithward = picture.MeanColor(700, 0, 1280, 120);
        var horizon = picture.MeanColor(300, 400, 1000, 430);
        var ground = picture.MeanColor(0, 600, 1280, 720);
        // The sun 11° above the view's middle and 40° left of it; a 60° view at 16:9 is 45.7° to each side, so the
        // sun stands near x = 640 − tan 40° / tan 45.7° × 640 = 117, y = 360 − tan 11° / cos 40° / tan 30° × 360 = 202.
        var sun = picture.MeanColor(new PixelBox(100, 170, 50, 50));
        _output.WriteLine($"zenithward {zenithward}, horizon {horizon}, ground {ground}, sun {sun}");
        Assert.True(zenithward.B > zenithward.R + 40 && zenithward.B > zenithward.G, $"blue sky: {zenithward}");
        Assert.True(Brightness(horizon) > Brightness(zenithward) + 40, $"pale horizon {horizon} under {zenithward}");
        Assert.True(Math.Min(sun.R, Math.Min(sun.G, sun.B)) > 235, $"the sun: {sun}");
        Assert.True(ground.G > ground.B && ground.G > ground.R, $"the ground: {ground}");
    }

    // Radius 100 at 300 in a 60° view: asin(1/3) = 19.47° is tan 19.47° / tan 30° × 360 = 220 px; the shell of
    // 102.5 reaches 227 px. The sun lights the eastern (right) side.
    [Fact]
    public void From_space_the_planet_is_a_disc_of_220_pixels_lit_on_the_sun_side_with_a_blue_rim()
    {
        Picture picture = WindowRun.Screenshot(SkyPlanetScene.SpaceName, 20, out string log);
        Assert.DoesNotContain("[error]", log);
        int edge = 0;
        for (int x = 640; x < 1280; x++)
            if (Brightness(picture.At(x, 360)) > 40)
                edge = x;
        _output.WriteLine($"lit edge on the middle row at {edge}");
        Assert.InRange(edge - 640, 218, 230);
        Color rim = picture.At(edge - 2, 360);
        Assert.True(rim.B > rim.R + 20, $"the rim {rim}");
        Assert.True(Brightness(picture.MeanColor(700, 300, 800, 420)) > 90, "the day side");
        Assert.True(Brightness(picture.MeanColor(425, 340, 445, 380)) < 20, "the night side");
        Assert.True(Brightness(picture.MeanColor(0, 0, 200, 100)) < 3, "space");
    }

    static double Brightness((double R, double G, double B) c) => (c.R + c.G + c.B) / 3;

    static double Brightness(Color c) => (c.R + c.G + c.B) / 3.0;
}
