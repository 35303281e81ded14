using Raylib_cs;
using Tailhook.Content.Tanker;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.App;

/// <summary>The tanker's hose in a real window, at refuelling speed, from the orbit view (F4) of the receiver behind it.</summary>
public class RefuellingWindowTests
{
    static bool Dark(Color c) => c.R + c.G + c.B < 300;

    [Fact]
    public void The_drawn_hose_ends_on_the_drogue_and_not_past_it()
    {
        // Eight seconds at pre-contact on steady frames: the orbit view has the drogue against the sky, top right,
        // at about (812, 92) from the top-left, its hose running up and right to the pod.
        Picture shot = WindowRun.ScreenshotWithoutFrameRateHint(TankerScene.Name, 200, out string log,
            [.. WindowRun.SteadyFrames, .. WindowRun.Hold("F4", 150, 1)]);
        Assert.DoesNotContain("[error]", log);
        Assert.True(shot.Count(800, 84, 830, 100, Dark) > 8, "no drogue where the orbit view shows it");
        Assert.True(shot.Count(820, 55, 880, 85, Dark) > 3, "no hose running up to the pod");
        // Drawn a step behind the tanker, the tube ran on 3.9 m past the drogue, down and left in this view.
        Assert.Equal(0, shot.Count(740, 92, 802, 130, Dark));
    }
}
