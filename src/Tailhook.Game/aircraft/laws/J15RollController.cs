using Tailhook.Engine.Maths;

namespace Tailhook.Game;

/// <summary>The roll-rate law of the canard jet: its command is shared between ailerons, flaperons and the second roll channel.</summary>
public sealed class J15RollController : AircraftComponent
{
    public Curve FCS_RollCmdVsAOA = new();
    public Curve rollCmdVsAOA = new();
    /// <summary>Gain of the second roll share over angle of attack.</summary>
    public Curve AOACmd2Gain = new();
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
        float flap = controller.FCS_FLAP_CMD;
        controller.FCS_ROLL_CMD = rollCmd * rollCmdVsAOA.Evaluate(fd.Alpha);
        controller.FCS_CMD01 = rollCmd * flap;
        controller.FCS_CMD02 = rollCmd * (1f - flap) * AOACmd2Gain.Evaluate(fd.Alpha);
    }
}
