using System.Collections.Generic;
using Tailhook.Content.Airfield;
using Tailhook.Engine.Input;
using Tailhook.Engine.UI;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.Fleet;

/// <summary>
/// A type with no jettison menu of its own (the J-15, whose only store point is its gun's drum) still answers the
/// jettison key: 3 shows a menu with a button for that point, marked as having nothing to drop, and the menu's
/// buttons; pressing 3 again keeps it up, its close button puts it away.
/// </summary>
public class FleetJettMenuScenarios
{
    static List<string> Shown() => OnScreen.Texts().ConvertAll(t => t.Content);

    [Fact]
    public void Key_3_shows_the_drum_as_nothing_to_drop_and_close_puts_the_menu_away()
    {
        using var fleet = new FleetFlight("J15", FlightStart.Airborne);
        AirfieldFlight f = fleet.Flight;
        f.Fly(0.2f);
        Assert.DoesNotContain("JETTISON", Shown());

        f.Press(Key.Digit3);
        List<string> shown = Shown();
        Assert.Contains("JETTISON", shown);
        // One store point, the drum: its number greyed out, not its rounds.
        Assert.Contains("1 -", shown);
        Assert.DoesNotContain("1 150 rounds", shown);
        Assert.DoesNotContain("2 -", shown);
        Assert.Contains("JETT ALL", shown);
        Assert.Contains("CLOSE", shown);

        f.Press(Key.Digit3);
        Assert.Contains("JETTISON", Shown());

        // The close button pressed as the focused widget is (Enter): the pointer's click does not reach the menu in
        // this headless flight.
        FindButton(f, "CLOSE").Submit();
        f.Fly(0.1f);
        Assert.DoesNotContain("JETTISON", Shown());
        Assert.DoesNotContain("1 -", Shown());
    }

    static Button FindButton(AirfieldFlight f, string label)
    {
        var buttons = new List<Button>();
        f.Aircraft.jettMenu!.GetComponentsInChildren(buttons);
        return buttons.Find(b => b.GetComponentInChildren<Text>(includeInactive: true)?.Content == label)!;
    }
}
