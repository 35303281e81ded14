using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// A wing section's coefficient curves over angle of attack in degrees (and three optional Mach factors),
/// shared by the panels built from it. A symmetric section is authored over 0..180 only: its lift and moment
/// take the sign of the angle, its drag does not.
/// </summary>
public sealed class Aerofoil : Component
{
    public Curve CL = new();
    public bool clSym;
    public Curve CD = new();
    public bool cdSym;
    public Curve CM = new();
    public bool cmSym;
    /// <summary>Lift factor by local Mach number; none means 1.</summary>
    public Curve? LM;
    /// <summary>Drag factor by local Mach number; none means 1.</summary>
    public Curve? DM;
    /// <summary>Factor on the drag due to lift by local Mach number; none means 1.</summary>
    public Curve? IM;

    public float Lift(float alphaDeg) => clSym ? Signed(CL, alphaDeg) : CL.Evaluate(alphaDeg);

    public float Drag(float alphaDeg) => cdSym ? CD.Evaluate(alphaDeg < 0f ? -alphaDeg : alphaDeg) : CD.Evaluate(alphaDeg);

    public float Moment(float alphaDeg) => cmSym ? Signed(CM, alphaDeg) : CM.Evaluate(alphaDeg);

    // An angle of 0 counts as positive.
    static float Signed(Curve curve, float alphaDeg) => alphaDeg < 0f ? -curve.Evaluate(-alphaDeg) : curve.Evaluate(alphaDeg);
}
