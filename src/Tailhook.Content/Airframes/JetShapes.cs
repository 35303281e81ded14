using System;
using System.Numerics;
using Tailhook.Content.Meshes;
using Tailhook.Engine.Maths;

namespace Tailhook.Content.Airframes;

/// <summary>Planforms and body lofts from the figures a type's sources publish.</summary>
public static class JetShapes
{
    /// <summary>
    /// A right-hand trapezoidal wing panel running to the centre line, from the pair's area and tip-to-tip span,
    /// taper and quarter-chord sweep: root chord from S = b·(cr + ct)/2, leading-edge sweep from
    /// tan Λle = tan Λc/4 + (1 − λ)/(A·(1 + λ)), and the root's leading edge placed so the mean chord's point at
    /// <paramref name="cgFractionOfMac"/> lies over the origin (the centre of gravity).
    /// </summary>
    public static PanelData Wing(string name, float areaM2, float spanM, float taper, float quarterChordSweepDeg, float dihedralDeg,
        float y, float thickness, int sections, float cgFractionOfMac = 0.25f)
    {
        float rootChord = 2f * areaM2 / (spanM * (1f + taper));
        float aspect = spanM * spanM / areaM2;
        float tanLe = MathF.Tan(quarterChordSweepDeg * FrameMath.DegToRad) + (1f - taper) / (aspect * (1f + taper));
        float mac = 2f / 3f * rootChord * (1f + taper + taper * taper) / (1f + taper);
        float spanwise = spanM / 6f * (1f + 2f * taper) / (1f + taper);
        float rootLeZ = spanwise * tanLe + cgFractionOfMac * mac;
        return new PanelData(name, new Vector3(0f, y, rootLeZ), spanM / 2f, rootChord, rootChord * taper,
            MathF.Atan(tanLe) / FrameMath.DegToRad, dihedralDeg, thickness, sections).Checked();
    }

    /// <summary>
    /// A fuselage loft from nose to tail: a pointed nose growing to the full section over
    /// <paramref name="noseLengthM"/>, held to the nozzles, where it narrows to <paramref name="tailShare"/> of it.
    /// </summary>
    public static LoftSection[] Fuselage(float noseZ, float tailZ, float noseLengthM, float halfWidthM, float halfHeightM,
        float squareness, float tailShare = 0.75f)
    {
        float length = noseZ - tailZ;
        float[] at = { 0f, 0.05f, 0.25f, 0.55f, 1f };
        float[] grow = { 0f, 0.35f, 0.7f, 0.9f, 1f };
        var sections = new LoftSection[at.Length + 4];
        for (int i = 0; i < at.Length; i++)
        {
            float z = noseZ - at[i] * noseLengthM;
            sections[i] = new LoftSection(new Vector3(0f, 0f, z), halfWidthM * grow[i], halfHeightM * grow[i], squareness * grow[i]);
        }
        float middle = noseZ - noseLengthM - 0.35f * (length - noseLengthM);
        sections[at.Length] = new LoftSection(new Vector3(0f, 0f, middle), halfWidthM * 1.05f, halfHeightM, squareness);
        sections[at.Length + 1] = new LoftSection(new Vector3(0f, 0f, tailZ + 0.25f * length * 0.5f), halfWidthM, halfHeightM * 0.9f, squareness);
        sections[at.Length + 2] = new LoftSection(new Vector3(0f, 0f, tailZ), halfWidthM * tailShare, halfHeightM * tailShare * 0.8f, squareness);
        sections[at.Length + 3] = new LoftSection(new Vector3(0f, 0f, tailZ - 0.05f), 0f, 0f);
        return sections;
    }

    /// <summary>A bubble canopy over the eye: from a point ahead of it to a point well behind.</summary>
    public static LoftSection[] Canopy(Vector3 eye, float halfWidthM, float lengthM)
    {
        float y = eye.Y - 0.2f;
        return new LoftSection[]
        {
            new(new Vector3(0f, y, eye.Z + 0.55f * lengthM), 0f, 0f),
            new(new Vector3(0f, y + 0.02f, eye.Z + 0.3f * lengthM), halfWidthM * 0.8f, 0.26f),
            new(new Vector3(0f, y + 0.06f, eye.Z), halfWidthM, 0.34f),
            new(new Vector3(0f, y + 0.02f, eye.Z - 0.3f * lengthM), halfWidthM * 0.9f, 0.28f),
            new(new Vector3(0f, y - 0.1f, eye.Z - 0.45f * lengthM), 0f, 0f),
        };
    }
}
