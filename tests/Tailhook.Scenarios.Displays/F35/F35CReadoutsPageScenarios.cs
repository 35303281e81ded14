using Tailhook.Content.Airfield;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.Displays.F35;

/// <summary>The F-35C in flight, headless: its readouts page shows what its head-up display shows.</summary>
public sealed class F35CReadoutsPageScenarios
{
    static string OnHud(TextureTxt? glyphs) => glyphs!.Object.GetComponent<Text>()!.Content;

    [Fact]
    public void The_readouts_page_repeats_the_head_up_displays_airspeed_and_altitude_as_it_flies()
    {
        using var log = new LogLines();
        using var fleet = new FleetFlight("F35C", FlightStart.Airborne);
        AirfieldFlight f = fleet.Flight;
        F35_MFD_HUD page = f.Aircraft.GetComponentInChildren<F35_MFD_HUD>()!;
        F35ABC_HUD hud = f.Aircraft.GetComponentInChildren<F35ABC_HUD>()!;
        for (int second = 0; second < 3; second++)
        {
            f.Fly(1f);
            Assert.Equal(OnHud(hud.IAS_Txt), GlyphTexts.Shown(page.IAS));
            Assert.Equal(OnHud(hud.Alt_B_Txt), GlyphTexts.Shown(page.ALT_B));
            Assert.Equal(OnHud(hud.Alt_S_Txt), GlyphTexts.Shown(page.ALT_S));
        }
        // The airborne start is at 3,000 m: 9,843 ft, shown 9 and 843 give or take the first seconds' climb or sink.
        Assert.Equal("9", GlyphTexts.Shown(page.ALT_B).Trim());
        Assert.Equal(3, GlyphTexts.Shown(page.heading).Length);
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData(5.5f, "005")]
    [InlineData(123.5f, "123")]
    [InlineData(359.5f, "359")]
    public void The_heading_shows_its_whole_degrees_in_three_digits(float headingDeg, string shown)
    {
        using var fleet = new FleetFlight("F35C", FlightStart.Airborne);
        AirfieldFlight f = fleet.Flight;
        // Turned on the spot; north is +z this close to the scene's origin.
        Quaternion level = FrameMath.Euler(0f, headingDeg, 0f);
        f.Aircraft.Transform.Rotation = level;
        f.Aircraft.GetComponent<Engine.Physics.Rigidbody>()!.Velocity = FrameMath.Rotate(level, new Vector3(0f, 0f, 130f));
        f.Fly(0.1f);
        Assert.Equal(shown, GlyphTexts.Shown(f.Aircraft.GetComponentInChildren<F35_MFD_HUD>()!.heading));
    }
}
