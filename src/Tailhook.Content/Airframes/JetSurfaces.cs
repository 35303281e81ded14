using System;
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.Airframes;

/// <summary>
/// The mixing control surfaces of a jet's panels: ailerons on the outer wing sections, the whole stabilator
/// (hinged at its leading edge) for pitch and, differentially, roll, and rudders on the lower half of each fin;
/// and, for a type with its own channels, the surface that sums them in a mixing surface's place.
/// </summary>
public static class JetSurfaces
{
    /// <summary>The rudders' share of the fin's chord (their hinge line's distance from the trailing edge).</summary>
    public const float RudderChordFraction = 0.3f;

    public static Action<MixingControlSurface> Aileron(JetControls c, int sectionCount) => s =>
    {
        s.AffectedSections = JetTemplate.Sections(sectionCount, sectionCount - c.AileronSections, sectionCount);
        s.RootHingeDistanceFromTrailingEdge = s.TipHingeDistanceFromTrailingEdge = 0.25f;
        s.DeflectionLimit = new Vector2(-c.AileronDeg, c.AileronDeg);
        s.DeflectionSpeed = c.AileronRateDegPerS;
        // A mirrored panel turns the other way for the same angle: the same entry gives a rolling pair.
        s.channel = new[] { Entry(MixingChannelKind.roll, -c.AileronDeg, c.AileronDeg, false) };
    };

    /// <summary>
    /// A positive angle raises a right-hand panel's trailing edge and lowers a mirrored one's: the left
    /// stabilator's pitch entry is reversed (its ends swapped) so both raise their trailing edges for a pull,
    /// while the roll entry stays as it is and so works differentially.
    /// </summary>
    public static Action<MixingControlSurface> Stabilator(JetControls c, bool mirrored) => s =>
    {
        s.RootHingeDistanceFromTrailingEdge = s.TipHingeDistanceFromTrailingEdge = 1f;
        s.DeflectionLimit = new Vector2(-c.StabilatorUpDeg, c.StabilatorUpDeg);
        s.DeflectionSpeed = c.StabilatorRateDegPerS;
        s.channel = new[]
        {
            mirrored
                ? Entry(MixingChannelKind.pitch, -c.StabilatorUpDeg, c.StabilatorDownDeg, true)
                : Entry(MixingChannelKind.pitch, -c.StabilatorDownDeg, c.StabilatorUpDeg, false),
            Entry(MixingChannelKind.roll, -c.StabilatorRollDeg, c.StabilatorRollDeg, false),
        };
    };

    /// <summary>On every fin a positive angle swings the trailing edge to the left: right rudder is negative.</summary>
    public static Action<MixingControlSurface> Rudder(JetControls c) => s =>
    {
        s.RootHingeDistanceFromTrailingEdge = s.TipHingeDistanceFromTrailingEdge = RudderChordFraction;
        s.DeflectionLimit = new Vector2(-c.RudderDeg, c.RudderDeg);
        s.DeflectionSpeed = c.RudderRateDegPerS;
        s.channel = new[] { Entry(MixingChannelKind.yaw, -c.RudderDeg, c.RudderDeg, true) };
    };

    static MixingChannel Entry(MixingChannelKind kind, float atFullNegative, float atFullPositive, bool invert) =>
        new() { channel = kind, Deflection = new Vector2(atFullNegative, atFullPositive), invert = invert };

    /// <summary>
    /// The panel's generic mixing surface gives way to a surface that sums the type's channels on the panel's
    /// object, over sections <paramref name="fromSection"/> up to (not including) <paramref name="toSection"/>.
    /// </summary>
    public static WingDeflectionSurface ReplaceWithChannelSum(SceneObject panel, PanelData layout, int fromSection, int toSection,
        float hingeFromTrailingEdge, float travelDeg, float rateDegPerS)
    {
        Objects.DestroyNow(panel.GetComponent<MixingControlSurface>()!);
        WingDeflectionSurface surface = panel.AddComponent<WingDeflectionSurface>();
        surface.isLeft = layout.Mirrored;
        surface.AffectedSections = JetTemplate.Sections(layout.SectionCount, fromSection, toSection);
        surface.RootHingeDistanceFromTrailingEdge = surface.TipHingeDistanceFromTrailingEdge = hingeFromTrailingEdge;
        surface.DeflectionLimit = new Vector2(-travelDeg, travelDeg);
        surface.DeflectionSpeed = rateDegPerS;
        return surface;
    }

    /// <summary>A channel of the surface on <paramref name="panel"/>, on the given side.</summary>
    public static T Channel<T>(SceneObject panel, bool left) where T : DeflectionControlBase, new()
    {
        T channel = panel.AddComponent<T>();
        channel.isLeft = left;
        return channel;
    }

    /// <summary>
    /// Leading-edge slats over the whole panel, following the schedule's slat command (which sets the pace: the
    /// slats' own travel is quicker). Out, they move the covered sections' lift curve along by
    /// <paramref name="stallDelayDeg"/>, lifting it back by the slope times that shift: the same lift where the
    /// curve is straight, the stall that much later and the maximum lift higher by the slope times the shift.
    /// </summary>
    public static SlatEffect AddSlats(SceneObject panel, JetType type, PanelData wing, float droopDeg, float stallDelayDeg)
    {
        SlatEffect slats = panel.AddComponent<SlatEffect>();
        slats.isLeft = wing.Mirrored;
        slats.AffectedSections = JetTemplate.Sections(wing.SectionCount, 0, wing.SectionCount);
        slats.slatAOAOffset = -stallDelayDeg;
        slats.slatCLOffset = stallDelayDeg * type.Aero.LiftSlopePerDeg;
        slats.slatSpeed = 2f;
        slats.slat_deflection = droopDeg;
        return slats;
    }
}
