using System;
using System.Numerics;
using Tailhook.Engine.Physics;
using Tailhook.Game.Foundation;

namespace QW_FS.Dynamics;

/// <summary>
/// One spanwise strip of a wing block: its outline (leading edge, flap hinges, force point, trailing edge at the
/// inner edge, mid-span and outer edge, in the wing's axes), area and chord, and the forces of its last step.
/// Each step it packs its inputs into two plain records (<see cref="PrepareUpdate"/>), a worker turns them into
/// lift, drag and pitching moment (<see cref="ComputeSection"/>), and the main thread stores and applies them.
/// </summary>
[Serializable]
public sealed partial class WingSection
{
    const float Deg = 57.29578f;
    const float Rad = 0.017453292f;

    public Wing? parentWing;
    public int blockId;
    public bool isLeft;
    public bool symmetrical;
    /// <summary>Gains on the block's leading-edge (x) and trailing-edge (y) flap angles.</summary>
    public Vector3 ctrlSurfGain = Vector3.One;
    /// <summary>Last (angle of attack, sideslip, 0), degrees.</summary>
    public Vector3 alphaBeta;
    public float area;
    public Vector3 normal;
    /// <summary>Chord vector at mid-span, trailing edge to leading edge.</summary>
    public Vector3 chrod;
    public Vector3 a, b, c, d, e, o;
    public Vector3 a1, b1, c1, d1, e1, o1;
    public Vector3 a2, b2, c2, d2, e2, o2;
    /// <summary>Leading and trailing edges with the flaps turned (last step's).</summary>
    public Vector3 l, l2, t, t2;
    public Vector3 dOffset, d2Offset, eOffset, e2Offset;
    public float votexLift;
    public float coeffGain = 1f;
    public float chordLength;
    public Vector3 ctlSurFraction;
    public float liftCoff;
    public Vector3 dynamicCenterWorld;
    public Vector3 liftForce;
    public Vector3 dragForce;
    public Vector3 pitchingTore;
    /// <summary>The air the section meets from the aircraft's rotation, world, m/s.</summary>
    public Vector3 avFlow;
    public AirfoilProfile AirfoilProfile;
    public SectionUpdateIn UpdateIn;

    /// <summary>
    /// The strip between span fractions <paramref name="start"/> and <paramref name="end"/> of a block whose root
    /// and tip points are given, each as leading edge, leading-edge hinge, force point, trailing-edge hinge,
    /// trailing edge and mid-chord point.
    /// </summary>
    public void SetGeometry(Vector3 ra, Vector3 rb, Vector3 rc, Vector3 rd, Vector3 re, Vector3 ro,
        Vector3 ta, Vector3 tb, Vector3 tc, Vector3 td, Vector3 te, Vector3 to, float start, float end)
    {
        float s = Math.Clamp(start, 0f, 1f), f = Math.Clamp(end, 0f, 1f);
        float side = isLeft ? -1f : 1f;
        Vector3 Mirror(Vector3 v) => new(v.X * side, v.Y, v.Z);
        a = Vector3.Lerp(ra, ta, s);
        b = Vector3.Lerp(rb, tb, s);
        c = Vector3.Lerp(rc, tc, s);
        o = Vector3.Lerp(ro, to, s);
        d = Vector3.Lerp(rd, td, s) + Mirror(dOffset);
        e = Vector3.Lerp(re, te, s) + Mirror(eOffset);
        a2 = Vector3.Lerp(ra, ta, f);
        b2 = Vector3.Lerp(rb, tb, f);
        c2 = Vector3.Lerp(rc, tc, f);
        o2 = Vector3.Lerp(ro, to, f);
        d2 = Vector3.Lerp(rd, td, f) + Mirror(d2Offset);
        e2 = Vector3.Lerp(re, te, f) + Mirror(e2Offset);
        a1 = (a + a2) / 2f;
        b1 = (b + b2) / 2f;
        c1 = (c + c2) / 2f;
        d1 = (d + d2) / 2f;
        e1 = (e + e2) / 2f;
        o1 = (o + o2) / 2f;
        l = a;
        l2 = a2;
        t = e;
        t2 = e2;
        chrod = a1 - e1;
        normal = Vector3.Cross(VectorRules.Normalize(c - c2), chrod);
        area = MathUtil.TriangleArea(a, a2, b2) + MathUtil.TriangleArea(a, b2, b) + MathUtil.TriangleArea(b, b2, d2)
            + MathUtil.TriangleArea(b, d2, d) + MathUtil.TriangleArea(d, d2, e2) + MathUtil.TriangleArea(d, e2, e);
        chordLength = (a1 - e1).Length();
        ctlSurFraction = new Vector3((a1 - b1).Length() / chordLength, (d1 - e1).Length() / chordLength, 0f);
    }

    /// <summary>Packs this step's records from the wing's flow, the block's flaps and damage and its airfoil.</summary>
    public void PrepareUpdate(float groundFactor)
    {
        Wing wing = parentWing ?? throw new NullReferenceException("a wing section without its wing");
        WingBlock block = wing.blocks[blockId];
        AirfoilSetting airfoil = block.airfoil ?? throw new NullReferenceException(wing + ": block " + blockId + " has no airfoil");
        float le = block.leFlap * ctrlSurfGain.X;
        float te = ctrlSurfGain.Y * block.teFlap;
        AirfoilProfile profile = airfoil.BaseProfile();
        profile.OverrideCoeff = airfoil.useOverrideCoeff
            ? new Vector3(airfoil.overrideCl!.Evaluate(alphaBeta.X), airfoil.overrideCd!.Evaluate(alphaBeta.X), airfoil.overrideCm!.Evaluate(alphaBeta.X))
            : airfoil.overrideCoeff;
        profile.RangeS = wing.alphaRange.X;
        profile.RangeE = wing.alphaRange.Y;
        profile.LeDefl = le;
        profile.TeDefl = te;
        profile.LeFrac = ctlSurFraction.X;
        profile.TeFrac = ctlSurFraction.Y;
        profile.VotexLiftAdd = votexLift;
        profile.GroundFactor = groundFactor;
        profile.ClVsMach = airfoil.clVsMach.Evaluate(wing.flowMach);
        profile.CdVsMach = airfoil.cdVsMach.Evaluate(wing.flowMach);
        AirfoilProfile = profile;
        UpdateIn = new SectionUpdateIn(isLeft, symmetrical, wing.flowDensity, area, coeffGain, block.damage, wing.dynamicsRatio, wing.inflow,
            chrod, normal, new Vector3(le, te, 0f), a, b, a2, b2, e, d, e2, d2, c1, c, wing.worldCg, wing.worldAv, wing.worldToLocal,
            wing.localToWorld);
    }

    /// <summary>Stores the results of a computation.</summary>
    public void ApplyOutput(in SectionUpdateOut output)
    {
        l = output.L;
        l2 = output.L2;
        t = output.T;
        t2 = output.T2;
        liftForce = output.LiftForce;
        dragForce = output.DragForce;
        pitchingTore = output.PitchingTore;
        alphaBeta = output.AlphaBeta;
        liftCoff = output.LiftCoff;
        dynamicCenterWorld = output.DynamicCenterWorld;
        avFlow = output.AvFlow;
    }

    /// <summary>Lift and drag at the force point and the pitching moment, on <paramref name="body"/>, when the wing applies forces.</summary>
    public void ApplyForces(Rigidbody body)
    {
        Wing? wing = parentWing;
        if (wing == null || !wing.addForce || wing.dynamicsRatio.Length() <= 0f)
            return;
        body.AddForceAtPosition(liftForce, dynamicCenterWorld);
        body.AddForceAtPosition(dragForce, dynamicCenterWorld);
        body.AddTorque(pitchingTore);
    }

    /// <summary>
    /// Lift, drag and pitching moment of one section from its records alone: the flow it meets (the wing's inflow
    /// and the air its rotation about the centre of mass brings), its angles, the airfoil's coefficients with its
    /// gain and damage, and the three world vectors. Pure: safe on any thread.
    /// </summary>
    public static SectionUpdateOut ComputeSection(in SectionUpdateIn input, in AirfoilProfile profile)
    {
        Vector3 p = Vector3.Transform(input.Symmetrical ? input.C : input.C1, input.LocalToWorld);
        if (input.DynamicRatio.Length() == 0f)
            return new SectionUpdateOut { DynamicCenterWorld = p };
        float side = input.Isleft ? -1f : 1f;

        Quaternion leTurn = Turn(side * VectorRules.Normalize(input.B2 - input.B), input.SurDefl.X);
        Vector3 leInner = input.B + Vector3.Transform(input.A - input.B, leTurn);
        Vector3 leOuter = input.B2 + Vector3.Transform(input.A2 - input.B2, leTurn);
        Quaternion teTurn = Turn(side * VectorRules.Normalize(input.D - input.D2), input.SurDefl.Y);
        Vector3 teInner = input.D + Vector3.Transform(input.E - input.D, teTurn);
        Vector3 teOuter = input.D2 + Vector3.Transform(input.E2 - input.D2, teTurn);

        // A point of a turning body moves at ω × r: the air it meets comes the other way.
        Vector3 rotationFlow = -Vector3.Cross(input.WorldAv, p - input.WorldCg);
        Vector3 f = Vector3.TransformNormal(input.Inflow + rotationFlow, input.WorldToLocal);
        float speed = f.Length();
        Vector3 fn = VectorRules.Normalize(f);
        Vector3 chord = VectorRules.Normalize(input.Chrod);
        Vector3 n = input.Normal;
        float nn = Vector3.Dot(n, n);
        Vector3 fp = nn < float.Epsilon ? fn : fn - n * (Vector3.Dot(fn, n) / nn);

        float alpha, beta;
        if (input.Symmetrical)
        {
            alpha = MathUtil.AngleRad(fn, -chord) * Deg;
            beta = 0f;
        }
        else
        {
            float k = Vector3.Dot(fn, n) > 0f ? 1f : -1f;
            float u = MathUtil.AngleRad(fn, fp) * Deg * k * side;
            alpha = fn.Z < 0f ? u : (u > 0f ? 180f - u : -180f - u);
            float j = fp.X < 0f ? 1f : -1f;
            beta = MathUtil.AngleRad(fp, -chord) * Deg * j * side;
        }

        Vector3 coefficients = AirfoilCoefficients.Evaluate(profile, alpha, beta) * input.CoeffGain;
        float cl = coefficients.X, cd = coefficients.Y, cm = coefficients.Z;
        if (input.Damage > 0f)
        {
            float dmg = MathF.Min(input.Damage, 1f);
            float w = (1f - dmg) * (1f - dmg);
            float d7 = MathF.Pow(dmg, 7f);
            cl = cl * w * 0.9f;
            cd = (cd + 0.4f * MathF.Sin(input.Damage * input.Damage)) * (1f - d7 * d7) * 1.02f;
            cm = cm * w * 0.9f;
        }

        float qS = input.Area * speed * speed * (0.5f * input.Density);
        float lift = input.DynamicRatio.X * cl * qS;
        float drag = input.DynamicRatio.Y * cd * qS;
        float moment = input.DynamicRatio.Z * cm * input.Area * speed * speed * input.Chrod.Length() * 0.5f * input.Density;

        Vector3 liftDir, momentAxis;
        if (input.Symmetrical)
        {
            liftDir = VectorRules.Normalize(Vector3.Cross(fn, Vector3.Cross(chord, fn)));
            momentAxis = VectorRules.Normalize(Vector3.Cross(liftDir, fn));
        }
        else
        {
            liftDir = new Vector3(0f, -fn.Z, fn.Y);
            momentAxis = new Vector3(-chord.Z, 0f, chord.X);
        }

        return new SectionUpdateOut(leInner, leOuter, teInner, teOuter,
            Vector3.TransformNormal(lift * liftDir, input.LocalToWorld),
            Vector3.TransformNormal(drag * fn, input.LocalToWorld),
            Vector3.TransformNormal(moment * momentAxis, input.LocalToWorld),
            new Vector3(alpha, beta, 0f), p, cl, rotationFlow);
    }

    // A hinge line too short to give an axis turns nothing: the flap points are for display only.
    static Quaternion Turn(Vector3 axis, float degrees) =>
        axis == Vector3.Zero ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(axis, degrees * Rad);
}
