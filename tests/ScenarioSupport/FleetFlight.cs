using System;
using Tailhook.Content;
using Tailhook.Content.Airfield;
using Tailhook.Game;

namespace Tailhook.Scenarios.Support;

/// <summary>A flight of the named type, chosen as --aircraft chooses it, on the airfield or another scene of the content.</summary>
internal sealed class FleetFlight : IDisposable
{
    public AirfieldFlight Flight { get; }

    public FleetFlight(string aircraft, FlightStart start) : this(aircraft, () => new AirfieldFlight(start))
    {
    }

    public FleetFlight(string aircraft, Func<AirfieldFlight> fly)
    {
        LaunchOptions.Aircraft = aircraft;
        try
        {
            Flight = fly();
        }
        catch
        {
            LaunchOptions.Aircraft = null;
            throw;
        }
    }

    public float CgHeightAtRestM => ContentAircraft.For(LaunchOptions.Aircraft).CgHeightAtRestM;

    /// <summary>The channel-summing surface on the aircraft's child object <paramref name="name"/>.</summary>
    public static WingDeflectionSurface Surface(AirfieldFlight f, string name) =>
        f.Aircraft.Transform.Find(name)!.Object.GetComponent<WingDeflectionSurface>()!;

    public void Dispose()
    {
        Flight.Dispose();
        LaunchOptions.Aircraft = null;
    }
}
