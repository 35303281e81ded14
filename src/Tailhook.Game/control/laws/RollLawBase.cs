
namespace Tailhook.Game.Control;

/// <summary>
/// What the two roll laws share: the cockpit roll-trim commands (only on the player's aircraft) and the roll
/// command they write every physics step while the aircraft is dynamic.
/// </summary>
public abstract partial class RollLawBase : AircraftComponent
{
    public AircraftFlightController? flightController;

    /// <summary>One step on the aircraft's state; returns the roll command.</summary>
    internal abstract float Step(in RollLawInputs input, float dt);
}

/// <summary>The aircraft state a roll law reads in one step.</summary>
internal struct RollLawInputs
{
    public bool ChannelEngaged;
    public bool Grounded;
    public float Stick;
    public float RollTrim;
    public int FlapMode;
    public bool ProbeExtended;
    public float FlapCommand;
    public float AlphaDeg;
    public float BetaDeg;
    /// <summary>Measured roll rate, deg/s (−z of the body rate).</summary>
    public float RollRateDeg;
    public float IasMps;
}
