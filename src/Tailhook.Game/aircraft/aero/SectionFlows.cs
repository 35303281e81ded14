using System;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tailhook.Game;

/// <summary>
/// The airflow of every section of one panel, one array per component: the split into the lift-making part and
/// the angle of attack (the same as <see cref="WingSection.Resolve"/>) are worked out for all sections together,
/// as many sections a vector instruction as the machine's vectors hold. The panel writes each section's chord
/// direction and normal when its shape changes and its flow every step, then reads the results.
/// Copied with its wing, so copies of one template never share sections.
/// </summary>
[Serializable]
public sealed class SectionFlows
{
    static readonly int Lanes = Vector<float>.Count;

    public float[] FlowX { get; private set; } = Array.Empty<float>();
    public float[] FlowY { get; private set; } = Array.Empty<float>();
    public float[] FlowZ { get; private set; } = Array.Empty<float>();
    /// <summary>The chord direction the angle is measured from (cross-flow mode: without its cross-flow part).</summary>
    public float[] ChordX { get; private set; } = Array.Empty<float>();
    public float[] ChordY { get; private set; } = Array.Empty<float>();
    public float[] ChordZ { get; private set; } = Array.Empty<float>();
    public float[] NormalX { get; private set; } = Array.Empty<float>();
    public float[] NormalY { get; private set; } = Array.Empty<float>();
    public float[] NormalZ { get; private set; } = Array.Empty<float>();

    /// <summary>|flow|.</summary>
    public float[] FlowSpeed { get; private set; } = Array.Empty<float>();
    /// <summary>The flow without its part along the split axis.</summary>
    public float[] InPlaneX { get; private set; } = Array.Empty<float>();
    public float[] InPlaneY { get; private set; } = Array.Empty<float>();
    public float[] InPlaneZ { get; private set; } = Array.Empty<float>();
    /// <summary>|in-plane flow|.</summary>
    public float[] Speed { get; private set; } = Array.Empty<float>();
    /// <summary>The in-plane flow's direction, zero for a flow too slight to have one.</summary>
    public float[] DirectionX { get; private set; } = Array.Empty<float>();
    public float[] DirectionY { get; private set; } = Array.Empty<float>();
    public float[] DirectionZ { get; private set; } = Array.Empty<float>();
    /// <summary>Degrees, -180..180, positive when the air comes from below the section.</summary>
    public float[] AngleOfAttackDeg { get; private set; } = Array.Empty<float>();

    public int Count { get; private set; }

    /// <summary>Room for <paramref name="count"/> sections; the arrays grow to whole vectors and keep their contents.</summary>
    public void Resize(int count)
    {
        Count = count;
        int length = (count + Lanes - 1) / Lanes * Lanes;
        if (FlowX.Length >= length)
            return;
        FlowX = SectionRun.Grown(FlowX, length);
        FlowY = SectionRun.Grown(FlowY, length);
        FlowZ = SectionRun.Grown(FlowZ, length);
        ChordX = SectionRun.Grown(ChordX, length);
        ChordY = SectionRun.Grown(ChordY, length);
        ChordZ = SectionRun.Grown(ChordZ, length);
        NormalX = SectionRun.Grown(NormalX, length);
        NormalY = SectionRun.Grown(NormalY, length);
        NormalZ = SectionRun.Grown(NormalZ, length);
        FlowSpeed = SectionRun.Grown(FlowSpeed, length);
        InPlaneX = SectionRun.Grown(InPlaneX, length);
        InPlaneY = SectionRun.Grown(InPlaneY, length);
        InPlaneZ = SectionRun.Grown(InPlaneZ, length);
        Speed = SectionRun.Grown(Speed, length);
        DirectionX = SectionRun.Grown(DirectionX, length);
        DirectionY = SectionRun.Grown(DirectionY, length);
        DirectionZ = SectionRun.Grown(DirectionZ, length);
        AngleOfAttackDeg = SectionRun.Grown(AngleOfAttackDeg, length);
    }

    public void SetSection(int i, Vector3 flow, Vector3 chordDirection, Vector3 normal)
    {
        SetFlow(i, flow);
        SetSurface(i, chordDirection, normal);
    }

    public void SetFlow(int i, Vector3 flow)
    {
        FlowX[i] = flow.X;
        FlowY[i] = flow.Y;
        FlowZ[i] = flow.Z;
    }

    /// <summary>The section's chord direction and normal: kept until its shape changes.</summary>
    public void SetSurface(int i, Vector3 chordDirection, Vector3 normal)
    {
        ChordX[i] = chordDirection.X;
        ChordY[i] = chordDirection.Y;
        ChordZ[i] = chordDirection.Z;
        NormalX[i] = normal.X;
        NormalY[i] = normal.Y;
        NormalZ[i] = normal.Z;
    }

    public Vector3 Flow(int i) => new(FlowX[i], FlowY[i], FlowZ[i]);

    public Vector3 InPlane(int i) => new(InPlaneX[i], InPlaneY[i], InPlaneZ[i]);

    /// <summary>
    /// Splits every section's flow into the part square to <paramref name="splitAxis"/> (the panel's right axis,
    /// or the cross-flow axis) and measures its angle to the chord, signed by the side of the normal the air comes
    /// from: a flow exactly along the chord from behind reads +180, no in-plane flow +90.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Resolve(Vector3 splitAxis)
    {
        float axisSq = Vector3.Dot(splitAxis, splitAxis);
        // An axis of no length splits nothing off: the whole flow lies in the plane. A unit axis (the panel's right
        // axis) divides by 1, which leaves every number as it is.
        bool splits = !(axisSq < float.Epsilon);
        bool unitAxis = axisSq == 1f;
        bool rightAxis = splitAxis == Vector3.UnitX;
        var infinity = new Vector<float>(float.PositiveInfinity);
        var ax = new Vector<float>(splitAxis.X);
        var ay = new Vector<float>(splitAxis.Y);
        var az = new Vector<float>(splitAxis.Z);
        var lengthSq = new Vector<float>(axisSq);
        var zeroLength = new Vector<float>(AeroMath.ZeroLength);
        for (int i = 0; i < Count; i += Lanes)
        {
            var fx = SectionRun.Load(FlowX, i);
            var fy = SectionRun.Load(FlowY, i);
            var fz = SectionRun.Load(FlowZ, i);
            Vector.SquareRoot(fx * fx + fy * fy + fz * fz).StoreTo(FlowSpeed, i);

            Vector<float> along = fx * ax + fy * ay + fz * az;
            Vector<float> k = !splits ? Vector<float>.Zero : unitAxis ? along : along / lengthSq;
            Vector<float> px = fx - ax * k, py = fy - ay * k, pz = fz - az * k;
            px.StoreTo(InPlaneX, i);
            py.StoreTo(InPlaneY, i);
            pz.StoreTo(InPlaneZ, i);
            // Split along the panel's right axis, the in-plane part's squared length is the flow's y² + z² to the bit: x
            // less itself leaves ±0, whose square adds +0, and y less 0 × along (±0) squares as y does. Read from the
            // flow, the length need not wait for the split. A flow with an infinite or NaN part (or too large to sum)
            // takes the split's own squares.
            Vector<float> squared = rightAxis && Vector.LessThanAll(Vector.Abs(fx) + Vector.Abs(fy) + Vector.Abs(fz), infinity)
                ? fy * fy + fz * fz
                : px * px + py * py + pz * pz;
            Vector<float> speed = Vector.SquareRoot(squared);
            speed.StoreTo(Speed, i);

            Vector<int> moving = Vector.GreaterThan(speed, zeroLength);
            Vector<float> dx = AeroMath.Where(moving, px / speed);
            Vector<float> dy = AeroMath.Where(moving, py / speed);
            Vector<float> dz = AeroMath.Where(moving, pz / speed);
            dx.StoreTo(DirectionX, i);
            dy.StoreTo(DirectionY, i);
            dz.StoreTo(DirectionZ, i);
            Vector<float> cosine = -(SectionRun.Load(ChordX, i) * dx + SectionRun.Load(ChordY, i) * dy + SectionRun.Load(ChordZ, i) * dz);
            Vector<float> alpha = AeroMath.AcosDeg(cosine);
            Vector<float> side = SectionRun.Load(NormalX, i) * dx + SectionRun.Load(NormalY, i) * dy + SectionRun.Load(NormalZ, i) * dz;
            Vector.ConditionalSelect(Vector.LessThan(side, Vector<float>.Zero), -alpha, alpha).StoreTo(AngleOfAttackDeg, i);
        }
    }
}
