using Tailhook.Content.Stores;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.App;

/// <summary>
/// The gunnery scene as a player sees it: the F/A-18C with its full loadout and the gun selected, the drone just
/// ahead and above with a burst on its right wing.
/// </summary>
public class GunneryWindowTests
{
    readonly ITestOutputHelper _out;

    public GunneryWindowTests(ITestOutputHelper output) => _out = output;

    // Pixels of a rectangle that pass a colour test.
    static int Count(Picture shot, int x0, int y0, int x1, int y1, System.Func<Raylib_cs.Color, bool> test)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (test(shot.At(x, y)))
                    n++;
        return n;
    }

    static bool LightGrey(Raylib_cs.Color c) =>
        System.Math.Max(c.R, System.Math.Max(c.G, c.B)) - System.Math.Min(c.R, System.Math.Min(c.G, c.B)) < 30 && (c.R + c.G + c.B) / 3 > 110;

    static bool HudGreen(Raylib_cs.Color c) => c.G > c.R + 60 && c.G > c.B + 40;

    // The tail view (the scene's own start): the drone's smoke streams back from its wing toward the viewer, up and
    // to the right of it on the screen, over a sky that is otherwise blue there.
    [Fact]
    public void The_tail_view_shows_the_loaded_jet_and_the_drone_trailing_smoke_ahead()
    {
        Picture shot = WindowRun.ScreenshotWithoutFrameRateHint(GunneryScene.Name, 90, out string log, WindowRun.SteadyFrames);
        Assert.DoesNotContain("[error]", log);
        int smoke = Count(shot, 730, 0, 920, 280, LightGrey);
        int drone = Count(shot, 670, 280, 740, 320, LightGrey);
        _out.WriteLine($"smoke {smoke} px, drone {drone} px");
        Assert.True(drone > 40, $"drone: {drone} light pixels");
        Assert.True(smoke > 20, $"smoke: {smoke} light pixels");
    }

    // In the head-up display view (F2), six seconds after master arm (9): the funnel's rails below the centre, where
    // the same flight unarmed shows only the flight symbols (the armed display without the rails adds some 90 pixels).
    [Fact]
    public void The_head_up_display_draws_the_funnel_while_the_gun_is_armed()
    {
        Picture armed = WindowRun.ScreenshotWithoutFrameRateHint(GunneryScene.Name, 170, out string log, [.. WindowRun.SteadyFrames, "--key", "20:F2", "--key", "25:Digit9"]);
        Picture safe = WindowRun.ScreenshotWithoutFrameRateHint(GunneryScene.Name, 170, out string quiet, [.. WindowRun.SteadyFrames, "--key", "20:F2"]);
        Assert.DoesNotContain("[error]", log);
        Assert.DoesNotContain("[error]", quiet);
        int funnel = Count(armed, 560, 330, 720, 400, HudGreen), none = Count(safe, 560, 330, 720, 400, HudGreen);
        _out.WriteLine($"funnel box: {funnel} green px armed, {none} safe");
        Assert.True(funnel > none + 300, $"{funnel} green pixels armed against {none} safe");
    }
}
