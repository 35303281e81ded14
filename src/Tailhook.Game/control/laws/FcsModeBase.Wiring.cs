using Tailhook.Game.Foundation.Framework;

namespace Tailhook.Game.Control;

public abstract partial class FcsModeBase
{
    LogOnce _linkLog;

    protected override void OnCreate()
    {
        fsm = GetComponent<FSM>();
        flightController = GetComponent<AircraftFlightController>();
    }

    protected override void Start()
    {
        ReadAircraft();
        ChangeState(Idle);
    }

    /// <summary>Reads the aircraft once per step (the handlers see this), then runs the launch-bar trigger.</summary>
    protected override void PhysicsStep()
    {
        if (ReadAircraft())
            CheckLaunchBar();
    }

    /// <summary>This step's aircraft state into <see cref="Inputs"/>; without an aircraft they stay as they are.</summary>
    bool ReadAircraft(bool report = true)
    {
        Aircraft? aircraft = Aircraft;
        FlightData? fd = aircraft?.Fd;
        AircraftFlightController? controller = aircraft?.FLIGHT_CONTROLLER;
        if (aircraft == null || fd == null || controller == null)
        {
            if (report)
                _linkLog.Error(this, "the aircraft, its flight data or flight controller is missing; the flight-control mode holds");
            return false;
        }
        Inputs = new FcsModeInputs
        {
            Grounded = aircraft.GROUNDED,
            NoseGrounded = aircraft.NOSE_GROUNDED,
            GearDown = aircraft.LANDINGGEAR_DOWN,
            HookDown = aircraft.LANDINGHOOK_DOWN,
            ProbeExtended = aircraft.FULEPROBE_EXTEND,
            FlapMode = aircraft.FLAP_MODE,
            InstantWeightKg = aircraft.InstantWeight,
            GsMps = fd.Gs,
            Frame = fd.Frame,
            LaunchBarCommand = controller.FCS_LAUNCH_BAR_CMD,
            CarrierTouchdownFullThrottle = flightController != null && flightController.carrierTouchdownFullThrottle,
        };
        return true;
    }
}
