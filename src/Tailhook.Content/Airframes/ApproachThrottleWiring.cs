using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Control;

namespace Tailhook.Content.Airframes;

/// <summary>
/// Hands the throttle between the aircraft's own throttle and the approach auto-throttle. The auto-throttle flies
/// while the throttle mode is the approach one and the gear and flaps are down; otherwise the pilot's throttle
/// does, and raising the gear or the flaps disengages the auto-throttle (mode back to manual).
/// </summary>
public sealed class ApproachThrottleWiring : Component
{
    public OnSpeedThrottleController? approach;

    Aircraft? _aircraft;
    ThrottleController? _throttle;
    bool _engaged;

    /// <summary>The auto-throttle may be engaged in this configuration: gear down and the flaps out of AUTO, in the air.</summary>
    public static bool MayEngage(Aircraft aircraft) => aircraft.LANDINGGEAR_DOWN && aircraft.FLAP_MODE >= 1 && !aircraft.GROUNDED;

    protected override void Start()
    {
        _aircraft = GetComponent<Aircraft>();
        _throttle = GetComponent<ThrottleController>();
        if (approach == null || _throttle == null)
            EngineLog.Error(this + ": needs the aircraft's throttle and an approach auto-throttle; the pilot's throttle stays in control");
    }

    protected override void PhysicsStep()
    {
        Aircraft? aircraft = _aircraft;
        AircraftFlightController? controller = aircraft?.FLIGHT_CONTROLLER;
        if (aircraft == null || controller == null || approach == null || _throttle == null)
            return;
        bool wanted = aircraft.THROTTLE_MODE == OnSpeedThrottleController.ApproachMode;
        // Touchdowns and bolters stay engaged (the auto-throttle handles the deck); only the configuration ends it.
        if (wanted && !(aircraft.LANDINGGEAR_DOWN && aircraft.FLAP_MODE >= 1))
        {
            aircraft.THROTTLE_MODE = OnSpeedThrottleController.ManualMode;
            wanted = false;
        }
        if (wanted == _engaged)
            return;
        _engaged = wanted;
        if (wanted)
            SeedApproach(controller.FCS_THROTTLE_CMD);
        approach.Enabled = wanted;
        _throttle.Enabled = !wanted;
        // The hand-back starts where the auto-throttle left the engines; the lever then takes over at its own rate.
        _throttle.throttleOut = _throttle.throttleTarget = controller.FCS_THROTTLE_CMD;
        EngineLog.Info(aircraft.Object.Name + (wanted ? ": approach auto-throttle engaged" : ": approach auto-throttle off"));
    }

    // Engaging takes over the power where it stands: the on-speed loop's integral, which carries the trimmed
    // throttle, starts at the present throttle instead of at none (which would cut the power for seconds).
    void SeedApproach(float throttle)
    {
        L_PID loop = approach!.onspeed_pid;
        float gain = loop.Ki * loop._outputGain;
        if (gain != 0f)
            loop._errorSum = throttle / gain;
        approach.throttleTarget = throttle;
    }
}
