using Tailhook.Content.Range;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.App;

/// <summary>
/// A missile's plume and a flare as a player sees them on the range, from the orbit view (F4): the weapon modifier
/// held with R for the AIM-9M, then master arm (9; after the modifier's stores page would no longer open), a flare
/// thrown (Delete) and the trigger pulled and let go (B). The
/// same flight with the weapon armed but neither thrown nor fired is the background each is seen against.
/// </summary>
public class WeaponWindowTests
{
    readonly ITestOutputHelper _out;

    public WeaponWindowTests(ITestOutputHelper output) => _out = output;

    const int Frames = 38;
    // A frame is 0.1 s of flight, so the keys land at the same moments on a loaded machine.
    static readonly string[] Armed =
    [
        "--frame-seconds", "0.1",
        "--key", "5:F4", "--key", "8:LeftControl:18", "--key", "12:R", "--key", "31:Digit9",
    ];

    static Picture Run(bool fire, out string log) => WindowRun.ScreenshotWithoutFrameRateHint(RangeScene.Name, Frames, out log,
        fire ? [.. Armed, "--key", "32:Delete", "--key", "33:B:2"] : Armed);

    // Pixels of a rectangle that the shot shows brighter than the background by at least the step (0..255).
    static int Brighter(Picture shot, Picture background, int x0, int y0, int x1, int y1, int step = 30)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                Raylib_cs.Color a = shot.At(x, y), b = background.At(x, y);
                if ((a.R + a.G + a.B - b.R - b.G - b.B) / 3 >= step)
                    n++;
            }
        }
        return n;
    }

    // Half a second after the flare leaves the dispenser under the tail it burns white below and behind the jet, its
    // trail above it; 0.3 s after the release the missile is just ahead of the jet's nose, its flame and smoke a pale
    // streak back to it over the bright haze.
    [Fact]
    public void The_orbit_view_shows_the_missiles_plume_ahead_of_the_jet_and_the_flare_falling_behind_it()
    {
        Picture shot = Run(fire: true, out string log);
        Picture background = Run(fire: false, out string quiet);
        Assert.DoesNotContain("[error]", log);
        Assert.DoesNotContain("[error]", quiet);
        int flare = Brighter(shot, background, 340, 400, 470, 640);
        int plume = Brighter(shot, background, 550, 340, 780, 368, step: 15);
        int elsewhere = Brighter(shot, background, 0, 0, 1280, 300);
        _out.WriteLine($"brighter: flare {flare}, plume {plume}, upper screen {elsewhere}");
        Assert.True(flare > 1000, $"flare: {flare} brighter pixels");
        Assert.True(plume > 100, $"plume: {plume} brighter pixels");
        Assert.True(elsewhere < 100, $"upper screen: {elsewhere} brighter pixels");
    }
}
