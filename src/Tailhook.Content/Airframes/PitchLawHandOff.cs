using Tailhook.Game;
using Tailhook.Game.Control;

namespace Tailhook.Content.Airframes;

/// <summary>
/// Hands the pitch between a type's own up-and-away law and the generic law. The type's law flies while the
/// generic law's mode is normal flight or air refuelling; the generic law flies the take-off roll, the catapult
/// stroke and the flaps-down approach, whose angle-of-attack trim the approach auto-throttle holds, and its modes
/// keep choosing the configuration all along (on the weight on its wheel, kept current here while it is off). Only the law that flies runs, and each hand-over is bumpless: the
/// law taking over starts from the pitch command in force. It sits on the root, ahead of both laws in the step.
/// </summary>
public sealed class PitchLawHandOff : AircraftComponent
{
    public PitchRateFeedbackController? generalLaw;
    public OldPitchController? upAndAwayLaw;
    /// <summary>
    /// The pitch command that trims the type's reference cruise (250 kt at 3,000 m at take-off mass), where the
    /// airborne start begins: taking over as a flight starts, before any law has flown, the type's law starts there.
    /// </summary>
    public float cruiseTrim;

    /// <summary>Whether the type's own law flies in the generic law's present configuration.</summary>
    public static bool UpAndAway(PitchRateFeedbackController generalLaw) =>
        generalLaw.mode_id is FcsModeBase.GfeedbackConfig or FcsModeBase.AirRefuelConfig;

    protected override void PhysicsStep()
    {
        if (generalLaw == null || upAndAwayLaw == null || Aircraft is not { Fd: FlightData fd, FLIGHT_CONTROLLER: AircraftFlightController controller })
            return;
        bool upAndAway = UpAndAway(generalLaw);
        // The modes read the weight on the generic law's wheel, which it works out only while it runs.
        if (!generalLaw.Enabled && generalLaw.wheel != null)
            generalLaw.wow = PitchRateFeedbackController.WeightOnWheels(generalLaw.wheel.springCurrentPos);
        if (upAndAway == upAndAwayLaw.Enabled && upAndAway != generalLaw.Enabled)
            return;
        if (upAndAway)
        {
            if (fd.Time <= OldPitchController.StartHoldS)
                controller.FCS_PITCH_CMD = cruiseTrim;
            upAndAwayLaw.TakeOver(fd, controller.FCS_PITCH_CMD);
            // The type's law carries its trim in the command itself.
            controller.pitch_trim = 0f;
        }
        else
            // The generic law's output blends in from the command in force.
            generalLaw.pitch_output = controller.FCS_PITCH_CMD;
        upAndAwayLaw.Enabled = upAndAway;
        generalLaw.Enabled = !upAndAway;
    }
}
