using Tailhook.Engine.Time;

namespace Tailhook.Game.Control;

public sealed partial class OnSpeedThrottleController
{
    LogOnce _linkLog;

    protected override void OnCreate()
    {
        flightController = LawLinks.ParentFlightController(this);
        debugGui = LawLinks.FindOverlay();
        LawLinks.Prepare(TVV_rate_pid, debugGui);
        LawLinks.Prepare(IAS_pid, debugGui);
        LawLinks.Prepare(onspeed_pid, debugGui);
    }

    protected override void PhysicsStep()
    {
        if (!LawInputs.TryGetLinks(this, out Aircraft aircraft, out FlightData fd, out FlightCommandManager commands, out AircraftFlightController controller)
            || flightController == null)
        {
            _linkLog.Error(this, "the aircraft, its flight data or controllers are missing; the throttle is not set");
            return;
        }
        var input = new ThrottleInputs
        {
            ThrottleMode = aircraft.THROTTLE_MODE,
            Grounded = aircraft.GROUNDED,
            FullThrottleUsesAfterburner = aircraft.carrierTouchdownFullThrottleUseAB,
            CarrierTouchdownFullThrottle = flightController.carrierTouchdownFullThrottle,
            RightAxis = aircraft.Transform.Right,
            PilotThrottle = commands.User_Throttle_CMD,
            PilotPitch = commands.User_Pitch_CMD,
            IasCommandMps = commands.USER_IAS_CMD,
            IasMps = fd.Ias,
            GroundSpeedMps = fd.Gs,
            Velocity = fd.Velocity,
            Gravity = fd.Gravity,
            AlphaDeg = fd.Alpha,
            AlphaRateDegPerSec = fd.AlphaRate,
            ThrottleCommand = controller.FCS_THROTTLE_CMD,
        };
        controller.FCS_THROTTLE_CMD = Step(input, Clock.FixedDeltaTime);
    }
}
