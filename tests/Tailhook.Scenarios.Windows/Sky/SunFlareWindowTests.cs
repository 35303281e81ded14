using System.Collections.Generic;
using System.Globalization;
using Tailhook.Content.Carrier;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.Sky;

/// <summary>
/// The sun's flare and glow in a real window, seen across the carrier's deck at the island (view 6, looking east)
/// on the morning of 1 February 2021, the sun some 10° up: at 07:57 it stands in open sky just beside the
/// island's mast, at 08:01:30 behind the mast. The mast has no collider, so only the scene's depth can hide the
/// sun there. Frames are a steady 0.04 s.
/// </summary>
public class SunFlareWindowTests
{
    readonly ITestOutputHelper _output;

    public SunFlareWindowTests(ITestOutputHelper output) => _output = output;

    // The island's face below the sun (clear of the on-screen buttons), the same face lower down, where the glow
    // around the sun has faded, and the sky level with the sun 450 to 630 pixels to its left, past the glow.
    static (double Near, double Far, double Aside) Look(double hour)
    {
        var settings = new Dictionary<string, string>
        {
            ["DayTime"] = hour.ToString(CultureInfo.InvariantCulture), ["Day"] = "1", ["Month"] = "2", ["Year"] = "2021",
        };
        Picture picture = WindowRun.ScreenshotWithSettingsWithoutFrameRateHint(settings, CarrierScene.Name, 100, out string log,
            [.. WindowRun.SteadyFrames, "--key", "10:F7"]);
        Assert.DoesNotContain("[error]", log);
        return (picture.MeanBrightness(870, 232, 950, 272), picture.MeanBrightness(870, 320, 950, 360), picture.MeanBrightness(330, 160, 520, 200));
    }

    [Fact]
    public void The_round_flare_spills_over_the_island_beside_the_sun_and_not_when_the_mast_hides_it()
    {
        (double Near, double Far, double Aside) open = Look(7.95);
        (double Near, double Far, double Aside) hidden = Look(8.025);
        _output.WriteLine($"open sky: near {open.Near:0.0}, far {open.Far:0.0}, aside {open.Aside:0.0}; behind the mast: near {hidden.Near:0.0}, far {hidden.Far:0.0}, aside {hidden.Aside:0.0}");
        Assert.True(open.Near > open.Far + 20, $"beside the sun the glow lights the island: near {open.Near:0.0}, far {open.Far:0.0}");
        Assert.True(hidden.Near < hidden.Far + 5, $"behind the mast the sun flares nowhere: near {hidden.Near:0.0}, far {hidden.Far:0.0}");
        // The glow is round about the sun: the sky far beside it is the same whether the sun shows or not.
        Assert.True(System.Math.Abs(open.Aside - hidden.Aside) < 6, $"the sky aside: open {open.Aside:0.0}, hidden {hidden.Aside:0.0}");
    }
}
