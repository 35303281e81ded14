using System.Numerics;

namespace Tailhook.Game;

/// <summary>
/// The lift line, force point, chord and normal of one wing section, from its (possibly bent) corners.
/// The lift line sits at a fraction of every chord measured from the trailing edge (0.75 is the quarter
/// chord); the force point is its middle. The normal points up on the right-hand and the mirrored panel.
/// </summary>
public struct SectionFrame
{
    public Vector3 RootLiftPoint;
    public Vector3 TipLiftPoint;
    public Vector3 ForcePoint;
    /// <summary>Mean chord vector, trailing edge to leading edge; its length is the mean chord.</summary>
    public Vector3 Chord;
    /// <summary>|Chord|: the mean chord.</summary>
    public float ChordLength;
    public Vector3 ChordDirection;
    public Vector3 SpanDirection;
    public Vector3 Normal;

    public static SectionFrame Of(Vector3 rootLeadingEdge, Vector3 tipLeadingEdge, Vector3 tipTrailingEdge, Vector3 rootTrailingEdge,
        float liftLineChordPosition, bool mirrored)
    {
        var frame = new SectionFrame
        {
            RootLiftPoint = Vector3.Lerp(rootTrailingEdge, rootLeadingEdge, liftLineChordPosition),
            TipLiftPoint = Vector3.Lerp(tipTrailingEdge, tipLeadingEdge, liftLineChordPosition),
            Chord = (rootLeadingEdge + tipLeadingEdge) * 0.5f - (rootTrailingEdge + tipTrailingEdge) * 0.5f,
        };
        frame.ForcePoint = (frame.RootLiftPoint + frame.TipLiftPoint) * 0.5f;
        frame.ChordLength = frame.Chord.Length();
        frame.ChordDirection = AeroMath.Normalise(frame.Chord, frame.ChordLength);
        frame.SpanDirection = AeroMath.Normalise(frame.TipLiftPoint - frame.RootLiftPoint);
        Vector3 normal = AeroMath.Normalise(Vector3.Cross(frame.ChordDirection, frame.SpanDirection));
        frame.Normal = mirrored ? -normal : normal;
        return frame;
    }
}
