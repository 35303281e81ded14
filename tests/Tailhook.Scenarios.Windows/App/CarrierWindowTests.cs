using Raylib_cs;
using Tailhook.Content.Carrier;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.App;

/// <summary>The carrier deck in a real window (1280 x 720 on a virtual display), on steady 0.04 s frames.</summary>
public class CarrierWindowTests
{
    // The drawn [Yes] button: 535-625 across, 130-162 down (the prompt centres on the window).
    const int YesLeft = 535, YesTop = 130, YesRight = 625, YesBottom = 162;

    static bool Label(Color c) => c.R > 180 && c.G > 200 && c.B > 210;

    [Fact]
    public void The_hook_up_prompt_draws_its_buttons_and_the_deck_keys_where_a_click_answers_it()
    {
        Picture asked = WindowRun.ScreenshotWithoutFrameRateHint(CarrierScene.Name, 40, out string log, WindowRun.SteadyFrames);
        Assert.DoesNotContain("[error]", log);
        Assert.Contains(QZ_UIManager.FixCatapultText, log);
        Assert.Contains("[ Yes ]", log);
        Assert.Contains(CarrierKeysHint.Keys, log);
        // The label's light strokes lie on the button, not on the band mirrored top to bottom.
        Assert.True(asked.Count(YesLeft, YesTop, YesRight, YesBottom, Label) > 40, "no [Yes] label drawn on its button");
        Assert.Equal(0, asked.Count(YesLeft, 720 - YesBottom, YesRight, 720 - YesTop, Label));
    }

    [Fact]
    public void A_click_on_the_drawn_yes_hooks_up_and_after_the_launch_the_deck_keys_are_gone()
    {
        // The click at the button's centre, the engines run up, L pressed and let go; 4 s on, off the bow.
        WindowRun.ScreenshotWithoutFrameRateHint(CarrierScene.Name, 210, out string log,
            [.. WindowRun.SteadyFrames, "--click", "30:580:146", .. WindowRun.Hold("R", 40, 50), .. WindowRun.Hold("L", 110, 3)]);
        Assert.DoesNotContain("[error]", log);
        Assert.DoesNotContain(QZ_UIManager.FixCatapultText, log);
        Assert.DoesNotContain(QZ_UIManager.LaunchCatapultText, log);
        Assert.DoesNotContain(CarrierKeysHint.Keys, log);
    }
}
