using Tailhook.Content.Range;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.App;

/// <summary>
/// A missile's plume and a flare as a player sees them on the range, from the orbit view (F4): master arm (9), the
/// weapon modifier held with R for the AIM-9M, a flare thrown (Delete) and the trigger pulled and let go (B). The
/// same flight with the weapon armed but neither thrown nor fired is the background each is seen against.
/// </summary>
public class WeaponWindowTests
{
    readonly ITestOutputHelper _out;

    public WeaponWindowTests(ITestOutputHelper output) => _out = output;

    const int Frames = 35;
    // A frame is 0.1 s of flight, so the keys land at the same moments on a loaded machine.
    static readonly string[] Armed =
    [
        "--frame-seconds", "0.1",
        "--key", "5:F4", "--key", "10:Digit9", "--key", "12:LeftControl:20", "--key", "15:R",
    ];

    static Picture Run(bool fire, out string log) => WindowRun.ScreenshotWithoutFrameRateHint(RangeScene.Name, Frames, out log,
        fire ? [.. Armed, "--key", "29:Delete", "--key", "30:B:2"] : Armed);

    // Pixels of a rectangle that the shot shows brighter than the background by a third of the scale's eighth.
    static int Brighter(Picture shot, Picture background, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                Raylib_cs.Color a = shot.At(x, y), b = background.At(x, y);
                if ((a.R + a.G + a.B - b.R - b.G - b.B) / 3 >= 30)
                    n++;
            }
        }
        return n;
    }

    // Half a second after the flare leaves the dispenser under the tail it burns white below and behind the jet, its
    // trail above it; a fifth of a second after the release the missile's flame glows just ahead of the jet's nose.
    [Fact]
    public void The_orbit_view_shows_the_missiles_plume_ahead_of_the_jet_and_the_flare_falling_behind_it()
    {
        Picture shot = Run(fire: true, out string log);
        Picture background = Run(fire: false, out string quiet);
        Assert.DoesNotContain("[error]", log);
        Assert.DoesNotContain("[error]", quiet);
        int flare = Brighter(shot, background, 340, 380, 470, 640);
        int plume = Brighter(shot, background, 720, 335, 800, 370);
        int elsewhere = Brighter(shot, background, 0, 0, 1280, 300);
        _out.WriteLine($"brighter: flare {flare}, plume {plume}, upper screen {elsewhere}");
        Assert.True(flare > 1000, $"flare: {flare} brighter pixels");
        Assert.True(plume > 10, $"plume: {plume} brighter pixels");
        Assert.True(elsewhere < 100, $"upper screen: {elsewhere} brighter pixels");
    }
}
