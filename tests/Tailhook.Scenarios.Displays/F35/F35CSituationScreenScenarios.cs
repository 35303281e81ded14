using System.Numerics;
using Tailhook.Content.Airfield;
using Tailhook.Engine.Input;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.Displays.F35;

/// <summary>
/// The F-35C's situation page on its cockpit screen, clicked with the mouse where its captions are drawn. The
/// screen is 0.16 m tall and 0.16 x 5 / 7 = 0.1143 m wide and shows the display unit's middle-size page: 1.27 x
/// 1.78 units about (-0.665, -0.127). The ZOOM caption stands at (-0.415, 0.69) on the page, (-1.08, 0.563) in the
/// unit: 0.1732 across and 0.8876 up the screen, (-0.0374, 0.0620) m from its centre; EXP at (0.435, 0.69),
/// 0.8425 across: (0.0391, 0.0620) m.
/// </summary>
public sealed class F35CSituationScreenScenarios
{
    static void ClickScreen(AirfieldFlight f, Transform screen, Vector2 fromCentreM)
    {
        Vector3 p = Camera.Main!.WorldToScreenPoint(screen.TransformPoint(new Vector3(fromCentreM, 0f)));
        f.Keys.MousePosition = new Vector2(p.X, p.Y);
        f.Fly();
        f.Keys.SetMouseButton(MouseButton.Left, true);
        f.Fly();
        f.Keys.SetMouseButton(MouseButton.Left, false);
        f.Fly();
    }

    [Fact]
    public void Clicking_ZOOM_on_the_screen_steps_the_range_and_EXP_the_magnification_and_the_frame_between_does_nothing()
    {
        using var log = new LogLines();
        using var fleet = new FleetFlight("F35C", FlightStart.Airborne);
        AirfieldFlight f = fleet.Flight;
        f.Fly(0.3f);
        F35_HSD page = f.Aircraft.GetComponentInChildren<F35_HSD>()!;
        Transform screen = f.Aircraft.Transform.Find("Cockpit")!.Find("LeftScreen")!;
        Assert.Equal("80.0", GlyphTexts.Shown(page.zoom));
        ClickScreen(f, screen, new Vector2(-0.0374f, 0.0620f));
        Assert.Equal("160.0", GlyphTexts.Shown(page.zoom));
        ClickScreen(f, screen, new Vector2(0.0391f, 0.0620f));
        Assert.Equal("EXP1", GlyphTexts.Shown(page.expd));
        // The middle of the screen, between the captions, is no button.
        ClickScreen(f, screen, Vector2.Zero);
        Assert.Equal("160.0", GlyphTexts.Shown(page.zoom));
        Assert.Equal("EXP1", GlyphTexts.Shown(page.expd));
        Assert.Empty(log.Errors);
    }
}
