using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Foundation;

namespace Tailhook.Content.Flight;

/// <summary>
/// Points the readouts on its object at the local player's aircraft once one is spawned, and again after a
/// respawn, and sets the pilot's throttle lever to the throttle the aircraft starts with.
/// </summary>
public sealed class FollowPlayerAircraft : Component
{
    Aircraft? _followed;
    System.Action<object?>? _onSpawn;

    // After the pilot's input has zeroed its levers for the new aircraft (it listens first).
    protected override void OnEnable() => MessageBus.AddListener(GameEventNames.ON_USER_AIRCRAFT_SPAWN, _onSpawn ??= OnUserAircraftSpawn);

    protected override void OnDisable()
    {
        if (_onSpawn != null)
            MessageBus.RemoveListener(GameEventNames.ON_USER_AIRCRAFT_SPAWN, _onSpawn);
    }

    void OnUserAircraftSpawn(object? message)
    {
        Aircraft? aircraft = LocalPlayer.Instance?.PlayerAircraft;
        if (!aircraft.IsAlive())
            return;
        float throttle = aircraft!.iniData.iniThrottle;
        if (PlayerInputManger.Instance is { } pilot)
            pilot.throttle = throttle;
        if (GyroTouchInput.Instance is { } touch)
            touch.throttle = throttle;
    }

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
