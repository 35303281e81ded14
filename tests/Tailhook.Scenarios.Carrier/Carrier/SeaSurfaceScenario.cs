using System.Numerics;
using Tailhook.Content.Carrier;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Messaging;
using Tailhook.Game;
using Tailhook.Game.Foundation;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.Carrier;

/// <summary>The sea around the carrier as an aircraft meets it: the radar altimeter reads down to it, a dive strikes it.</summary>
public sealed class SeaSurfaceScenario
{
    const float StartHeightM = 120f;

    // 2 km abeam of the ship, clear of its hull, diving at 40° and 150 m/s: the water is under 190 m of flight path away.
    static Aircraft Diving(AircraftCarrier carrier)
    {
        Quaternion attitude = FrameMath.Euler(40f, 90f, 0f);
        return CarrierScene.Spawn(carrier, new Vector3(2000f, StartHeightM, 0f), attitude, onDeck: false, 150f);
    }

    [Fact]
    public void A_dive_into_the_sea_reads_the_height_on_the_radar_altimeter_stops_at_the_surface_and_crashes_once()
    {
        using var flight = new AirfieldFlight(_ => CarrierScene.Build(Diving), 0.8f);
        int crashes = 0;
        System.Action<object?> crashed = _ => crashes++;
        MessageBus.AddListener(AircraftEventNames.PlayerAircraftCrashed, crashed);
        try
        {
            flight.Fly(0.1f);
            // Nose down 40° at 150 m/s: about 10 m lower after the first tenth of a second.
            Assert.InRange(flight.Fd.RAltitude, StartHeightM - 20f, StartHeightM);
            float lowest = float.MaxValue;
            flight.Fly(4f, f => lowest = System.MathF.Min(lowest, f.Position.Y));
            Assert.Equal(1, crashes);
            Assert.True(flight.Aircraft.crashed);
            // Stopped on the surface, its origin some metres above the lowest part that struck, not sunk through it.
            Assert.InRange(lowest, 0f, 8f);
        }
        finally
        {
            MessageBus.RemoveListener(AircraftEventNames.PlayerAircraftCrashed, crashed);
        }
    }
}
