using Tailhook.Content;
using Tailhook.Content.Airfield;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.FA18CJob;

/// <summary>
/// The job-based F/A-18C in a real window at the airborne start, seen from its chase view: level, the sky fills the
/// top of the picture; with the right-stick key held for half a second it banks, and the ground comes up into the
/// top right while the sky stays top left. No error is logged.
/// </summary>
public class JobWindowTests
{
    static (double R, double G, double B) TopRight(Picture p) => p.MeanColor(1000, 200, 1240, 320);

    static (double R, double G, double B) TopLeft(Picture p) => p.MeanColor(40, 200, 280, 320);

    // The grass is green well above its red and blue; the sky and its clouds are not.
    static bool Grass((double R, double G, double B) c) => c.G - System.Math.Max(c.R, c.B) > 30;

    [Fact]
    public void Held_right_stick_banks_it_and_the_ground_rises_into_the_top_right()
    {
        Picture level = WindowRun.Screenshot(AirfieldScene.AirborneName, 60, out string levelLog, "--aircraft", ContentAircraft.FA18CJobName);
        Assert.DoesNotContain("[error]", levelLog);
        Assert.False(Grass(TopRight(level)), "level: the top right is sky " + TopRight(level));

        Picture banked = WindowRun.Screenshot(AirfieldScene.AirborneName, 60, out string log,
            [.. WindowRun.Hold("D", 30, 12), "--aircraft", ContentAircraft.FA18CJobName]);
        Assert.DoesNotContain("[error]", log);
        // Rolled right, the horizon tilts: grass at the top right, sky still at the top left.
        Assert.True(Grass(TopRight(banked)), "banked: the top right " + TopRight(banked));
        Assert.False(Grass(TopLeft(banked)), "banked: the top left " + TopLeft(banked));
    }
}
