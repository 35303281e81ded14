using Raylib_cs;
using Tailhook.Content.Tools;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.App;

/// <summary>
/// The Apron and Tools scenes in a real window: two F/A-18Cs of one template in two liveries side by side, and the
/// developers' bench with its readout, its cube and a click on the debug link's Start server.
/// </summary>
public class ToolsWindowTests
{
    static bool LightGrey(Color c) => (c.R + c.G + c.B) / 3 is >= 100 and <= 235 && System.Math.Max(c.R, System.Math.Max(c.G, c.B)) - System.Math.Min(c.R, System.Math.Min(c.G, c.B)) < 60;

    static bool Blue(Color c) => c.B > c.R + 60 && c.B > c.G + 40;

    static bool Green(Color c) => c.G > 200 && c.R < 80 && c.B < 80;

    [Fact]
    public void Two_F18Cs_of_one_template_stand_side_by_side_in_liveries_0_and_1()
    {
        Picture picture = WindowRun.Screenshot(ApronScene.Name, 60, out string log, WindowRun.SteadyFrames);
        Assert.DoesNotContain("[error]", log);
        // The left jet's fuselage in its fleet grey, the right one's in Blue Angels blue; neither in the other's paint.
        int leftGrey = picture.Count(410, 335, 610, 380, LightGrey), leftBlue = picture.Count(410, 335, 610, 380, Blue);
        int rightBlue = picture.Count(720, 330, 920, 400, Blue);
        Assert.True(leftGrey > 2000 && leftBlue < 50, $"left jet: {leftGrey} grey, {leftBlue} blue pixels");
        Assert.True(rightBlue > 3000, $"right jet: {rightBlue} blue pixels");
    }

    [Fact]
    public void The_bench_shows_its_sizes_and_cube_and_Start_server_opens_the_link_with_the_flag()
    {
        // Start server's middle: the panel's second row, left half.
        Picture picture = WindowRun.Screenshot(ToolsScene.Name, 40, out string log, "--frame-seconds", "0.04", "--debug-link-port", "46011", "--click", "20:205:188");
        Assert.DoesNotContain("[error]", log);
        Assert.Contains("监听成功!", log);
        Assert.Contains("Screen W1280 H720 \n Current W1280 H720", log);
        Assert.True(picture.Count(860, 330, 970, 445, Green) > 8000, "the green cube at the right");
    }
}
