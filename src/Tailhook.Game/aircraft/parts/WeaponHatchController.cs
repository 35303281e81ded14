using System;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Messaging;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>The weapon bay's open state, published on the fifth general-purpose command; the bins follow every change of it.</summary>
public sealed class WeaponHatchController : AircraftComponent
{
    public bool bayOpen;
    public float bayCmdLast;

    Action<object?>? _onArmBayToggle;
    bool _listening;

    // The cockpit command is the player's: only the player's aircraft opens its bay on it.
    protected override void OnEnable()
    {
        if (_listening || Aircraft is not { IsUser: true })
            return;
        _listening = true;
        MessageBus.AddListener(GameCommandNames.cmd_armbay_toggle, _onArmBayToggle ??= OnArmBayToggle);
    }

    protected override void OnDisable()
    {
        if (!_listening)
            return;
        _listening = false;
        MessageBus.RemoveListener(GameCommandNames.cmd_armbay_toggle, _onArmBayToggle!);
    }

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
