using Tailhook.Engine.Diagnostics;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>The weapon bay's open state, published on the fifth general-purpose command; the bins follow every change of it.</summary>
public sealed class WeaponHatchController : AircraftComponent
{
    public bool bayOpen;
    public float bayCmdLast;

    EnabledListeners? _cockpit;

    // The cockpit command is the player's: only the player's aircraft opens its bay on it.
    protected override void OnEnable() =>
        (_cockpit ??= new EnabledListeners((GameCommandNames.cmd_armbay_toggle, OnArmBayToggle))).Listen(Aircraft is { IsUser: true });

    protected override void OnDisable() => _cockpit?.Stop();

    public void OnArmBayToggle(object? message)
    {
        bayOpen = !bayOpen;
        EngineLog.Info("开关舱门: " + (bayOpen ? "True" : "False"));
    }

    protected override void PhysicsStep()
    {
        Aircraft? aircraft = Aircraft;
        AircraftFlightController? controller = aircraft?.FLIGHT_CONTROLLER;
        if (aircraft == null || controller == null)
            return;
        if (aircraft.IsDynamic)
            controller.FCS_CMD05 = bayOpen ? 1f : 0f;
        // Whoever set the command (this controller, playback, a remote copy), the bins follow it.
        float command = controller.FCS_CMD05;
        if (command != bayCmdLast)
            aircraft.PAYLOAD_MANAGER?.SetAllBins(command == 1f);
        bayCmdLast = command;
    }
}
