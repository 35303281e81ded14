using System;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tailhook.Game;

/// <summary>
/// The corners of every section of one panel in the panel's frame, one array per component, with what a section
/// bent by one control surface keeps so that a new angle only turns its trailing edge again: that edge before the
/// bend, the hinge points on its two chords and the hinge's axis. Each step the panel marks the sections whose
/// shape it set anew and those whose surface turned; <see cref="Turn"/> and <see cref="Frames"/> then work on all
/// the marked sections together, as many a vector instruction as the machine's vectors hold, with the same
/// operations in the same order as <see cref="HingeBend.Turn"/>, <see cref="SectionFrame.Of"/>,
/// <see cref="WingSection.PitchAxis"/> and <see cref="PanelGeometry.QuadrilateralArea"/> for one section.
/// Copied with its wing, so copies of one template never share sections.
/// </summary>
[Serializable]
public sealed class SectionShapes
{
    static readonly int Lanes = Vector<float>.Count;

    public float[] RootLeadX { get; private set; } = Array.Empty<float>();
    public float[] RootLeadY { get; private set; } = Array.Empty<float>();
    public float[] RootLeadZ { get; private set; } = Array.Empty<float>();
    public float[] TipLeadX { get; private set; } = Array.Empty<float>();
    public float[] TipLeadY { get; private set; } = Array.Empty<float>();
    public float[] TipLeadZ { get; private set; } = Array.Empty<float>();
    public float[] TipTrailX { get; private set; } = Array.Empty<float>();
    public float[] TipTrailY { get; private set; } = Array.Empty<float>();
    public float[] TipTrailZ { get; private set; } = Array.Empty<float>();
    public float[] RootTrailX { get; private set; } = Array.Empty<float>();
    public float[] RootTrailY { get; private set; } = Array.Empty<float>();
    public float[] RootTrailZ { get; private set; } = Array.Empty<float>();
    // What turning a bent section reads: its surface's half-angle sine and cosine this step, and what the section
    // keeps while its shape holds, the hinge's unit axis, its hinge points and its trailing edge before the bend.
    // One array of BendRuns runs for each whole vector of sections, one after the other; each run a component of
    // that vector's sections (x, y, z of one point in a row), in the order a turn reads them. Turning then walks one
    // object from start to end, every run at a fixed distance from its vector's first, and growing the holder only
    // adds vectors at the end.
    const int HalfSin = 0, Axis = 1, HalfCos = 4, RootHinge = 5, UnbentRoot = 8, TipHinge = 11, UnbentTip = 14, BendRuns = 17;
    float[] _bend = Array.Empty<float>();
    // This step's marks (all bits set: marked), laid out as the bends: for each vector of sections the changed run,
    // then the turning run. One array, so that clearing and setting the marks touch one object, not two.
    const int Changed = 0, Turning = 1, MarkRuns = 2;
    int[] _marks = Array.Empty<int>();
    bool _anyChanged, _anyTurning;

    public int Count { get; private set; }

    /// <summary>Room for <paramref name="count"/> sections; the arrays grow to whole vectors and keep their contents.</summary>
    public void Resize(int count)
    {
        Count = count;
        int length = (count + Lanes - 1) / Lanes * Lanes;
        if (RootLeadX.Length >= length)
            return;
        RootLeadX = SectionRun.Grown(RootLeadX, length); RootLeadY = SectionRun.Grown(RootLeadY, length); RootLeadZ = SectionRun.Grown(RootLeadZ, length);
        TipLeadX = SectionRun.Grown(TipLeadX, length); TipLeadY = SectionRun.Grown(TipLeadY, length); TipLeadZ = SectionRun.Grown(TipLeadZ, length);
        TipTrailX = SectionRun.Grown(TipTrailX, length); TipTrailY = SectionRun.Grown(TipTrailY, length); TipTrailZ = SectionRun.Grown(TipTrailZ, length);
        RootTrailX = SectionRun.Grown(RootTrailX, length); RootTrailY = SectionRun.Grown(RootTrailY, length); RootTrailZ = SectionRun.Grown(RootTrailZ, length);
        _bend = SectionRun.Grown(_bend, BendRuns * length);
        _marks = SectionRun.Grown(_marks, MarkRuns * length);
    }

    // Where section i's value of run k is, in an array of the given runs for each vector of sections (i & -Lanes
    // is the first section of i's vector: a vector's lane count is a power of two).
    static int At(int runs, int k, int i) => (i & -Lanes) * runs + k * Lanes + (i & (Lanes - 1));

    /// <summary>Clears the marks of the last step.</summary>
    public void BeginStep()
    {
        if (_anyChanged | _anyTurning)
        {
            // A vector at a time, in line: the marks are a few vectors long, and Array.Clear's call and size
            // lookup cost more than the stores, on every panel every step.
            int[] marks = _marks;
            for (int i = 0; i < marks.Length; i += Lanes)
                Vector<int>.Zero.StoreTo(marks, i);
        }
        _anyChanged = _anyTurning = false;
    }

    public SectionCorners Corners(int i) => new()
    {
        RootLeadingEdge = new Vector3(RootLeadX[i], RootLeadY[i], RootLeadZ[i]),
        TipLeadingEdge = new Vector3(TipLeadX[i], TipLeadY[i], TipLeadZ[i]),
        TipTrailingEdge = new Vector3(TipTrailX[i], TipTrailY[i], TipTrailZ[i]),
        RootTrailingEdge = new Vector3(RootTrailX[i], RootTrailY[i], RootTrailZ[i]),
    };

    /// <summary>Section i's shape set anew: its frame is worked out again this step.</summary>
    public void SetCorners(int i, in SectionCorners corners)
    {
        RootLeadX[i] = corners.RootLeadingEdge.X; RootLeadY[i] = corners.RootLeadingEdge.Y; RootLeadZ[i] = corners.RootLeadingEdge.Z;
        TipLeadX[i] = corners.TipLeadingEdge.X; TipLeadY[i] = corners.TipLeadingEdge.Y; TipLeadZ[i] = corners.TipLeadingEdge.Z;
        TipTrailX[i] = corners.TipTrailingEdge.X; TipTrailY[i] = corners.TipTrailingEdge.Y; TipTrailZ[i] = corners.TipTrailingEdge.Z;
        RootTrailX[i] = corners.RootTrailingEdge.X; RootTrailY[i] = corners.RootTrailingEdge.Y; RootTrailZ[i] = corners.RootTrailingEdge.Z;
        _marks[At(MarkRuns, Changed, i)] = -1;
        _anyChanged = true;
    }

    /// <summary>What a section bent by one surface keeps for <see cref="MarkTurn"/>.</summary>
    public void SetBend(int i, Vector3 unbentTipTrailingEdge, Vector3 unbentRootTrailingEdge, Vector3 rootHinge, Vector3 tipHinge, Vector3 axis)
    {
        SetBend(UnbentTip, i, unbentTipTrailingEdge);
        SetBend(UnbentRoot, i, unbentRootTrailingEdge);
        SetBend(RootHinge, i, rootHinge);
        SetBend(TipHinge, i, tipHinge);
        SetBend(Axis, i, axis);
    }

    void SetBend(int k, int i, Vector3 point)
    {
        _bend[At(BendRuns, k, i)] = point.X;
        _bend[At(BendRuns, k + 1, i)] = point.Y;
        _bend[At(BendRuns, k + 2, i)] = point.Z;
    }

    // Run k of one vector's bends, from that vector's first run on.
    static Vector<float> Bend(ref float runs, int k) => Vector.LoadUnsafe(ref runs, (nuint)(k * Lanes));

    /// <summary>Section i's trailing edge is to be turned from its unbent place about its kept hinge line by the
    /// turn whose half-angle sine and cosine are given (see <see cref="HingeTurn"/>).</summary>
    public void MarkTurn(int i, float sin, float cos)
    {
        _bend[At(BendRuns, HalfSin, i)] = sin;
        _bend[At(BendRuns, HalfCos, i)] = cos;
        _marks[At(MarkRuns, Turning, i)] = -1;
        _marks[At(MarkRuns, Changed, i)] = -1;
        _anyTurning = _anyChanged = true;
    }

    /// <summary>Turns the trailing edge of every marked section: the same corners as
    /// <see cref="HingeBend.Turn"/> with the rotation the hinge's quaternion makes.</summary>
    public void Turn()
    {
        if (!_anyTurning)
            return;
        // The holder's fields in locals: each masked store below writes through a reference the compiler cannot
        // tell from them, so a field used after one would be read again (and its array checked again).
        float[] bend = _bend;
        int[] marks = _marks;
        int count = Count;
        var one = Vector<float>.One;
        var two = new Vector<float>(2f);
        for (int i = 0; i < count; i += Lanes)
        {
            var turning = SectionRun.Load(marks, MarkRuns * i + Turning * Lanes);
            if (Vector.EqualsAll(turning, Vector<int>.Zero))
                continue;
            ref float runs = ref Unsafe.Add(ref SectionRun.Start(bend), BendRuns * i);
            var sin = Bend(ref runs, HalfSin);
            Vector<float> x = Bend(ref runs, Axis) * sin, y = Bend(ref runs, Axis + 1) * sin, z = Bend(ref runs, Axis + 2) * sin;
            var w = Bend(ref runs, HalfCos);
            Vector<float> xx = x * x, yy = y * y, zz = z * z, xy = x * y, xz = x * z, yz = y * z, wx = w * x, wy = w * y, wz = w * z;
            // The turn's axes, as FrameRotation builds them from the quaternion.
            Vector<float> ax = one - two * (yy + zz), ay = two * (xy + wz), az = two * (xz - wy);
            Vector<float> bx = two * (xy - wz), by = one - two * (xx + zz), bz = two * (yz + wx);
            Vector<float> cx = two * (xz + wy), cy = two * (yz - wx), cz = one - two * (xx + yy);

            var rootHingeX = Bend(ref runs, RootHinge);
            var rootHingeY = Bend(ref runs, RootHinge + 1);
            var rootHingeZ = Bend(ref runs, RootHinge + 2);
            Vector<float> dx = Bend(ref runs, UnbentRoot) - rootHingeX;
            Vector<float> dy = Bend(ref runs, UnbentRoot + 1) - rootHingeY;
            Vector<float> dz = Bend(ref runs, UnbentRoot + 2) - rootHingeZ;
            Keep(turning, rootHingeX + (ax * dx + bx * dy + cx * dz), RootTrailX, i);
            Keep(turning, rootHingeY + (ay * dx + by * dy + cy * dz), RootTrailY, i);
            Keep(turning, rootHingeZ + (az * dx + bz * dy + cz * dz), RootTrailZ, i);

            var tipHingeX = Bend(ref runs, TipHinge);
            var tipHingeY = Bend(ref runs, TipHinge + 1);
            var tipHingeZ = Bend(ref runs, TipHinge + 2);
            dx = Bend(ref runs, UnbentTip) - tipHingeX;
            dy = Bend(ref runs, UnbentTip + 1) - tipHingeY;
            dz = Bend(ref runs, UnbentTip + 2) - tipHingeZ;
            Keep(turning, tipHingeX + (ax * dx + bx * dy + cx * dz), TipTrailX, i);
            Keep(turning, tipHingeY + (ay * dx + by * dy + cy * dz), TipTrailY, i);
            Keep(turning, tipHingeZ + (az * dx + bz * dy + cz * dz), TipTrailZ, i);
        }
    }

    /// <summary>
    /// The frame of every section whose shape changed this step, written into <paramref name="flows"/> (the chord
    /// direction the angle is measured from and the normal) and <paramref name="loads"/> (pitching axis, chord
    /// length, force point and area). The lift line sits at <paramref name="liftLine"/> of each chord from its
    /// trailing edge; a mirrored panel's normal is turned over; in cross-flow mode the chord the angle is measured
    /// from loses its part along <paramref name="crossFlowAxis"/>.
    /// </summary>
    public void Frames(SectionFlows flows, SectionLoads loads, float liftLine, bool mirrored, bool crossFlow, Vector3 crossFlowAxis)
    {
        if (!_anyChanged)
            return;
        SectionRun.CheckRoom(flows.Count, Count, nameof(flows));
        SectionRun.CheckRoom(loads.Count, Count, nameof(loads));
        var zero = Vector<float>.Zero;
        var one = Vector<float>.One;
        var half = new Vector<float>(0.5f);
        var zeroLength = new Vector<float>(AeroMath.ZeroLength);
        var t = new Vector<float>(liftLine);
        var rest = new Vector<float>(1f - liftLine);
        // The corners' arrays in locals: each is read twice, and a field read again is looked up and checked again.
        float[] rootLeadX = RootLeadX, rootLeadY = RootLeadY, rootLeadZ = RootLeadZ, tipLeadX = TipLeadX, tipLeadY = TipLeadY, tipLeadZ = TipLeadZ;
        float[] tipTrailX = TipTrailX, tipTrailY = TipTrailY, tipTrailZ = TipTrailZ, rootTrailX = RootTrailX, rootTrailY = RootTrailY, rootTrailZ = RootTrailZ;
        for (int i = 0; i < Count; i += Lanes)
        {
            var changed = SectionRun.Load(_marks, MarkRuns * i + Changed * Lanes);
            if (Vector.EqualsAll(changed, Vector<int>.Zero))
                continue;
            // Brahmagupta's area over the outline root leading, tip leading, tip trailing, root trailing edge, first:
            // it takes all twelve coordinates of the corners, which held on through the rest ran out of registers and
            // went to the stack and back on the way to every root and division.
            Vector<float> ab = Distance(rootLeadX, rootLeadY, rootLeadZ, tipLeadX, tipLeadY, tipLeadZ, i);
            Vector<float> bc = Distance(tipLeadX, tipLeadY, tipLeadZ, tipTrailX, tipTrailY, tipTrailZ, i);
            Vector<float> cd = Distance(tipTrailX, tipTrailY, tipTrailZ, rootTrailX, rootTrailY, rootTrailZ, i);
            Vector<float> da = Distance(rootTrailX, rootTrailY, rootTrailZ, rootLeadX, rootLeadY, rootLeadZ, i);
            Vector<float> h = (ab + bc + cd + da) * half;
            Vector<float> product = (h - ab) * (h - bc) * (h - cd) * (h - da);
            Keep(changed, Vector.ConditionalSelect(Vector.GreaterThan(product, zero), Vector.SquareRoot(product), zero), loads.ShapeArea, i);

            // The span between the lift points and the mean chord, trailing edge to leading edge, an axis at a time.
            Vector<float> spanX = LiftLine(rootLeadX, tipLeadX, tipTrailX, rootTrailX, i, t, rest, changed, loads.PointX, out Vector<float> chordX);
            Vector<float> spanY = LiftLine(rootLeadY, tipLeadY, tipTrailY, rootTrailY, i, t, rest, changed, loads.PointY, out Vector<float> chordY);
            Vector<float> spanZ = LiftLine(rootLeadZ, tipLeadZ, tipTrailZ, rootTrailZ, i, t, rest, changed, loads.PointZ, out Vector<float> chordZ);

            // The chord's length and direction.
            Vector<float> chordLength = Vector.SquareRoot(chordX * chordX + chordY * chordY + chordZ * chordZ);
            Keep(changed, chordLength, loads.ChordLength, i);
            Vector<int> hasChord = Vector.GreaterThan(chordLength, zeroLength);
            Vector<float> cdx = AeroMath.Where(hasChord, chordX / chordLength);
            Vector<float> cdy = AeroMath.Where(hasChord, chordY / chordLength);
            Vector<float> cdz = AeroMath.Where(hasChord, chordZ / chordLength);

            // The normal: chord direction × span direction, normalised, turned over on a mirrored panel.
            AeroMath.Normalise(ref spanX, ref spanY, ref spanZ);
            Vector<float> nx = cdy * spanZ - cdz * spanY, ny = cdz * spanX - cdx * spanZ, nz = cdx * spanY - cdy * spanX;
            AeroMath.Normalise(ref nx, ref ny, ref nz);
            if (mirrored)
            {
                nx = -nx;
                ny = -ny;
                nz = -nz;
            }
            Keep(changed, nx, flows.NormalX, i);
            Keep(changed, ny, flows.NormalY, i);
            Keep(changed, nz, flows.NormalZ, i);

            // The chord the angle is measured from (cross-flow mode: see CrossFlowChords).
            Keep(changed, cdx, flows.ChordX, i);
            Keep(changed, cdy, flows.ChordY, i);
            Keep(changed, cdz, flows.ChordZ, i);

            // The pitching axis: chord direction × (0, 1, 0), every product taken as the cross product takes it.
            Vector<float> px = cdy * zero - cdz * one, py = cdz * zero - cdx * zero, pz = cdx * one - cdy * zero;
            AeroMath.Normalise(ref px, ref py, ref pz);
            Keep(changed, px, loads.PitchX, i);
            Keep(changed, py, loads.PitchY, i);
            Keep(changed, pz, loads.PitchZ, i);
        }
        if (crossFlow)
            CrossFlowChords(flows, crossFlowAxis);
    }

    /// <summary>The changed sections' chords without their part along the cross-flow axis, renormalised: a pass of
    /// its own after the frames, as a call in their loop had every value the call outlived go to the stack and back,
    /// in every mode.</summary>
    void CrossFlowChords(SectionFlows flows, Vector3 axis)
    {
        float axisSq = Vector3.Dot(axis, axis);
        for (int i = 0; i < Count; i += Lanes)
        {
            var changed = SectionRun.Load(_marks, MarkRuns * i + Changed * Lanes);
            if (Vector.EqualsAll(changed, Vector<int>.Zero))
                continue;
            // AeroMath.Normalise(AeroMath.ProjectOff(chord, axis)) in every lane.
            var x = SectionRun.Load(flows.ChordX, i);
            var y = SectionRun.Load(flows.ChordY, i);
            var z = SectionRun.Load(flows.ChordZ, i);
            if (!(axisSq < float.Epsilon))
            {
                Vector<float> k = (x * axis.X + y * axis.Y + z * axis.Z) / new Vector<float>(axisSq);
                x -= new Vector<float>(axis.X) * k;
                y -= new Vector<float>(axis.Y) * k;
                z -= new Vector<float>(axis.Z) * k;
            }
            AeroMath.Normalise(ref x, ref y, ref z);
            Keep(changed, x, flows.ChordX, i);
            Keep(changed, y, flows.ChordY, i);
            Keep(changed, z, flows.ChordZ, i);
        }
    }

    // Writes the lanes a mask marks, leaving the others as they were (marks are -1 or 0, so a blend takes whole lanes).
    static void Keep(Vector<int> mask, Vector<float> value, float[] into, int i) =>
        AeroMath.Select(mask, value, SectionRun.Load(into, i)).StoreTo(into, i);

    // The distance between two corners, read from their arrays.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static Vector<float> Distance(float[] ax, float[] ay, float[] az, float[] bx, float[] by, float[] bz, int i)
    {
        Vector<float> dx = SectionRun.Load(ax, i) - SectionRun.Load(bx, i);
        Vector<float> dy = SectionRun.Load(ay, i) - SectionRun.Load(by, i);
        Vector<float> dz = SectionRun.Load(az, i) - SectionRun.Load(bz, i);
        return Vector.SquareRoot(dx * dx + dy * dy + dz * dz);
    }

    /// <summary>One axis of a section's lift points, placed as Vector3.Lerp places them: the force point halfway
    /// between them, kept where the mask marks; the span from the root lift point to the tip one, returned; and the
    /// mean chord, trailing edge to leading edge.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static Vector<float> LiftLine(float[] rootLead, float[] tipLead, float[] tipTrail, float[] rootTrail, int i, Vector<float> t,
        Vector<float> rest, Vector<int> changed, float[] point, out Vector<float> chord)
    {
        var half = new Vector<float>(0.5f);
        var rl = SectionRun.Load(rootLead, i);
        var tl = SectionRun.Load(tipLead, i);
        var tt = SectionRun.Load(tipTrail, i);
        var rt = SectionRun.Load(rootTrail, i);
        Vector<float> rootLift = Vector.MultiplyAddEstimate(rt, rest, rl * t);
        Vector<float> tipLift = Vector.MultiplyAddEstimate(tt, rest, tl * t);
        Keep(changed, (rootLift + tipLift) * half, point, i);
        chord = (rl + tl) * half - (rt + tt) * half;
        return tipLift - rootLift;
    }
}
