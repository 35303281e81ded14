using Tailhook.Engine.Maths;

namespace Tailhook.Game;

/// <summary>
/// A direct pitch law for the swing-wing jet: the stick times its authority at the Mach number. The template flies
/// the pitch-rate law under its flight-control modes instead; this one stays for a direct-law setup.
/// </summary>
public sealed class F14_PitchController : AircraftComponent
{
    /// <summary>Pitch authority over Mach number.</summary>
    public Curve pitchMachCurve = new();
    /// <summary>The last pitch stick read.</summary>
    public float pitchCmd;

    protected override void PhysicsStep()
    {
        if (!LawInputs.TryGet(this, out _, out FlightData fd, out FlightCommandManager commands, out AircraftFlightController controller))
            return;
        pitchCmd = commands.User_Pitch_CMD;
        controller.FCS_PITCH_CMD = pitchCmd * pitchMachCurve.Evaluate(fd.Mach);
    }
}
