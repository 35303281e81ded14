using Tailhook.Engine.Maths;
using Tailhook.Engine.Time;
using Tailhook.Game;

namespace Tailhook.Content.Airframes;

/// <summary>
/// The flap command from the cockpit's flap mode while the type's own flap schedule is not built: AUTO up (0),
/// HALF (0.5) and FULL (1), travelled at a fixed rate.
/// </summary>
public sealed class FlapModeSchedule : AircraftComponent
{
    /// <summary>Travel per second: AUTO to FULL in about four seconds.</summary>
    public float RatePerS = 0.25f;

    protected override void PhysicsStep()
    {
        Aircraft? aircraft = Aircraft;
        AircraftFlightController? controller = aircraft?.FLIGHT_CONTROLLER;
        if (aircraft == null || controller == null)
            return;
        float target = aircraft.FLAP_MODE * 0.5f;
        // A new flight starts in its configuration; later changes travel.
        controller.FCS_FLAP_CMD = aircraft.Fd is { Frame: > 1f }
            ? MathHelpers.MoveTowards(controller.FCS_FLAP_CMD, target, RatePerS * Clock.FixedDeltaTime)
            : target;
    }
}
