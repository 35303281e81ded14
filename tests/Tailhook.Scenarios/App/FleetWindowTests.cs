using Raylib_cs;
using Tailhook.Content.Airfield;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.App;

/// <summary>
/// Each type in a real window at the airborne start, seen from its tail view (F3): its grey airframe stands out
/// against the tan ground below the horizon in the middle of the picture, the ground beside it shows no grey, and
/// the run logs no error.
/// </summary>
public class FleetWindowTests
{
    // The tail view frames the jet below the middle of the picture, over the ground, above the on-screen rudder.
    const int Left = 470, Right = 810, Top = 440, Bottom = 560;

    static bool Grey(Color c) => System.Math.Max(c.R, System.Math.Max(c.G, c.B)) - System.Math.Min(c.R, System.Math.Min(c.G, c.B)) < 30;

    static int GreyPixels(Picture picture, int left, int top, int right, int bottom)
    {
        int n = 0;
        for (int y = top; y < bottom; y++)
            for (int x = left; x < right; x++)
                if (Grey(picture.At(x, y)))
                    n++;
        return n;
    }

    [Theory]
    [InlineData("A7E")]
    [InlineData("F35C")]
    [InlineData("F18C")]
    [InlineData("J15")]
    [InlineData("F22")]
    [InlineData("F14D")]
    public void From_the_tail_the_aircraft_stands_out_against_the_sky(string aircraft)
    {
        Picture picture = WindowRun.Screenshot(AirfieldScene.AirborneName, 40, out string log, "--aircraft", aircraft, "--key", "10:F3");
        Assert.DoesNotContain("[error]", log);
        int body = GreyPixels(picture, Left, Top, Right, Bottom);
        // Bare ground between the on-screen throttle and rudder.
        int beside = GreyPixels(picture, 260, 600, 460, 700);
        // The silhouette covers a few thousand pixels of the box; the ground beside it none.
        Assert.True(body > 2500, $"{aircraft}: {body} grey pixels about the middle");
        Assert.True(beside < 200, $"{aircraft}: {beside} grey pixels beside it");
    }
}
