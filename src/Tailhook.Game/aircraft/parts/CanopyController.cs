using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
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

    EnabledListeners? _cockpit;

    // The cockpit command is the player's: only the player's aircraft opens its canopy on it.
    protected override void OnEnable() =>
        (_cockpit ??= new EnabledListeners((GameCommandNames.cmd_canopy_toggle, OnCanopyToggle))).Listen(Aircraft is { IsUser: true });

    protected override void OnDisable() => _cockpit?.Stop();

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
