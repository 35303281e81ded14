using System;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tailhook.Game;

/// <summary>
/// The per-section switches every modifier and control surface carries. A list shorter than the wing's
/// section count (a panel re-cut without its modifiers being redone) leaves the missing sections unmodified
/// rather than reading past the end.
/// </summary>
public static class SectionFlags
{
    public static bool IsOn(bool[]? affectedSections, int section) =>
        affectedSections != null && (uint)section < (uint)affectedSections.Length && affectedSections[section];

    /// <summary>The same for flags read once for many sections; a missing list reads as an empty one.</summary>
    public static bool IsOn(ReadOnlySpan<bool> affectedSections, int section) =>
        (uint)section < (uint)affectedSections.Length && affectedSections[section];

    /// <summary>All bits set in the lanes of the sections from <paramref name="first"/> on that are marked, of the
    /// <paramref name="count"/> there are. Gathered as bits in a register, not as a span on the stack: a vector
    /// read from marks stored one at a time waited for the stores, and a method that allocates on the stack is
    /// compiled once, never recompiled with what its calls have shown. Inline, so that the vector is not handed back
    /// through the stack either.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<int> Lanes(bool[]? affectedSections, int first, int count)
    {
        int bits = 0;
        int lanes = Math.Min(Vector<int>.Count, count - first);
        for (int l = 0; l < lanes; l++)
        {
            if (IsOn(affectedSections, first + l))
                bits |= 1 << l;
        }
        Vector<int> laneBits = LaneBits;
        return Vector.Equals(new Vector<int>(bits) & laneBits, laneBits);
    }

    // Lane l holds 1 << l.
    static readonly Vector<int> LaneBits = BitPerLane();

    static Vector<int> BitPerLane()
    {
        var bits = new int[Vector<int>.Count];
        for (int l = 0; l < bits.Length; l++)
            bits[l] = 1 << l;
        return new Vector<int>(bits);
    }
}
