using System.Collections.Generic;
using System.Numerics;
using System.Text;
using Tailhook.Content;
using Tailhook.Content.Airfield;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;
using Tailhook.Game.Foundation;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.Fleet;

/// <summary>
/// Each type but the F/A-18C flown by the player at the airfield's airborne start, with a computer-flown copy of it climbing 30°
/// at 150 m/s beside it: while the view is on the player's cockpit the copy's display is hidden and its texts and
/// symbols hold still although its airspeed and altitude change; once a view is on the copy, they follow its flight again.
/// A copy made after the last view change, of every type, is hidden from its first frame on.
/// </summary>
public sealed class CopyDisplayScenarios
{
    // The F/A-18C's copy hides its display for good and hears no views (its own test covers it).
    public static readonly TheoryData<string> Types = new() { "A7E", "F35C", "J15", "F22", "F14D" };

    [Theory]
    [MemberData(nameof(Types))]
    public void A_hidden_copys_display_holds_still_until_a_view_is_on_it(string type)
    {
        using var fleet = new FleetFlight(type, FlightStart.Airborne);
        var flight = fleet.Flight;
        flight.Fly(0.2f);
        Aircraft copy = SpawnClimbingCopy(flight, Resources.Load<Aircraft>(ContentAircraft.ResourcePathFor(type))!);
        // The player looks from the cockpit: every display hears which aircraft the view is on.
        MessageBus.SendValue(GameCommandNames.cmd_change_camera_pos, 0);
        flight.Fly(1f);

        HUD_Base hud = copy.GetComponentInChildren<HUD_Base>(includeInactive: true)!;
        HUD_Base own = flight.Aircraft.GetComponentInChildren<HUD_Base>(includeInactive: true)!;
        Assert.True(own.Shown);
        Assert.False(hud.Shown);
        float altitude = copy.Fd!.BaroAltitude, ias = copy.Fd.Ias;
        string held = State(hud);
        flight.Fly(2f);
        Assert.True(copy.Fd.BaroAltitude - altitude > 100f, "the copy climbed " + (copy.Fd.BaroAltitude - altitude) + " m");
        Assert.True(System.MathF.Abs(copy.Fd.Ias - ias) > 1f, "the copy's airspeed moved " + (copy.Fd.Ias - ias) + " m/s");
        Assert.Equal(held, State(hud));

        CameraManager.Instance!.aircraftCamCOO = copy.cameraCCO;
        MessageBus.SendValue(GameCommandNames.cmd_change_camera_pos, 0);
        flight.Fly(0.5f);
        Assert.True(hud.Shown);
        Assert.NotEqual(held, State(hud));
    }

    public static readonly TheoryData<string> AllTypes = new() { "F18C", "A7E", "F35C", "J15", "F22", "F14D" };

    // A copy coming to life after the view last changed hears no change, so it must take the view there is. Made
    // from the player's own aircraft, it starts with the display up, as the player's is.
    [Theory]
    [MemberData(nameof(AllTypes))]
    public void A_copy_spawned_after_the_last_view_change_hides_its_display_at_once(string type)
    {
        using var fleet = new FleetFlight(type, FlightStart.Airborne);
        var flight = fleet.Flight;
        MessageBus.SendValue(GameCommandNames.cmd_change_camera_pos, 0);
        flight.Fly(0.5f);
        HUD_Base own = flight.Aircraft.GetComponentInChildren<HUD_Base>(includeInactive: true)!;
        Assert.True(own.Shown);

        Aircraft copy = SpawnClimbingCopy(flight, flight.Aircraft);
        HUD_Base hud = copy.GetComponentInChildren<HUD_Base>(includeInactive: true)!;
        flight.Fly(0.02f);
        Assert.False(hud.Shown);
        string held = State(hud);
        flight.Fly(1f);
        Assert.False(hud.Shown);
        Assert.Equal(held, State(hud));
        Assert.True(own.Shown);
    }

    // A computer-flown copy of the template 300 m to the player's right, climbing 30° at 150 m/s.
    static Aircraft SpawnClimbingCopy(AirfieldFlight flight, Aircraft template)
    {
        Transform jet = flight.Aircraft.Transform;
        Quaternion climb = jet.Rotation * FrameMath.Euler(-30f, 0f, 0f);
        var start = new Aircraft.AircraftInitialConfig
        {
            initialType = Aircraft.InitialType.Normal,
            iniSpeed = 150f,
            velocity = Vector3.Transform(Vector3.UnitZ, climb),
            iniIntFuel = 0.6f,
            iniThrottle = 1f,
        };
        Aircraft copy = AircraftSpawner.SpawnCopy(template, jet.Position + jet.Right * 300f, climb, UnitType.AI, start);
        copy.IsDynamic = true;
        return copy;
    }

    // Every text of the display and its pitch ladder's pose: what the display itself writes.
    static string State(HUD_Base hud)
    {
        var state = new StringBuilder();
        var texts = new List<Text>();
        hud.GetComponentsInChildren(texts, includeInactive: true);
        foreach (Text text in texts)
            state.Append(text.Content).Append('|');
        if (hud.PitchLadder != null)
            state.Append(hud.PitchLadder.LocalPosition).Append(hud.PitchLadder.LocalRotation);
        return state.ToString();
    }
}
