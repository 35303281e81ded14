using Tailhook.Engine.Maths;
using Tailhook.Game;

namespace Tailhook.Content.Airframes;

/// <summary>
/// A section's coefficients as the panel wings read them: lift, drag and pitching moment over angle of attack in
/// degrees, and factors over local Mach number on the lift, the drag and the drag due to lift. A symmetric section is tabled over 0..180 only.
/// </summary>
public sealed record AerofoilTable(
    string Name,
    Curve LiftVsAlphaDeg,
    Curve DragVsAlphaDeg,
    Curve MomentVsAlphaDeg,
    bool Symmetric,
    Curve? LiftFactorVsMach = null,
    Curve? DragFactorVsMach = null,
    Curve? InducedDragFactorVsMach = null)
{
    public void ApplyTo(Aerofoil aerofoil)
    {
        aerofoil.CL = LiftVsAlphaDeg;
        aerofoil.CD = DragVsAlphaDeg;
        aerofoil.CM = MomentVsAlphaDeg;
        aerofoil.clSym = aerofoil.cdSym = aerofoil.cmSym = Symmetric;
        aerofoil.LM = LiftFactorVsMach;
        aerofoil.DM = DragFactorVsMach;
        aerofoil.IM = InducedDragFactorVsMach;
    }
}
