using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Direct lift control: in the air with full flaps, pushing forward or pulling the throttle back raises the
/// spoilers' common command (0 to 1.4), which the spoilers add to their roll share; else none.
/// </summary>
public sealed class F14_DLC_Controller : AircraftComponent
{
    protected override void PhysicsStep()
    {
        Aircraft? aircraft = Aircraft;
        AircraftFlightController? controller = aircraft?.FLIGHT_CONTROLLER;
        if (aircraft == null || controller == null)
            return;
        controller.FCS_CMD05 = aircraft.GROUNDED || aircraft.FLAP_MODE != 2
            ? 0f
            : Command(controller.FCS_PITCH_CMD, controller.FCS_THROTTLE_CMD);
    }

    /// <summary>0.7 from the stick at −0.3 or further forward, fading out by 0.4; 0.7 from the throttle at 0.3 or less, fading out by 0.7.</summary>
    public static float Command(float pitch, float throttle) =>
        MathUtil.RemapClamped(pitch, -0.3f, 0.4f, 0.7f, 0f) + MathUtil.RemapClamped(throttle, 0.3f, 0.7f, 0.7f, 0f);
}
