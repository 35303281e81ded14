using Tailhook.Content.Airfield;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.App;

/// <summary>
/// The pilot's vision under a sustained hard pull in a real window: from the airborne start (250 knots at 3,000 m,
/// where the stick can pull no more than about 4.5 g) the afterburner is held up and the jet left to run for 18 s,
/// to past 450 knots, where full aft stick pulls the law's 7.4 g; frames are a steady 0.04 s.
/// </summary>
public class HighGWindowTests
{
    const int PullFrom = 450, Shot = 550;
    readonly ITestOutputHelper _output;

    public HighGWindowTests(ITestOutputHelper output) => _output = output;

    // The cockpit view's sky and ground on either side of the head-up display, clear of the on-screen controls.
    static double SceneBrightness(Picture picture) =>
        0.5 * (picture.MeanBrightness(300, 0, 500, 560) + picture.MeanBrightness(780, 0, 940, 560));

    [Fact]
    public void A_held_hard_pull_dims_the_view_to_under_half_of_a_level_one()
    {
        double level = SceneBrightness(WindowRun.ScreenshotWithoutFrameRateHint(AirfieldScene.AirborneName, 40, out string log, WindowRun.SteadyFrames));
        Assert.DoesNotContain("[error]", log);
        double pulled = SceneBrightness(WindowRun.ScreenshotWithoutFrameRateHint(AirfieldScene.AirborneName, Shot, out log,
            [.. WindowRun.SteadyFrames, .. WindowRun.Hold("R", 5, 60), .. WindowRun.Hold("S", PullFrom, Shot)]));
        Assert.DoesNotContain("[error]", log);
        _output.WriteLine($"level {level:0.0}, pulled {pulled:0.0}");
        // Vision loss starts past 4 g and is near whole by 9 g: 4 s into the pull (a level near 0.65) the picture
        // dims and closes in from the rim.
        Assert.True(level > 60, $"the level view shows a lit sky and ground: {level:0.0}");
        Assert.True(pulled < 0.5 * level, $"pulled {pulled:0.0} against level {level:0.0}");
    }
}
