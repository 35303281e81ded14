using System;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>The canopy: opens and closes on the cockpit command, travelling on the third general-purpose command.</summary>
public sealed class CanopyController : AircraftComponent
{
    /// <summary>Index of the animated model part; 999 for none.</summary>
    public int Model_ID = ModelPart.None;
    LogOnce _badModelId;
    /// <summary>Travel per second.</summary>
    public float speed = 0.5f;
    public bool canopyOpen;
    public float target;

    Action<object?>? _onCanopyToggle;
    bool _listening;

    // The cockpit command is the player's: only the player's aircraft opens its canopy on it.
    protected override void OnEnable()
    {
        if (_listening || Aircraft is not { IsUser: true })
            return;
        _listening = true;
        MessageBus.AddListener(GameCommandNames.cmd_canopy_toggle, _onCanopyToggle ??= OnCanopyToggle);
    }

    protected override void OnDisable()
    {
        if (!_listening)
            return;
        _listening = false;
        MessageBus.RemoveListener(GameCommandNames.cmd_canopy_toggle, _onCanopyToggle!);
    }

    public void OnCanopyToggle(object? message)
    {
        canopyOpen = !canopyOpen;
        EngineLog.Info("开关座艙: " + (canopyOpen ? "True" : "False"));
    }

    protected override void PhysicsStep()
    {
        Aircraft? aircraft = Aircraft;
        AircraftFlightController? controller = aircraft?.FLIGHT_CONTROLLER;
        if (aircraft == null || controller == null)
            return;
        if (aircraft.IsDynamic)
        {
            target = canopyOpen ? 1f : 0f;
            controller.FCS_CMD03 = MathHelpers.MoveTowards(controller.FCS_CMD03, target, speed * Clock.FixedDeltaTime);
        }
        ModelPart.Write(this, Model_ID, controller.FCS_CMD03, ref _badModelId);
    }
}
