using Tailhook.Content.Airfield;
using Tailhook.Content.Range;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.App;

/// <summary>The radar as a player sees it in a real window: nothing of its beam in the cockpit view, its readout on the range.</summary>
public class RadarWindowTests
{
    // The radar stands by at the airborne start: neither its cone nor its trail may be drawn. The cockpit frame low
    // in the view stays near black and the sea beside the runway its grey (a pale mint over both was the trail).
    [Fact]
    public void The_cockpit_view_shows_none_of_the_radar_beam()
    {
        Picture picture = WindowRun.ScreenshotWithoutFrameRateHint(AirfieldScene.AirborneName, 60, out string log,
            ["--aircraft", "F18C", .. WindowRun.SteadyFrames]);
        Assert.DoesNotContain("[error]", log);
        (double r, double g, double b) frame = picture.MeanColor(440, 692, 460, 712);
        Assert.True(frame.r < 60 && frame.g < 70 && frame.b < 60, $"cockpit frame ({frame.r:F0}, {frame.g:F0}, {frame.b:F0})");
        (double r, double g, double b) sea = picture.MeanColor(1000, 418, 1100, 428);
        Assert.True(sea.g - sea.r < 25 && sea.g < 140, $"sea ({sea.r:F0}, {sea.g:F0}, {sea.b:F0})");
    }

    // Track-while-scan from the cockpit keys (Alt+6) on the range: after a few scans the readout lists the head-on
    // bandit, 40 km out at the start, as the LS file.
    [Fact]
    public void On_the_range_the_radar_readout_lists_the_head_on_bandit_as_LS()
    {
        WindowRun.ScreenshotWithoutFrameRateHint(RangeScene.Name, 320, out string log,
            ["--key", "20:LeftAlt:4", "--key", "21:Digit6", .. WindowRun.SteadyFrames]);
        Assert.DoesNotContain("[error]", log);
        Assert.Contains("TWS  2B  80°", log);
        Assert.Matches(@"\| 1[0-9]\.[0-9] NM  [+-]?0°  LS \|", log);
    }
}
