using System.Numerics;

namespace Tailhook.Game;

/// <summary>
/// Turns a section's trailing edge about its hinge line, the way every control surface bends the wing
/// sections it covers. The hinge runs from a point on the root-side chord to one on the tip-side chord, each
/// placed as a fraction of its chord from the trailing edge; the leading-edge corners never move. For a
/// right-hand panel, whose hinge runs along its right axis, a positive angle raises the trailing edge.
/// </summary>
public static class HingeBend
{
    public static void Bend(Vector3 rootLeadingEdge, Vector3 tipLeadingEdge, ref Vector3 tipTrailingEdge, ref Vector3 rootTrailingEdge,
        float rootHingeFromTrailingEdge, float tipHingeFromTrailingEdge, float deflectionDeg,
        out Vector3 rootHinge, out Vector3 tipHinge)
    {
        rootHinge = Vector3.Lerp(rootTrailingEdge, rootLeadingEdge, rootHingeFromTrailingEdge);
        tipHinge = Vector3.Lerp(tipTrailingEdge, tipLeadingEdge, tipHingeFromTrailingEdge);
        Vector3 axis = AeroMath.Normalise(tipHinge - rootHinge);
        // Two hinge points on top of each other give no axis to turn about: the section stays as it is.
        if (axis == Vector3.Zero)
            return;
        Quaternion turn = Quaternion.CreateFromAxisAngle(axis, deflectionDeg * AeroMath.DegToRad);
        rootTrailingEdge = rootHinge + Vector3.Transform(rootTrailingEdge - rootHinge, turn);
        tipTrailingEdge = tipHinge + Vector3.Transform(tipTrailingEdge - tipHinge, turn);
    }
}
