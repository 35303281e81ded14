using Tailhook.Game;
using Tailhook.Game.Control;

namespace Tailhook.Content.FA18C;

/// <summary>
/// Hands the F/A-18C's pitch between its two laws, as the type's own flight controls switch between up-and-away
/// and powered-approach gains with the flaps: the type's angle-of-attack and pitch-rate law flies while the mode
/// is normal flight or air refuelling with the pitch law engaged; the generic law, whose modes carry the take-off
/// roll, the catapult, the approach trim and the arrested landing, flies the rest, and the first seconds of a
/// flight, while the airframe's inertia is still blending down from its start value (a law tuned to the true
/// airframe would wind up against the heavy one); taking over then, at the start of a flight up and away, hands off
/// it holds the flight path the flight began on, not the sag of those seconds. It sits ahead of both in the step order, and each handover is
/// bumpless: the law taking over starts from the pitch command in force.
/// </summary>
public sealed class FA18CPitchLawHandover : AircraftComponent
{
    public PitchRateFeedbackController? generalLaw;
    public F18_pitch_controller? upAndAwayLaw;
    float _startPathRad;

    protected override void PhysicsStep()
    {
        if (generalLaw == null || upAndAwayLaw == null
            || Aircraft is not { Fd: FlightData fd, FLIGHT_COMMAND_MANAGER: FlightCommandManager commands, FLIGHT_CONTROLLER: AircraftFlightController controller })
            return;
        if (fd.Frame <= 1f)
            _startPathRad = LoadFactorSample.Of(fd).PathRad;
        bool upAndAway = fd.Frame >= InertiaSchedule.BlendEndFrame && generalLaw.fcs_enable && controller.FCS_STATE.pitch
            && generalLaw.mode_id is FcsModeBase.GfeedbackConfig or FcsModeBase.AirRefuelConfig;
        if (upAndAwayLaw.Enabled)
            // Should the general law take over this step, its output blends in from here.
            generalLaw.StandBy(controller.FCS_PITCH_CMD);
        if (upAndAway && !upAndAwayLaw.Enabled)
        {
            // Up and away from the start, it takes over as the inertia blend ends.
            bool fromTheStart = fd.Frame <= InertiaSchedule.BlendEndFrame;
            upAndAwayLaw.Engage(fd, commands.User_Pitch_CMD, controller.FCS_PITCH_CMD, fromTheStart ? _startPathRad : null);
        }
        upAndAwayLaw.Enabled = upAndAway;
    }
}
