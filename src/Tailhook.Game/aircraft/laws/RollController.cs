using Tailhook.Engine.Maths;

namespace Tailhook.Game;

/// <summary>The general roll-rate law; its command also drives the second roll share over angle of attack.</summary>
public sealed class RollController : AircraftComponent
{
    /// <summary>Share of the law's output (the rest is raw stick) over angle of attack.</summary>
    public Curve FCS_RollCmdVsAOA = new();
    /// <summary>Gain of the roll command over angle of attack.</summary>
    public Curve rollCmdVsAOA = new();
    /// <summary>Gain of the second roll share over angle of attack.</summary>
    public Curve heighAOACmd2Gain = new();
    /// <summary>Roll-rate demand at full stick, rad/s.</summary>
    public float RollLimit;
    public PID rollPID = new();
    public float rollCmd;
    public AircraftFlightController? flightController;

    protected override void Start() => flightController = GetComponent<AircraftFlightController>();

    protected override void PhysicsStep()
    {
        if (!LawInputs.TryGet(this, out Aircraft aircraft, out FlightData fd, out FlightCommandManager commands, out AircraftFlightController controller))
            return;
        rollCmd = RollRateLaw.Command(aircraft, fd, commands, flightController, rollPID, RollLimit, FCS_RollCmdVsAOA);
        controller.FCS_ROLL_CMD = rollCmd * rollCmdVsAOA.Evaluate(fd.Alpha);
        controller.FCS_CMD02 = rollCmd * heighAOACmd2Gain.Evaluate(fd.Alpha);
    }
}
