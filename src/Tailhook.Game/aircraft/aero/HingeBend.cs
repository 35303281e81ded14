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
        var turn = new HingeTurn();
        Bend(rootLeadingEdge, tipLeadingEdge, ref tipTrailingEdge, ref rootTrailingEdge, rootHingeFromTrailingEdge, tipHingeFromTrailingEdge,
            deflectionDeg, ref turn, out rootHinge, out tipHinge);
    }

    /// <summary>As above, with the sine and cosine of the angle kept in <paramref name="turn"/> from section to section.</summary>
    public static void Bend(Vector3 rootLeadingEdge, Vector3 tipLeadingEdge, ref Vector3 tipTrailingEdge, ref Vector3 rootTrailingEdge,
        float rootHingeFromTrailingEdge, float tipHingeFromTrailingEdge, float deflectionDeg, ref HingeTurn turn,
        out Vector3 rootHinge, out Vector3 tipHinge)
    {
        Vector3 axis = Line(rootLeadingEdge, tipLeadingEdge, tipTrailingEdge, rootTrailingEdge, rootHingeFromTrailingEdge, tipHingeFromTrailingEdge,
            out rootHinge, out tipHinge);
        // Two hinge points on top of each other give no axis to turn about: the section stays as it is.
        if (axis == Vector3.Zero)
            return;
        var rotation = new FrameRotation(turn.About(axis, deflectionDeg));
        rootTrailingEdge = Turn(rootTrailingEdge, rootHinge, rotation);
        tipTrailingEdge = Turn(tipTrailingEdge, tipHinge, rotation);
    }

    /// <summary>Where the hinge line crosses the section's root-side and tip-side chords, and its unit direction
    /// (zero when the two points coincide).</summary>
    public static Vector3 Line(Vector3 rootLeadingEdge, Vector3 tipLeadingEdge, Vector3 tipTrailingEdge, Vector3 rootTrailingEdge,
        float rootHingeFromTrailingEdge, float tipHingeFromTrailingEdge, out Vector3 rootHinge, out Vector3 tipHinge)
    {
        rootHinge = Vector3.Lerp(rootTrailingEdge, rootLeadingEdge, rootHingeFromTrailingEdge);
        tipHinge = Vector3.Lerp(tipTrailingEdge, tipLeadingEdge, tipHingeFromTrailingEdge);
        return AeroMath.Normalise(tipHinge - rootHinge);
    }

    /// <summary>A corner turned by <paramref name="rotation"/> about the hinge point on its chord.</summary>
    public static Vector3 Turn(Vector3 corner, Vector3 hingePoint, in FrameRotation rotation) =>
        hingePoint + rotation.ToWorld(corner - hingePoint);
}

/// <summary>
/// The half-angle sine and cosine of a hinge's deflection, worked out again only when the angle changes: a
/// surface turns every section it covers by the same angle, step after step while it holds still.
/// </summary>
public struct HingeTurn
{
    float _deg;
    float _sin;
    float _cos;
    bool _known;

    /// <summary>The turn by <paramref name="deflectionDeg"/> about a unit axis, as Quaternion.CreateFromAxisAngle builds it.</summary>
    public Quaternion About(Vector3 axis, float deflectionDeg)
    {
        HalfAngle(deflectionDeg, out float sin, out float cos);
        return new Quaternion(axis * sin, cos);
    }

    /// <summary>The sine and cosine of half of <paramref name="deflectionDeg"/>, the quaternion's parts.</summary>
    public void HalfAngle(float deflectionDeg, out float sin, out float cos)
    {
        if (!_known || deflectionDeg != _deg)
        {
            (_sin, _cos) = float.SinCos(deflectionDeg * AeroMath.DegToRad * 0.5f);
            _deg = deflectionDeg;
            _known = true;
        }
        sin = _sin;
        cos = _cos;
    }
}

/// <summary>What a surface bends its sections by: its deflection and where its hinge line crosses the chords.</summary>
public readonly record struct HingeSetting(float DeflectionDeg, float RootFromTrailingEdge, float TipFromTrailingEdge);
