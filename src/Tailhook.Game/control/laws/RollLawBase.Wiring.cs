using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game.Control;

public abstract partial class RollLawBase
{
    TrimSubscription? _trims;
    LogOnce _linkLog;

    /// <summary>"cmd_roll_trim": moves the roll trim by 0.02 per unit of step, without bound.</summary>
    public void OnRollTrimCmd(float step)
    {
        AircraftFlightController? controller = Aircraft?.FLIGHT_CONTROLLER;
        if (controller != null)
            controller.roll_trim += step * 0.02f;
    }

    /// <summary>"cmd_reset_trim": the roll trim back to exactly 0.</summary>
    public void OnResetTrimCmd()
    {
        AircraftFlightController? controller = Aircraft?.FLIGHT_CONTROLLER;
        if (controller != null)
            controller.roll_trim = 0f;
    }

    protected override void Start()
    {
        flightController = LawLinks.ParentFlightController(this);
        PrepareLoop();
    }

    /// <summary>The law's own start: its loop, overlay or graph.</summary>
    protected abstract void PrepareLoop();

    protected override void OnEnable()
    {
        _trims ??= new TrimSubscription(GameCommandNames.cmd_roll_trim, OnRollTrimCmd, OnResetTrimCmd);
        _trims.Subscribe(Aircraft);
    }

    protected override void OnDestroy() => _trims?.Unsubscribe();

    // The subscription is the original's; a copy subscribes on its own when enabled.
    protected override void OnCopied(CopyMap map) => _trims = null;

    protected override void PhysicsStep()
    {
        if (Aircraft is not { IsDynamic: true })
            return;
        if (!LawInputs.TryGetLinks(this, out Aircraft aircraft, out FlightData fd, out FlightCommandManager commands, out AircraftFlightController controller)
            || flightController == null)
        {
            _linkLog.Error(this, "the flight data or a controller is missing; the roll law does not run");
            return;
        }
        var input = new RollLawInputs
        {
            ChannelEngaged = flightController.FCS_STATE.roll,
            Grounded = aircraft.GROUNDED,
            Stick = commands.User_Roll_CMD,
            RollTrim = controller.roll_trim,
            FlapMode = aircraft.FLAP_MODE,
            ProbeExtended = aircraft.FULEPROBE_EXTEND,
            FlapCommand = controller.FCS_FLAP_CMD,
            AlphaDeg = fd.Alpha,
            BetaDeg = fd.Beta,
            RollRateDeg = -fd.LocalAngularVelocity.Z * ControlUnits.DegPerRad,
            IasMps = fd.Ias,
        };
        controller.FCS_ROLL_CMD = Step(input, Clock.FixedDeltaTime);
    }
}
