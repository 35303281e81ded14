using System;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Tailhook.Engine.Maths;

namespace Tailhook.Game;

/// <summary>
/// What the air does to every section of one panel, one run of sections per component, beside <see cref="SectionFlows"/>:
/// the panel writes each section's coefficients and area every step and its pitching axis and chord whenever its
/// shape changes; the lift, drag and pitching torque of all sections are then built together, as many sections a
/// vector instruction as the machine's vectors hold, with the same operations in the same order as
/// <see cref="WingSection.LiftForce"/>, <see cref="WingSection.DragForce"/> and
/// <see cref="WingSection.PitchTorqueAbout"/> build them for one section.
/// Copied with its wing, so copies of one template never share sections.
/// </summary>
[Serializable]
public sealed class SectionLoads
{
    static readonly int Lanes = Vector<float>.Count;

    // What a step works out for every section, one run of whole vectors each, all in one block and in the order a
    // step first writes them: the terms, the coefficients, then the forces. One object of a few lines a panel, not
    // thirty arrays of a vector or two each, a third of whose lines their headers took; with many aircraft a
    // panel's step waits on every line it touches first.
    const int LiftAngleRun = 0, LiftAddRun = 1, SpoilerLiftRun = 2, GroundLiftRun = 3, VortexLiftRun = 4, LiftRun = 5,
        DragAddRun = 6, GroundDragRun = 7, DragRun = 8, MomentAddRun = 9, GroundMomentRun = 10, MomentRun = 11,
        AreaRun = 12, WindLiftRun = 13, LiftMadeRun = 14, LiftXRun = 15, DragXRun = 18, ForceXRun = 21, TorqueXRun = 24,
        MomentXRun = 27, StepRuns = 30;
    float[] _runs = Array.Empty<float>();
    // Each run's length: the sections rounded up to whole vectors.
    int _runLength;

    /// <summary>Lift, drag and moment coefficients with every factor on them.</summary>
    public Span<float> Lift => Run(LiftRun);
    public Span<float> Drag => Run(DragRun);
    public Span<float> Moment => Run(MomentRun);
    /// <summary>What the modifiers make of each section's coefficients: the angle the lift curve is read at (the
    /// angle of attack plus the slat's and flap's shift), increments added to the curves' values, the spoiler's
    /// lift, the ground effect's and vortex lift's factors. See <see cref="PlainTerms"/>.</summary>
    public Span<float> LiftAngle => Run(LiftAngleRun);
    public Span<float> LiftAdd => Run(LiftAddRun);
    public Span<float> SpoilerLift => Run(SpoilerLiftRun);
    public Span<float> GroundLift => Run(GroundLiftRun);
    public Span<float> VortexLift => Run(VortexLiftRun);
    public Span<float> DragAdd => Run(DragAddRun);
    public Span<float> GroundDrag => Run(GroundDragRun);
    public Span<float> MomentAdd => Run(MomentAddRun);
    public Span<float> GroundMoment => Run(GroundMomentRun);
    public Span<float> Area => Run(AreaRun);
    /// <summary>The wind-driven lift, newtons along the world's up axis.</summary>
    public Span<float> WindLift => Run(WindLiftRun);
    public Span<float> LiftX => Run(LiftXRun);
    public Span<float> LiftY => Run(LiftXRun + 1);
    public Span<float> LiftZ => Run(LiftXRun + 2);
    public Span<float> DragX => Run(DragXRun);
    public Span<float> DragY => Run(DragXRun + 1);
    public Span<float> DragZ => Run(DragXRun + 2);
    public Span<float> TorqueX => Run(TorqueXRun);
    public Span<float> TorqueY => Run(TorqueXRun + 1);
    public Span<float> TorqueZ => Run(TorqueXRun + 2);
    /// <summary>The section's lift with the panel's lift factor on it, signed like its coefficient: its share of the panel's lift.</summary>
    public Span<float> LiftMade => Run(LiftMadeRun);
    /// <summary>Lift plus drag, and its moment about <see cref="PanelAir.CentreOfMass"/> plus the pitching torque.</summary>
    public Span<float> ForceX => Run(ForceXRun);
    public Span<float> ForceY => Run(ForceXRun + 1);
    public Span<float> ForceZ => Run(ForceXRun + 2);
    public Span<float> MomentX => Run(MomentXRun);
    public Span<float> MomentY => Run(MomentXRun + 1);
    public Span<float> MomentZ => Run(MomentXRun + 2);

    /// <summary>The area of the section's shape, kept with it; <see cref="Area"/> is what a step's side flow leaves of it.</summary>
    public float[] ShapeArea { get; private set; } = Array.Empty<float>();
    /// <summary>The unit axis of the pitching torque, the chord length and the force point: kept with the section's
    /// shape, written by <see cref="SectionShapes.Frames"/> only when it changes, and arrays of their own, as the
    /// shapes and the body's airflow take them.</summary>
    public float[] PitchX { get; private set; } = Array.Empty<float>();
    public float[] PitchY { get; private set; } = Array.Empty<float>();
    public float[] PitchZ { get; private set; } = Array.Empty<float>();
    public float[] ChordLength { get; private set; } = Array.Empty<float>();
    public float[] PointX { get; private set; } = Array.Empty<float>();
    public float[] PointY { get; private set; } = Array.Empty<float>();
    public float[] PointZ { get; private set; } = Array.Empty<float>();

    /// <summary>Every force, drag and torque of the last <see cref="Forces"/> is a finite number.</summary>
    public bool AllFinite { get; private set; }

    public int Count { get; private set; }

    // Unchecked: every run lies inside the block, which holds StepRuns of them, and readers index the span checked.
    Span<float> Run(int k) => MemoryMarshal.CreateSpan(ref Unsafe.Add(ref SectionRun.Start(_runs), k * _runLength), _runLength);

    /// <summary>Room for <paramref name="count"/> sections; the runs grow to whole vectors and keep their contents.</summary>
    public void Resize(int count)
    {
        Count = count;
        int length = (count + Lanes - 1) / Lanes * Lanes;
        if (_runLength >= length)
            return;
        float[] runs = new float[StepRuns * length];
        for (int k = 0; k < StepRuns; k++)
            Run(k).CopyTo(runs.AsSpan(k * length));
        _runs = runs;
        _runLength = length;
        ShapeArea = SectionRun.Grown(ShapeArea, length);
        PitchX = SectionRun.Grown(PitchX, length);
        PitchY = SectionRun.Grown(PitchY, length);
        PitchZ = SectionRun.Grown(PitchZ, length);
        ChordLength = SectionRun.Grown(ChordLength, length);
        PointX = SectionRun.Grown(PointX, length);
        PointY = SectionRun.Grown(PointY, length);
        PointZ = SectionRun.Grown(PointZ, length);
    }

    public void SetShape(int i, Vector3 pitchAxis, float chordLength)
    {
        PitchX[i] = pitchAxis.X;
        PitchY[i] = pitchAxis.Y;
        PitchZ[i] = pitchAxis.Z;
        ChordLength[i] = chordLength;
    }

    public void SetShapeArea(int i, float area) => ShapeArea[i] = area;

    /// <summary>Where the section's force acts, for its moment about the centre of mass.</summary>
    public void SetForcePoint(int i, Vector3 forcePoint)
    {
        PointX[i] = forcePoint.X;
        PointY[i] = forcePoint.Y;
        PointZ[i] = forcePoint.Z;
    }

    // Kept inline: the panel writes every section's coefficients every step.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void SetCoefficients(int i, float lift, float drag, float moment, float area, float windLift)
    {
        Lift[i] = lift;
        Drag[i] = drag;
        Moment[i] = moment;
        Area[i] = area;
        WindLift[i] = windLift;
    }

    /// <summary>
    /// Every section's terms with no modifier on it: the lift curve read at the angle of attack itself (plus 0,
    /// as a shift of nothing adds), nothing added, factors of 1, the area of its shape and no wind-driven lift
    /// (<paramref name="windPressure"/> · area · 0). The panel then writes over what its modifiers change.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void PlainTerms(SectionFlows flows, float windPressure)
    {
        SectionRun.CheckRoom(flows.Count, Count, nameof(flows));
        var zero = Vector<float>.Zero;
        var one = Vector<float>.One;
        var pressure = new Vector<float>(windPressure);
        ref float runs = ref SectionRun.Start(_runs);
        int length = _runLength;
        for (int i = 0; i < Count; i += Lanes)
        {
            ref float at = ref Unsafe.Add(ref runs, i);
            (SectionRun.Load(flows.AngleOfAttackDeg, i) + zero).StoreTo(ref at, LiftAngleRun * length);
            zero.StoreTo(ref at, LiftAddRun * length);
            (zero * zero).StoreTo(ref at, SpoilerLiftRun * length);
            one.StoreTo(ref at, GroundLiftRun * length);
            one.StoreTo(ref at, VortexLiftRun * length);
            zero.StoreTo(ref at, DragAddRun * length);
            one.StoreTo(ref at, GroundDragRun * length);
            zero.StoreTo(ref at, MomentAddRun * length);
            one.StoreTo(ref at, GroundMomentRun * length);
            var area = SectionRun.Load(ShapeArea, i);
            area.StoreTo(ref at, AreaRun * length);
            (pressure * area * zero).StoreTo(ref at, WindLiftRun * length);
        }
    }

    /// <summary>
    /// Every section's coefficients from the aerofoil's curves at its angles and its terms: lift
    /// (CL(lift angle) + add + spoiler) · ground · vortex · <paramref name="machLiftFactor"/>, drag
    /// (CD(α) + add) · ground · the Mach drag factor at its local Mach number, moment (CM(α) + add) · ground.
    /// Each vector's curve values are finished as they are read, in registers: stored between passes of their own,
    /// each value went to memory and back on the way from the angle of attack to the forces.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Coefficients(SectionFlows flows, Aerofoil aerofoil, float machLiftFactor, float soundSpeed)
    {
        int n = Count;
        SectionRun.CheckRoom(flows.Count, n, nameof(flows));
        Curve? machDrag = aerofoil.DM;
        var liftFactor = new Vector<float>(machLiftFactor);
        ref float runs = ref SectionRun.Start(_runs);
        int length = _runLength;
        // The runs go on to whole vectors, so the curves are read a vector at a time however few the sections.
        for (int i = 0; i < n; i += Lanes)
        {
            ref float at = ref Unsafe.Add(ref runs, i);
            Vector<float> lift = (aerofoil.Lift(SectionRun.Load(ref at, LiftAngleRun * length), n - i) + SectionRun.Load(ref at, LiftAddRun * length)
                + SectionRun.Load(ref at, SpoilerLiftRun * length)) * SectionRun.Load(ref at, GroundLiftRun * length) * SectionRun.Load(ref at, VortexLiftRun * length)
                * liftFactor;
            lift.StoreTo(ref at, LiftRun * length);
            var alpha = SectionRun.Load(flows.AngleOfAttackDeg, i);
            ((aerofoil.Drag(alpha, n - i) + SectionRun.Load(ref at, DragAddRun * length)) * SectionRun.Load(ref at, GroundDragRun * length)).StoreTo(ref at, DragRun * length);
            // Without a Mach drag curve the factor is 1, which keeps a product as it is. With one, the drag is
            // scaled where it is stored: held in a register across the curve's read, it went to the stack and back
            // after the factor, the longest chain here.
            if (machDrag != null)
            {
                Vector<float> mach = soundSpeed > 0f ? SectionRun.Load(flows.FlowSpeed, i) / new Vector<float>(soundSpeed) : Vector<float>.Zero;
                Vector<float> machFactor = machDrag.Evaluate(mach, n - i);
                (SectionRun.Load(ref at, DragRun * length) * machFactor).StoreTo(ref at, DragRun * length);
            }
            ((aerofoil.Moment(alpha, n - i) + SectionRun.Load(ref at, MomentAddRun * length)) * SectionRun.Load(ref at, GroundMomentRun * length))
                .StoreTo(ref at, MomentRun * length);
        }
    }

    public Vector3 ForcePoint(int i) => new(PointX[i], PointY[i], PointZ[i]);

    public Vector3 LiftForce(int i) => new(LiftX[i], LiftY[i], LiftZ[i]);

    public Vector3 DragForce(int i) => new(DragX[i], DragY[i], DragZ[i]);

    public Vector3 Torque(int i) => new(TorqueX[i], TorqueY[i], TorqueZ[i]);

    public Vector3 Force(int i) => new(ForceX[i], ForceY[i], ForceZ[i]);

    public Vector3 MomentAboutCentre(int i) => new(MomentX[i], MomentY[i], MomentZ[i]);

    /// <summary>
    /// Every section's lift (square to the span and the flow, plus the wind-driven lift along
    /// <see cref="PanelAir.WorldUp"/>), drag (along the flow, with the cross-flow part's own drag in cross-flow mode)
    /// and pitching torque, from its flow in <paramref name="flows"/> as <see cref="SectionFlows.Resolve"/> split it
    /// about the panel's right axis or, in cross-flow mode, about <see cref="PanelAir.CrossFlowAxis"/>.
    /// </summary>
    public void Forces(SectionFlows flows, in PanelAir air)
    {
        // One loop compiled twice: with the cross-flow terms' call in it, every value live across the call went to
        // the stack and back, on every panel, cross-flow or not.
        if (air.CrossFlow)
            Forces<CrossFlowSplit>(flows, air);
        else
            Forces<RightAxisSplit>(flows, air);
    }

    /// <summary>Whether the flow was split about the cross-flow axis: a constant in each form of <see cref="Forces{TSplit}"/>.</summary>
    interface ISplit
    {
        static abstract bool CrossFlow { get; }
    }

    struct RightAxisSplit : ISplit
    {
        public static bool CrossFlow => false;
    }

    struct CrossFlowSplit : ISplit
    {
        public static bool CrossFlow => true;
    }

    void Forces<TSplit>(SectionFlows flows, in PanelAir air) where TSplit : struct, ISplit
    {
        SectionRun.CheckRoom(flows.Count, Count, nameof(flows));
        var zero = Vector<float>.Zero;
        // The panel's values are spread across the lanes where they are used: a panel's sections make a pass or two,
        // and spread once before the loop they only went to the stack and back.
        // Lanes whose every output is finite: x − x is 0 for a number, NaN for an infinity or a NaN. Lanes past the
        // last section count as finite.
        Vector<int> finite = Vector<int>.AllBitsSet;
        Vector<int> lane = LaneIndices;
        ref float runs = ref SectionRun.Start(_runs);
        int length = _runLength;
        for (int i = 0; i < Count; i += Lanes)
        {
            ref float at = ref Unsafe.Add(ref runs, i);
            var speed = SectionRun.Load(flows.Speed, i);
            Vector<float> q = new Vector<float>(0.5f * air.Density) * speed * speed;
            var area = SectionRun.Load(ref at, AreaRun * length);
            Vector<float> lift = q * area * SectionRun.Load(ref at, LiftRun * length);
            Vector<float> drag = q * area * SectionRun.Load(ref at, DragRun * length);
            // The in-plane direction as the split left it, not divided out again.
            var dx = SectionRun.Load(flows.DirectionX, i);
            var dy = SectionRun.Load(flows.DirectionY, i);
            var dz = SectionRun.Load(flows.DirectionZ, i);
            if (air.Damaged)
            {
                lift *= new Vector<float>(air.LiftKeep);
                drag *= new Vector<float>(air.DragKeep);
            }
            Vector<float> liftFactor = new(air.LiftFactor);
            (lift * liftFactor).StoreTo(ref at, LiftMadeRun * length);

            // Each term is stored, and its finiteness taken, as soon as it is worked out: held on to the end, they ran
            // the vector registers out and went to the stack and back.
            // Lift square to the right axis and the full flow: with the in-plane flow the full flow without its x,
            // that is the in-plane direction turned a quarter about x. Drag runs along the in-plane flow.
            Vector<float> lx = zero, ly = -dz, lz = dy;
            Vector<float> bx = dx * drag, by = dy * drag, bz = dz * drag;
            if (TSplit.CrossFlow)
                (lx, ly, lz, bx, by, bz) = CrossFlowTerms(flows, air, i, area, lx, ly, lz, bx, by, bz);
            var windLift = SectionRun.Load(ref at, WindLiftRun * length);
            Vector<float> liftX = (lx * lift + new Vector<float>(air.WorldUp.X) * windLift) * liftFactor;
            Vector<float> liftY = (ly * lift + new Vector<float>(air.WorldUp.Y) * windLift) * liftFactor;
            Vector<float> liftZ = (lz * lift + new Vector<float>(air.WorldUp.Z) * windLift) * liftFactor;
            liftX.StoreTo(ref at, LiftXRun * length);
            liftY.StoreTo(ref at, (LiftXRun + 1) * length);
            liftZ.StoreTo(ref at, (LiftXRun + 2) * length);
            Vector<int> finiteTerms = Finite(liftX) & Finite(liftY) & Finite(liftZ);

            // The drag laid along the full flow, so that it always opposes the section's motion through the air.
            var fx = SectionRun.Load(flows.FlowX, i);
            var fy = SectionRun.Load(flows.FlowY, i);
            var fz = SectionRun.Load(flows.FlowZ, i);
            Vector<float> flowSq = fx * fx + fy * fy + fz * fz;
            Vector<int> noFlow = Vector.LessThan(flowSq, new Vector<float>(float.Epsilon));
            Vector<float> along = (bx * fx + by * fy + bz * fz) / flowSq;
            Vector<float> dragFactor = new(air.DragFactor);
            Vector<float> dragX = Vector.ConditionalSelect(noFlow, zero, fx * along) * dragFactor;
            Vector<float> dragY = Vector.ConditionalSelect(noFlow, zero, fy * along) * dragFactor;
            Vector<float> dragZ = Vector.ConditionalSelect(noFlow, zero, fz * along) * dragFactor;
            dragX.StoreTo(ref at, DragXRun * length);
            dragY.StoreTo(ref at, (DragXRun + 1) * length);
            dragZ.StoreTo(ref at, (DragXRun + 2) * length);
            finiteTerms &= Finite(dragX) & Finite(dragY) & Finite(dragZ);

            // The force, then the torque and the force's moment about the centre of mass, (point − centre) × force,
            // plus the torque.
            Vector<float> forceX = liftX + dragX, forceY = liftY + dragY, forceZ = liftZ + dragZ;
            forceX.StoreTo(ref at, ForceXRun * length);
            forceY.StoreTo(ref at, (ForceXRun + 1) * length);
            forceZ.StoreTo(ref at, (ForceXRun + 2) * length);

            Vector<float> torque = area * SectionRun.Load(ref at, MomentRun * length) * SectionRun.Load(ChordLength, i) * q;
            Vector<float> torqueX = SectionRun.Load(PitchX, i) * torque;
            Vector<float> torqueY = SectionRun.Load(PitchY, i) * torque;
            Vector<float> torqueZ = SectionRun.Load(PitchZ, i) * torque;
            torqueX.StoreTo(ref at, TorqueXRun * length);
            torqueY.StoreTo(ref at, (TorqueXRun + 1) * length);
            torqueZ.StoreTo(ref at, (TorqueXRun + 2) * length);
            finiteTerms &= Finite(torqueX) & Finite(torqueY) & Finite(torqueZ);

            Vector<float> armX = SectionRun.Load(PointX, i) - new Vector<float>(air.CentreOfMass.X),
                armY = SectionRun.Load(PointY, i) - new Vector<float>(air.CentreOfMass.Y),
                armZ = SectionRun.Load(PointZ, i) - new Vector<float>(air.CentreOfMass.Z);
            (armY * forceZ - armZ * forceY + torqueX).StoreTo(ref at, MomentXRun * length);
            (armZ * forceX - armX * forceZ + torqueY).StoreTo(ref at, (MomentXRun + 1) * length);
            (armX * forceY - armY * forceX + torqueZ).StoreTo(ref at, (MomentXRun + 2) * length);

            Vector<int> past = Vector.GreaterThanOrEqual(lane + new Vector<int>(i), new Vector<int>(Count));
            finite &= past | finiteTerms;
        }
        AllFinite = Vector.EqualsAll(finite, Vector<int>.AllBitsSet);
    }

    static readonly Vector<int> LaneIndices = Vector<int>.Indices;

    static Vector<int> Finite(Vector<float> v) => Vector.Equals(v - v, Vector<float>.Zero);

    /// <summary>Cross-flow mode: the in-plane flow is no longer the full flow without its x, so the lift is turned
    /// square to the full flow itself; and the flow along the cross-flow axis adds its own drag, along it. The terms
    /// come back as values: handed over by reference, they sat on the stack on every panel, cross-flow or not.</summary>
    (Vector<float> Lx, Vector<float> Ly, Vector<float> Lz, Vector<float> Bx, Vector<float> By, Vector<float> Bz) CrossFlowTerms(
        SectionFlows flows, in PanelAir air, int i, Vector<float> area,
        Vector<float> lx, Vector<float> ly, Vector<float> lz, Vector<float> bx, Vector<float> by, Vector<float> bz)
    {
        var zero = Vector<float>.Zero;
        var one = Vector<float>.One;
        var zeroLength = new Vector<float>(AeroMath.ZeroLength);
        var fx = SectionRun.Load(flows.FlowX, i);
        var fy = SectionRun.Load(flows.FlowY, i);
        var fz = SectionRun.Load(flows.FlowZ, i);

        Vector3 axis = air.CrossFlowAxis;
        float axisSq = axis.LengthSquared();
        Vector<float> k = axisSq < float.Epsilon ? zero : (fx * axis.X + fy * axis.Y + fz * axis.Z) / new Vector<float>(axisSq);
        Vector<float> axialX = new Vector<float>(axis.X) * k, axialY = new Vector<float>(axis.Y) * k, axialZ = new Vector<float>(axis.Z) * k;
        Vector<float> axialSpeed = Vector.SquareRoot(axialX * axialX + axialY * axialY + axialZ * axialZ);
        Vector<float> axialDrag = new Vector<float>(0.5f * air.Density) * axialSpeed * axialSpeed * area * SectionRun.Load(Drag, i)
            * new Vector<float>(air.VoidDragRatio);
        Vector<int> axialMoving = Vector.GreaterThan(axialSpeed, zeroLength);
        Vector<int> hasAxial = ~(Vector.Equals(axialX, zero) & Vector.Equals(axialY, zero) & Vector.Equals(axialZ, zero));
        bx = Vector.ConditionalSelect(hasAxial, bx + Vector.ConditionalSelect(axialMoving, axialX / axialSpeed, zero) * axialDrag, bx);
        by = Vector.ConditionalSelect(hasAxial, by + Vector.ConditionalSelect(axialMoving, axialY / axialSpeed, zero) * axialDrag, by);
        bz = Vector.ConditionalSelect(hasAxial, bz + Vector.ConditionalSelect(axialMoving, axialZ / axialSpeed, zero) * axialDrag, bz);

        // right × the flow's direction, normalised: (0·nz − 0·ny, 0·nx − 1·nz, 1·ny − 0·nx).
        var flowSpeed = SectionRun.Load(flows.FlowSpeed, i);
        Vector<int> flowing = Vector.GreaterThan(flowSpeed, zeroLength);
        Vector<float> nx = Vector.ConditionalSelect(flowing, fx / flowSpeed, zero);
        Vector<float> ny = Vector.ConditionalSelect(flowing, fy / flowSpeed, zero);
        Vector<float> nz = Vector.ConditionalSelect(flowing, fz / flowSpeed, zero);
        Vector<float> cx = zero * nz - zero * ny, cy = zero * nx - one * nz, cz = one * ny - zero * nx;
        Vector<float> across = Vector.SquareRoot(cx * cx + cy * cy + cz * cz);
        Vector<int> square = Vector.GreaterThan(across, zeroLength);
        Vector<int> quarterTurn = Vector.Equals(SectionRun.Load(flows.InPlaneX, i), zero)
            & Vector.Equals(SectionRun.Load(flows.InPlaneY, i), fy) & Vector.Equals(SectionRun.Load(flows.InPlaneZ, i), fz);
        lx = Vector.ConditionalSelect(quarterTurn, lx, Vector.ConditionalSelect(square, cx / across, zero));
        ly = Vector.ConditionalSelect(quarterTurn, ly, Vector.ConditionalSelect(square, cy / across, zero));
        lz = Vector.ConditionalSelect(quarterTurn, lz, Vector.ConditionalSelect(square, cz / across, zero));
        return (lx, ly, lz, bx, by, bz);
    }
}

/// <summary>What every section of a panel shares in one step's forces.</summary>
public struct PanelAir
{
    public float Density;
    /// <summary>The world's up axis in the panel's frame: the wind-driven lift's direction.</summary>
    public Vector3 WorldUp;
    /// <summary>Damage shrinks lift and drag by the keep factors.</summary>
    public bool Damaged;
    public float LiftKeep, DragKeep;
    public float LiftFactor, DragFactor;
    /// <summary>What the sections' moments are taken about.</summary>
    public Vector3 CentreOfMass;
    /// <summary>Cross-flow mode: the flow along <see cref="CrossFlowAxis"/> makes only drag, scaled by <see cref="VoidDragRatio"/>.</summary>
    public bool CrossFlow;
    public Vector3 CrossFlowAxis;
    public float VoidDragRatio;
}
