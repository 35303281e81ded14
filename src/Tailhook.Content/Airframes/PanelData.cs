using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Game;

namespace Tailhook.Content.Airframes;

/// <summary>
/// One trapezoidal lifting panel of an airframe in the aircraft's own axes (x right, y up, z forward), as a
/// designer gives it: where the root's leading edge is, span, root and tip chord, leading-edge sweep and the
/// panel's roll about the aircraft's forward axis (dihedral for a wing, 90° less the cant for a fin). A
/// right-hand panel's tip lies towards +x; <see cref="Mirrored"/> makes the left-hand twin. The panel wing
/// reads the same planform from the pose and scale of its object, which <see cref="GetPose"/> gives.
/// </summary>
public sealed record PanelData(
    string Name,
    Vector3 RootLeadingEdgeM,
    float SpanM,
    float RootChordM,
    float TipChordM,
    float LeadingEdgeSweepDeg,
    float DihedralDeg,
    float ThicknessRatio,
    int SectionCount,
    bool Mirrored = false)
{
    public float AreaM2 => SpanM * (RootChordM + TipChordM) / 2f;

    public float TaperRatio => TipChordM / RootChordM;

    /// <summary>The left-hand twin: root mirrored across the aircraft's centre plane, rolled the other way.</summary>
    public PanelData Mirror(string name) => this with
    {
        Name = name,
        RootLeadingEdgeM = RootLeadingEdgeM with { X = -RootLeadingEdgeM.X },
        DihedralDeg = -DihedralDeg,
        Mirrored = !Mirrored,
    };

    /// <summary>Checks that the planform is a real one, naming the panel when it is not.</summary>
    public PanelData Checked()
    {
        if (!(SpanM > 0f) || !(RootChordM > 0f) || !(TipChordM > 0f) || !(ThicknessRatio >= 0f) || SectionCount < 1
            || !(MathF.Abs(LeadingEdgeSweepDeg) < 80f) || !float.IsFinite(DihedralDeg) || !float.IsFinite(RootLeadingEdgeM.LengthSquared()))
            throw new ArgumentException($"panel '{Name}': span {SpanM}, chords {RootChordM}/{TipChordM}, sweep {LeadingEdgeSweepDeg}, " +
                $"thickness {ThicknessRatio}, {SectionCount} sections is not a planform");
        return this;
    }

    /// <summary>
    /// The local pose and scale of the panel's object under the aircraft root, and the tip settings of the
    /// panel wing: scale x is the span (negative for the mirrored panel), scale z the root chord; the tip sweep
    /// moves the tip chord's middle along the forward axis; the tip width is the taper ratio.
    /// </summary>
    public void GetPose(out Vector3 position, out Quaternion rotation, out Vector3 scale, out float tipSweepM, out float tipWidthFraction)
    {
        rotation = FrameMath.Euler(0f, 0f, DihedralDeg);
        scale = new Vector3(Mirrored ? -SpanM : SpanM, 1f, RootChordM);
        Vector3 right = Vector3.Transform(Vector3.UnitX, rotation);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
        // The panel wing puts its root leading edge at P − X·s.x/2 + Z·s.z/2.
        position = RootLeadingEdgeM + right * (scale.X * 0.5f) - forward * (RootChordM * 0.5f);
        float tipLeadingEdgeAft = SpanM * MathF.Tan(LeadingEdgeSweepDeg * FrameMath.DegToRad);
        tipSweepM = -tipLeadingEdgeAft - TipChordM / 2f + RootChordM / 2f;
        tipWidthFraction = TaperRatio;
    }

    /// <summary>The four corners in the aircraft's axes, exactly as the panel wing computes them from the pose.</summary>
    public PanelGeometry Geometry()
    {
        GetPose(out Vector3 position, out Quaternion rotation, out Vector3 scale, out float tipSweep, out float tipWidth);
        return PanelGeometry.FromPose(position, rotation, scale, tipSweep, tipWidth, 0f);
    }

    /// <summary>The panel's up direction in the aircraft's axes (its thickness direction).</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, FrameMath.Euler(0f, 0f, DihedralDeg));
}
