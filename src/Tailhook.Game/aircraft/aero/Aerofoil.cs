using System;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// A wing section's coefficient curves over angle of attack in degrees (and three optional Mach factors),
/// shared by the panels built from it. A symmetric section is authored over 0..180 only: its lift and moment
/// take the sign of the angle, its drag does not. The curves are tables, never written once built, so copies of an
/// aircraft read the template's.
/// </summary>
public sealed class Aerofoil : Component
{
    [SharedByCopies]
    public Curve CL = new();
    public bool clSym;
    [SharedByCopies]
    public Curve CD = new();
    public bool cdSym;
    [SharedByCopies]
    public Curve CM = new();
    public bool cmSym;
    /// <summary>Lift factor by local Mach number; none means 1.</summary>
    [SharedByCopies]
    public Curve? LM;
    /// <summary>Drag factor by local Mach number; none means 1.</summary>
    [SharedByCopies]
    public Curve? DM;
    /// <summary>Factor on the drag due to lift by local Mach number; none means 1.</summary>
    [SharedByCopies]
    public Curve? IM;

    public float Lift(float alphaDeg) => clSym ? Signed(CL, alphaDeg) : CL.Evaluate(alphaDeg);

    public float Drag(float alphaDeg) => cdSym ? CD.Evaluate(alphaDeg < 0f ? -alphaDeg : alphaDeg) : CD.Evaluate(alphaDeg);

    public float Moment(float alphaDeg) => cmSym ? Signed(CM, alphaDeg) : CM.Evaluate(alphaDeg);

    /// <summary><see cref="Lift(float)"/> at every angle, into <paramref name="values"/>.</summary>
    public void Lift(ReadOnlySpan<float> alphaDeg, Span<float> values) => Read(CL, clSym, true, alphaDeg, values);

    /// <summary><see cref="Drag(float)"/> at every angle, into <paramref name="values"/>.</summary>
    public void Drag(ReadOnlySpan<float> alphaDeg, Span<float> values) => Read(CD, cdSym, false, alphaDeg, values);

    /// <summary><see cref="Moment(float)"/> at every angle, into <paramref name="values"/>.</summary>
    public void Moment(ReadOnlySpan<float> alphaDeg, Span<float> values) => Read(CM, cmSym, true, alphaDeg, values);

    /// <summary><see cref="Lift(float)"/> at the first <paramref name="count"/> angles of spans padded to whole
    /// vectors, whatever the padding holds.</summary>
    public void Lift(ReadOnlySpan<float> alphaDeg, Span<float> values, int count) => ReadPadded(CL, clSym, true, alphaDeg, values, count);

    /// <summary><see cref="Drag(float)"/> at the first <paramref name="count"/> angles of spans padded to whole vectors.</summary>
    public void Drag(ReadOnlySpan<float> alphaDeg, Span<float> values, int count) => ReadPadded(CD, cdSym, false, alphaDeg, values, count);

    /// <summary><see cref="Moment(float)"/> at the first <paramref name="count"/> angles of spans padded to whole vectors.</summary>
    public void Moment(ReadOnlySpan<float> alphaDeg, Span<float> values, int count) => ReadPadded(CM, cmSym, true, alphaDeg, values, count);

    /// <summary><see cref="Lift(float)"/> at every lane's angle; lanes from <paramref name="count"/> on are padding
    /// (see <see cref="Curve.Evaluate(Vector{float}, int)"/>).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector<float> Lift(Vector<float> alphaDeg, int count) => Read(CL, clSym, true, alphaDeg, count);

    /// <summary><see cref="Drag(float)"/> at every lane's angle; lanes from <paramref name="count"/> on are padding.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector<float> Drag(Vector<float> alphaDeg, int count) => Read(CD, cdSym, false, alphaDeg, count);

    /// <summary><see cref="Moment(float)"/> at every lane's angle; lanes from <paramref name="count"/> on are padding.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector<float> Moment(Vector<float> alphaDeg, int count) => Read(CM, cmSym, true, alphaDeg, count);

    // An angle of 0 counts as positive.
    static float Signed(Curve curve, float alphaDeg) => alphaDeg < 0f ? -curve.Evaluate(-alphaDeg) : curve.Evaluate(alphaDeg);

    /// <summary>A symmetric curve is read at the angle's size (the values span holds the sizes meanwhile), its
    /// value negated for a negative angle where the sign carries over.</summary>
    static void Read(Curve curve, bool symmetric, bool signed, ReadOnlySpan<float> alphaDeg, Span<float> values)
    {
        int count = alphaDeg.Length;
        if (!symmetric)
        {
            curve.Evaluate(alphaDeg, values);
            return;
        }
        int lanes = Vector<float>.Count;
        int vectors = count - count % lanes;
        int i = 0;
        for (; i < vectors; i += lanes)
        {
            var alpha = new Vector<float>(alphaDeg.Slice(i));
            Vector.ConditionalSelect(Vector.LessThan(alpha, Vector<float>.Zero), -alpha, alpha).CopyTo(values.Slice(i));
        }
        for (; i < count; i++)
            values[i] = alphaDeg[i] < 0f ? -alphaDeg[i] : alphaDeg[i];
        curve.Evaluate(values[..count], values);
        if (!signed)
            return;
        for (i = 0; i < vectors; i += lanes)
        {
            var value = new Vector<float>(values.Slice(i));
            Vector.ConditionalSelect(Vector.LessThan(new Vector<float>(alphaDeg.Slice(i)), Vector<float>.Zero), -value, value).CopyTo(values.Slice(i));
        }
        for (; i < count; i++)
        {
            if (alphaDeg[i] < 0f)
                values[i] = -values[i];
        }
    }

    /// <summary>
    /// <see cref="Read(Curve, bool, bool, ReadOnlySpan{float}, Span{float})"/> of the first <paramref name="count"/>
    /// angles of spans padded to whole vectors, a vector at a time, padding and all.
    /// </summary>
    static void ReadPadded(Curve curve, bool symmetric, bool signed, ReadOnlySpan<float> alphaDeg, Span<float> values, int count)
    {
        int lanes = Vector<float>.Count;
        int padded = (count + lanes - 1) / lanes * lanes;
        if (padded > alphaDeg.Length || padded > values.Length)
            TooShort(alphaDeg.Length, values.Length, count);
        ref float alpha0 = ref MemoryMarshal.GetReference(alphaDeg);
        ref float value0 = ref MemoryMarshal.GetReference(values);
        for (int i = 0; i < padded; i += lanes)
            Read(curve, symmetric, signed, Vector.LoadUnsafe(ref alpha0, (nuint)i), count - i).StoreUnsafe(ref value0, (nuint)i);
    }

    /// <summary>The curve at every lane's angle, or at its size and signed like it: the sizes, read and signs stay in
    /// registers, where passes of their own over the values went through memory and back.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static Vector<float> Read(Curve curve, bool symmetric, bool signed, Vector<float> alphaDeg, int count)
    {
        Vector<int> negative = Vector.LessThan(alphaDeg, Vector<float>.Zero);
        Vector<float> value = curve.Evaluate(symmetric ? Vector.ConditionalSelect(negative, -alphaDeg, alphaDeg) : alphaDeg, count);
        return symmetric && signed ? Vector.ConditionalSelect(negative, -value, value) : value;
    }

    // Out of line, so that the panels' reads keep no message building in their code.
    [DoesNotReturn, MethodImpl(MethodImplOptions.NoInlining)]
    static void TooShort(int angles, int values, int count) =>
        throw new ArgumentException($"spans of {angles} angles and {values} values do not hold {count} padded to whole vectors");
}
