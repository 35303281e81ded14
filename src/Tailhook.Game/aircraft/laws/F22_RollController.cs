using System;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>The roll-rate law of the stealth fighter: no airspeed gate, softened with the probe or gear out, mixed with the raw stick.</summary>
public sealed class F22_RollController : AircraftComponent
{
    /// <summary>Share of the law in the final roll command.</summary>
    public float FCS_Gain = 0.8f;
    public float RollLimit;
    public PID rollPID = new();
    public float rollCmd;
    public AircraftFlightController? flightController;

    protected override void Start() => flightController = GetComponent<AircraftFlightController>();

    protected override void PhysicsStep()
    {
        if (!LawInputs.TryGet(this, out Aircraft aircraft, out FlightData fd, out FlightCommandManager commands, out AircraftFlightController controller))
            return;
        float stick = commands.User_Roll_CMD;
        if (!aircraft.GROUNDED && flightController is { FCS_STATE.roll: true })
        {
            rollPID.desiredValue = RollLimit * stick;
            // The measured rate is truncated to three decimals, so rate noise does not reach the surfaces.
            rollPID.inputValue = -MathUtil.Truncate3(fd.LocalAngularVelocity.Z);
            rollCmd = Math.Clamp(rollPID.UpdateOutput(fd.Ias), -1f, 1f);
        }
        else
        {
            rollCmd = stick;
        }
        if (controller.FCS_FUEL_PROBE_CMD > 0.5f)
            rollCmd *= 0.3f;
        if (controller.FCS_GEAR_CMD > 0.5f)
            rollCmd *= 0.75f;
        rollCmd += controller.roll_trim;
        float rawShare = Math.Clamp(1f - FCS_Gain, 0f, 1f);
        controller.FCS_ROLL_CMD = Math.Clamp(rollCmd + (stick - rollCmd) * rawShare, -1f, 1f);
    }
}
