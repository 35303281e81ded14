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
    public void A_computer_flown_aircraft_5_km_ahead_shows_on_the_page_a_second_in_where_the_scale_puts_it()
    {
        using var log = new LogLines();
        using var fleet = new FleetFlight("F35C", FlightStart.Airborne);
        AirfieldFlight f = fleet.Flight;
        Aircraft player = f.Aircraft;
        Aircraft template = Resources.Load<Aircraft>(Content.F35C.F35CTemplate.ResourcePath)!;
        var start = new Aircraft.AircraftInitialConfig { initialType = Aircraft.InitialType.Normal, iniSpeed = player.Fd!.Tas, velocity = player.Transform.Forward, iniIntFuel = 0.6f, iniThrottle = 0.8f };
        AircraftSpawner.SpawnCopy(template, player.Transform.Position + Vector3.Transform(new Vector3(0f, 0f, 5000f), player.Transform.Rotation),
            player.Transform.Rotation, UnitType.AI, start);
        F35_HSD page = player.GetComponentInChildren<F35_HSD>()!;
        Assert.Empty(page.symbols);
        f.Fly(1.1f);
        F35_HSD_Symbol symbol = Assert.Single(page.symbols).Value;
        f.Fly();
        // 5 km ahead, both flying the same way: 5,000 x 6.7229917e-6 = 0.0336 up the page, turned 0 (or 360).
        Vector3 at = symbol.Transform.LocalPosition;
        Assert.Equal(0f, at.X, 2);
        Assert.Equal(0.0336f, at.Y, 2);
        float turn = symbol.Transform.LocalEulerAngles.Z;
        Assert.True(turn < 3f || turn > 357f, "turned " + turn);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_airfields_route_runs_up_the_page_from_the_field_to_WP1_and_on_to_WP2()
    {
        using var fleet = new FleetFlight("F35C", FlightStart.Airborne);
        AirfieldFlight f = fleet.Flight;
        f.Fly(1.2f);
        F35_HSD_Routes route = f.Aircraft.GetComponentInChildren<F35_HSD_Routes>()!;
        Assert.Equal(3, route.RoutePoints.Length);
        // The start is 8 km short of the threshold, half the runway south of the field: the field is
        // 8,000 + Runway.LengthM / 2 ahead less the ~180 m flown in 1.2 s, WP1 20 km beyond it, WP2 15 km east and
        // 30 km north of it; each times 6.7229917e-6.
        const float s = 6.7229917e-6f;
        float fieldAheadM = 8000f + Runway.LengthM / 2f - 180f;
        Assert.Equal(0f, route.lines[0].StartPoint.X, 3);
        // Within 300 m (0.002) for the flight's own drift.
        Assert.InRange(route.lines[0].StartPoint.Y, fieldAheadM * s - 0.002f, fieldAheadM * s + 0.002f);
        Assert.InRange(route.lines[0].EndPoint.Y, (fieldAheadM + 20000f) * s - 0.002f, (fieldAheadM + 20000f) * s + 0.002f);
        Assert.InRange(route.lines[1].EndPoint.X, 15000f * s - 0.002f, 15000f * s + 0.002f);
        Assert.InRange(route.lines[1].EndPoint.Y, (fieldAheadM + 30000f) * s - 0.002f, (fieldAheadM + 30000f) * s + 0.002f);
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
