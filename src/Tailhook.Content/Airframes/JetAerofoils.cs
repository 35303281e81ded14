using System;
using Tailhook.Engine.Maths;

namespace Tailhook.Content.Airframes;

/// <summary>
/// Section tables for a jet's panels from a few figures, all the way round the circle. Lift: the linear slope to
/// 70 % of the maximum, rounding off to the maximum with the slope falling to zero (a parabola that meets the
/// line's slope, which puts the stall at 1.3·CLmax/a), then easing over 15° onto a flat plate's lift
/// 1.8·sin α·cos α, which also carries reversed flow; the negative side stalls at 70 % of the positive maximum.
/// Drag: the whole-aircraft polar CD0 + k·CL² turning into the flat plate's separated drag 1.6·sin²α past the
/// stall, less the induced share k·CN² that the wing panels' own estimate adds for the normal force. Moment: a
/// slope about the quarter chord before the stall, the centre of pressure moving to mid-chord beyond it. These
/// are the textbook shapes (Hoerner, Fluid-Dynamic Lift and Drag; DATCOM's low-aspect-ratio trends).
/// </summary>
public static class JetAerofoils
{
    const float FlatPlateLift = 1.8f, FlatPlateDrag = 1.6f, NegativeStallShare = 0.7f, StallBlendDeg = 15f;

    /// <summary>Angles the tables are keyed at: every 2.5° to 45°, then every 5° round to ±180°.</summary>
    static float[] Angles()
    {
        var angles = new System.Collections.Generic.List<float>();
        for (float a = -180f; a < -45f; a += 5f)
            angles.Add(a);
        for (float a = -45f; a < 45f; a += 2.5f)
            angles.Add(a);
        for (float a = 45f; a <= 180f; a += 5f)
            angles.Add(a);
        return angles.ToArray();
    }

    /// <summary>Lift coefficient at an angle of attack, degrees, with a lift slope per degree, a maximum and a zero-lift offset.</summary>
    public static float Lift(float alphaDeg, float slopePerDeg, float maxLift, float zeroLift)
    {
        float flat = FlatPlateLift * MathF.Sin(alphaDeg * FrameMath.DegToRad) * MathF.Cos(alphaDeg * FrameMath.DegToRad);
        float top = alphaDeg >= 0f ? maxLift - zeroLift : NegativeStallShare * maxLift + zeroLift;
        float a = MathF.Abs(alphaDeg), sign = MathF.Sign(alphaDeg);
        float linearEnd = 0.7f * top / slopePerDeg, stall = 1.3f * top / slopePerDeg;
        float attached;
        if (a <= linearEnd)
            attached = slopePerDeg * a;
        else if (a <= stall)
            attached = top - (top - slopePerDeg * linearEnd) * Square((stall - a) / (stall - linearEnd));
        else
            attached = top;
        float w = Math.Clamp((a - stall) / StallBlendDeg, 0f, 1f);
        float attachedSigned = sign * attached + zeroLift;
        // Reversed flow (beyond ±90°) is the flat plate's alone.
        return a > 90f ? flat : (1f - w) * attachedSigned + w * flat;
    }

    /// <summary>The stall angle of the lift shape, degrees.</summary>
    public static float StallAlphaDeg(float slopePerDeg, float maxLift, float zeroLift) => 1.3f * (maxLift - zeroLift) / slopePerDeg;

    static float Square(float x) => x * x;

    /// <summary>Drag coefficient less the panels' induced estimate, at an angle of attack in degrees.</summary>
    static float Drag(float alphaDeg, float slopePerDeg, float maxLift, float zeroLift, float zeroLiftDrag, float inducedFactor)
    {
        float cl = Lift(alphaDeg, slopePerDeg, maxLift, zeroLift);
        float rad = alphaDeg * FrameMath.DegToRad, a = MathF.Abs(alphaDeg);
        float stall = StallAlphaDeg(slopePerDeg, maxLift, zeroLift);
        float separation = a >= 90f ? 1f : Math.Clamp((a - 0.6f * stall) / (stall + 10f - 0.6f * stall), 0f, 1f);
        float whole = zeroLiftDrag + inducedFactor * cl * cl * (1f - separation) + FlatPlateDrag * Square(MathF.Sin(rad)) * separation;
        float normal = cl * MathF.Cos(rad) + whole * MathF.Sin(rad);
        return MathF.Max(zeroLiftDrag, whole - inducedFactor * normal * normal);
    }

    static float Moment(float alphaDeg, float slopePerDeg, float maxLift, float zeroLift, float zeroMoment, float momentSlope)
    {
        float stall = StallAlphaDeg(slopePerDeg, maxLift, zeroLift);
        float a = MathF.Abs(alphaDeg);
        float attached = zeroMoment + momentSlope * Math.Clamp(alphaDeg, -stall, stall);
        float separated = -0.38f * MathF.Sin(alphaDeg * FrameMath.DegToRad);
        float w = Math.Clamp((a - stall) / 30f, 0f, 1f);
        return (1f - w) * attached + w * separated;
    }

    /// <summary>The wing panels' table, carrying the whole aircraft less its tails.</summary>
    public static AerofoilTable Wing(string typeName, JetAero aero)
    {
        float[] angles = Angles();
        var lift = new (float, float)[angles.Length];
        var drag = new (float, float)[angles.Length];
        var moment = new (float, float)[angles.Length];
        float zeroLift = aero.LiftSlopePerDeg * 0.5f;
        for (int i = 0; i < angles.Length; i++)
        {
            float a = angles[i];
            lift[i] = (a, Lift(a, aero.LiftSlopePerDeg, aero.MaxLift, zeroLift));
            drag[i] = (a, Drag(a, aero.LiftSlopePerDeg, aero.MaxLift, zeroLift, aero.ZeroLiftDrag, aero.InducedDragFactor));
            moment[i] = (a, Moment(a, aero.LiftSlopePerDeg, aero.MaxLift, zeroLift, aero.ZeroLiftMoment, aero.MomentSlopePerDeg));
        }
        return new AerofoilTable(typeName + " wing", Tables.Linear(typeName + " wing CL vs alpha", lift),
            Tables.Linear(typeName + " wing CD vs alpha, less induced", drag), Tables.Linear(typeName + " wing CM vs alpha", moment),
            false, LiftVsMach(typeName, aero.DragDivergenceMach), DragVsMach(typeName, aero.DragDivergenceMach));
    }

    /// <summary>
    /// Tails, fins and canards: a thin symmetric section of low aspect ratio, slope 0.05 per degree, stalling near
    /// 27°, zero-lift drag 0.008, no moment of its own.
    /// </summary>
    public static AerofoilTable Tail(string typeName, float dragDivergenceMach)
    {
        const float slope = 0.05f, maxLift = 1.05f, zeroDrag = 0.008f;
        var lift = new System.Collections.Generic.List<(float, float)>();
        var drag = new System.Collections.Generic.List<(float, float)>();
        foreach (float a in Angles())
        {
            if (a < 0f)
                continue;
            lift.Add((a, Lift(a, slope, maxLift, 0f)));
            drag.Add((a, Drag(a, slope, maxLift, 0f, zeroDrag, 0f)));
        }
        return new AerofoilTable(typeName + " tail", Tables.Linear(typeName + " tail CL vs alpha", lift.ToArray()),
            Tables.Linear(typeName + " tail CD vs alpha", drag.ToArray()), Curve.Constant(0f, 180f, 0f), true, null,
            DragVsMach(typeName, dragDivergenceMach));
    }

    /// <summary>The lowered gear as a drag-only panel of the gear's drag area, CD 1 at any angle.</summary>
    public static AerofoilTable GearDrag(string typeName) => DragOnly(typeName + " gear drag");

    /// <summary>A drag-only panel's table: no lift nor moment, CD 1 at any angle, so the panel's area is its drag area.</summary>
    public static AerofoilTable DragOnly(string name) => new(name,
        Curve.Constant(0f, 180f, 0f), Curve.Constant(0f, 180f, 1f), Curve.Constant(0f, 180f, 0f), true);

    // Compressibility raises the lift slope subsonically (Prandtl-Glauert, held to +20 %), supersonic flow lowers it.
    static Curve LiftVsMach(string typeName, float mdd) => Tables.Linear(typeName + " wing lift factor vs Mach",
        (0f, 1f), (0.5f, 1.04f), (0.7f, 1.1f), (mdd - 0.05f, 1.18f), (mdd + 0.05f, 1.2f), (1.1f, 1.05f), (1.5f, 0.85f), (2f, 0.7f));

    // The zero-lift drag's rise from the drag-divergence Mach number to about 2.5 times the subsonic value just
    // past Mach 1, easing off supersonically (the usual fighter transonic drag shape).
    static Curve DragVsMach(string typeName, float mdd) => Tables.Linear(typeName + " drag factor vs Mach",
        (0f, 1f), (mdd - 0.1f, 1f), (mdd - 0.02f, 1.05f), (mdd + 0.02f, 1.3f), (Math.Max(mdd + 0.06f, 0.96f), 1.8f),
        (Math.Max(mdd + 0.1f, 1f), 2.25f), (Math.Max(mdd + 0.15f, 1.05f), 2.5f), (1.2f + Math.Max(0f, mdd - 0.9f), 2.5f),
        (1.5f + Math.Max(0f, mdd - 0.9f), 2.2f), (2.1f, 1.9f));
}
