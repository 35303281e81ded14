using System;
using System.Numerics;

namespace Tailhook.Game;

/// <summary>
/// The four corners of a trapezoidal wing panel, built from the pose and scale of the object that carries
/// it: local x is the span (scale x), local z the root chord (scale z). A negative scale x mirrors the panel,
/// putting its root on the positive side of the right axis. The tip chord is shortened, swept along the
/// forward axis and twisted about the right axis through its own midpoint; a positive twist lowers the
/// tip's leading edge.
/// </summary>
public struct PanelGeometry
{
    public Vector3 RootLeadingEdge;
    public Vector3 RootTrailingEdge;
    public Vector3 TipLeadingEdge;
    public Vector3 TipTrailingEdge;

    public static PanelGeometry FromPose(Vector3 position, Quaternion rotation, Vector3 localScale,
        float tipSweep, float tipWidthFraction, float tipAngleDeg)
    {
        Vector3 right = Vector3.Transform(Vector3.UnitX, rotation);
        Vector3 up = Vector3.Transform(Vector3.UnitY, rotation);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Vector3 halfSpan = right * (localScale.X * 0.5f);
        Vector3 halfRootChord = forward * (localScale.Z * 0.5f);
        Vector3 tipCentre = position + halfSpan + forward * tipSweep;

        // Turning the chord about the right axis takes forward (0,0,1) to (0,-sin a,cos a) in the panel frame.
        float twistRad = tipAngleDeg * AeroMath.DegToRad;
        float tipChord = localScale.Z * tipWidthFraction;
        Vector3 halfTipChord = (forward * MathF.Cos(twistRad) - up * MathF.Sin(twistRad)) * (tipChord * 0.5f);

        return new PanelGeometry
        {
            RootLeadingEdge = position - halfSpan + halfRootChord,
            RootTrailingEdge = position - halfSpan - halfRootChord,
            TipLeadingEdge = tipCentre + halfTipChord,
            TipTrailingEdge = tipCentre - halfTipChord,
        };
    }

    /// <summary>The corners of section i of n equal spanwise sections, counted from the root.</summary>
    public readonly SectionCorners Section(int i, int n)
    {
        float t0 = (float)i / n;
        float t1 = (float)(i + 1) / n;
        return new SectionCorners
        {
            RootLeadingEdge = Vector3.Lerp(RootLeadingEdge, TipLeadingEdge, t0),
            TipLeadingEdge = Vector3.Lerp(RootLeadingEdge, TipLeadingEdge, t1),
            TipTrailingEdge = Vector3.Lerp(RootTrailingEdge, TipTrailingEdge, t1),
            RootTrailingEdge = Vector3.Lerp(RootTrailingEdge, TipTrailingEdge, t0),
        };
    }

    /// <summary>
    /// Area of a quadrilateral given in order around its outline, by Brahmagupta's formula: exact for an
    /// isosceles trapezoid and used as is for swept, twisted or bent sections. Rounding on a degenerate
    /// outline can make the product slightly negative; that reads as zero area, not NaN.
    /// </summary>
    public static float QuadrilateralArea(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        float ab = Vector3.Distance(a, b);
        float bc = Vector3.Distance(b, c);
        float cd = Vector3.Distance(c, d);
        float da = Vector3.Distance(d, a);
        float h = (ab + bc + cd + da) * 0.5f;
        float product = (h - ab) * (h - bc) * (h - cd) * (h - da);
        return product > 0f ? MathF.Sqrt(product) : 0f;
    }
}

/// <summary>One spanwise section's four world corners, in the order root leading edge, tip leading edge,
/// tip trailing edge, root trailing edge; control surfaces bend the two trailing-edge corners.</summary>
public struct SectionCorners
{
    public Vector3 RootLeadingEdge;
    public Vector3 TipLeadingEdge;
    public Vector3 TipTrailingEdge;
    public Vector3 RootTrailingEdge;
}
