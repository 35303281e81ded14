using System;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tailhook.Game;

/// <summary>
/// Vector reads and writes of the per-section arrays and runs of <see cref="SectionShapes"/>, <see cref="SectionFlows"/>
/// and <see cref="SectionLoads"/>, unchecked. A checked vector read tests the index and the room after it on every
/// access, and a panel's few sections make a single pass of each loop, so those tests were most of its instructions.
/// They are not needed: each holder's arrays are its own (set only by its <c>Resize</c>), all run on to whole vectors
/// past its count of sections, and its loops step whole vectors (or single sections) from 0 while below a count no
/// greater than its own.
/// </summary>
static class SectionRun
{
    /// <summary>The vector of values from <paramref name="i"/> on; the caller keeps i a whole vector inside the array.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<T> Load<T>(T[] values, int i) => Vector.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(values), (nuint)(uint)i);

    /// <summary>Writes the vector's values from <paramref name="i"/> on; the caller keeps i a whole vector inside the array.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void StoreTo<T>(this Vector<T> value, T[] values, int i) => value.StoreUnsafe(ref MemoryMarshal.GetArrayDataReference(values), (nuint)(uint)i);

    /// <summary>The vector of values <paramref name="offset"/> on from <paramref name="at"/>, in a block of runs; the
    /// caller keeps the vector inside the block.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<T> Load<T>(ref T at, int offset) => Vector.LoadUnsafe(ref at, (nuint)(uint)offset);

    /// <summary>Writes the vector's values <paramref name="offset"/> on from <paramref name="at"/>, in a block of runs;
    /// the caller keeps the vector inside the block.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void StoreTo<T>(this Vector<T> value, ref T at, int offset) => value.StoreUnsafe(ref at, (nuint)(uint)offset);

    /// <summary>The vector of values from <paramref name="i"/> on; the caller keeps i a whole vector inside the span.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<T> Load<T>(Span<T> values, int i) => Vector.LoadUnsafe(ref MemoryMarshal.GetReference(values), (nuint)(uint)i);

    /// <summary>Writes the vector's values from <paramref name="i"/> on; the caller keeps i a whole vector inside the span.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void StoreTo<T>(this Vector<T> value, Span<T> values, int i) => value.StoreUnsafe(ref MemoryMarshal.GetReference(values), (nuint)(uint)i);

    /// <summary>The first value, for a loop that steps on from it unchecked (the array's null test made here, once,
    /// not on every step); the caller keeps its steps inside the array.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ref T Start<T>(T[] values) => ref MemoryMarshal.GetArrayDataReference(values);

    /// <summary>The same for a span.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ref T Start<T>(Span<T> values) => ref MemoryMarshal.GetReference(values);

    /// <summary>The array grown to <paramref name="length"/>, keeping its contents.</summary>
    public static T[] Grown<T>(T[] values, int length)
    {
        Array.Resize(ref values, length);
        return values;
    }

    /// <summary>Throws unless a holder of <paramref name="held"/> sections has room for a loop over <paramref name="count"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void CheckRoom(int held, int count, string holder)
    {
        if (held < count)
            TooFew(held, count, holder);
    }

    // Out of line, so that the loops that check keep no message building in their code.
    [DoesNotReturn, MethodImpl(MethodImplOptions.NoInlining)]
    static void TooFew(int held, int count, string holder) =>
        throw new ArgumentException($"{holder} holds {held} sections, fewer than the {count} worked on", holder);
}
