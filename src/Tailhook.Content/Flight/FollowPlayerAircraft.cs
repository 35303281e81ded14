using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.Flight;

/// <summary>Points the readouts on its object at the local player's aircraft once one is spawned, and again after a respawn.</summary>
public sealed class FollowPlayerAircraft : Component
{
    Aircraft? _followed;

    protected override void LateFrameStep()
    {
        Aircraft? aircraft = LocalPlayer.Instance?.PlayerAircraft;
        if (!aircraft.IsAlive() || ReferenceEquals(aircraft, _followed))
            return;
        _followed = aircraft;
        FlightReadouts? readouts = GetComponent<FlightReadouts>();
        if (readouts != null)
            readouts.Source = new FlightDataReadout(aircraft!);
    }
}
