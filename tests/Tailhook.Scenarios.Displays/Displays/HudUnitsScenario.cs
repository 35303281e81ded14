using System.Globalization;
using QW_Game.KT.Base;
using QW_Game.KT.PersistenceData;
using Tailhook.Content.Airfield;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Engine.UI;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.Displays;

/// <summary>A type's head-up display turns to the units the player switches to while the flight is paused.</summary>
public sealed class HudUnitsScenario
{
    [Fact]
    public void The_F14Ds_speed_reads_in_kmh_at_the_units_switch_with_time_frozen()
    {
        string key = PlayerPreferencesManager.GetSettingKey(PlayerPreferencesManager.SettingKey.Units);
        using var fleet = new FleetFlight("F14D", FlightStart.Airborne);
        AirfieldFlight f = fleet.Flight;
        var units = new SceneObject("Units").AddComponent<GameUnit>();
        try
        {
            f.Fly(1f);
            Text speed = Objects.FindFirst<F14D_HUD>()!.IAS_Txt!;
            float knots = float.Parse(speed.Content, CultureInfo.InvariantCulture);
            Assert.InRange(knots, 240f, 260f);

            // Paused as the single-player loop pauses: time stands still, the display's timers with it.
            Clock.TimeScale = 0f;
            f.Fly(0.5f);
            PrefsCipher.SetInt(key, 1);
            units.Reset();
            // The same speed in km/h: whole knots times 1.852, within the rounding of both.
            Assert.Equal(knots * 1.852f, float.Parse(speed.Content, CultureInfo.InvariantCulture), 1.5f);
        }
        finally
        {
            Clock.TimeScale = 1f;
            PrefsCipher.SetInt(key, 0);
            units.Reset();
        }
    }
}
