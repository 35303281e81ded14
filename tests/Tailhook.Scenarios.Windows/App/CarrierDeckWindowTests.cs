using Tailhook.Content.Carrier;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.App;

/// <summary>The catapult's deck machinery seen in a real window from the island's gallery (F8), on steady 0.04 s frames.</summary>
public class CarrierDeckWindowTests
{
    // Where the bow catapult's deflector stands in the gallery's view of the jet: its panel behind the jet, lying
    // flush as a dark patch of deck or raised as a lit face (found in the view; the jet itself stands above it).
    const int X0 = 540, Y0 = 395, X1 = 680, Y1 = 420;

    [Fact]
    public void The_deflector_lies_flush_until_the_hook_up_then_stands_up_behind_the_jet()
    {
        Picture flush = WindowRun.ScreenshotWithoutFrameRateHint(CarrierScene.Name, 34, out string before,
            [.. WindowRun.SteadyFrames, .. WindowRun.Hold("F8", 20, 1)]);
        // Hooked up at frame 30 (Y), engines run up: the panel takes 2.5 s to rise.
        Picture raised = WindowRun.ScreenshotWithoutFrameRateHint(CarrierScene.Name, 120, out string after,
            [.. WindowRun.SteadyFrames, .. WindowRun.Hold("Y", 30, 3), .. WindowRun.Hold("F8", 35, 1), .. WindowRun.Hold("R", 40, 50)]);
        Assert.DoesNotContain("[error]", before + after);
        double down = flush.MeanBrightness(X0, Y0, X1, Y1), up = raised.MeanBrightness(X0, Y0, X1, Y1);
        Assert.True(down < 90, $"flush, the deflector's place reads {down:0}");
        Assert.True(up > 150, $"raised, the deflector's place reads {up:0}");
    }
}
