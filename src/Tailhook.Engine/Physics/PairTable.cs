using System;
using System.Reflection;
using Jitter2;
using Tailhook.Engine.Diagnostics;

namespace Tailhook.Engine.Physics;

/// <summary>
/// Jitter2 keeps the broad phase's overlapping pairs in an open-addressed table of at least 16,384 slots and walks
/// every slot in each step's narrow phase: about 20 µs a step however few pairs there are. Our worlds hold a few
/// dozen pairs, so the table starts small; Jitter2 grows it back to its own size as soon as it fills past half.
/// (With no pair listed at all, <see cref="JitterStages"/> skips the walk.)
/// The table is internal to Jitter2, so it is reached by name; should a later Jitter2 rename it, the world keeps
/// its stock table (slower, the same results) and says so once.
/// </summary>
internal static class PairTable
{
    /// <summary>Slots to start with: a power of two (the table masks hashes with it), room for 128 pairs.</summary>
    internal const int StartSlots = 256;

    static readonly FieldInfo? PairsField =
        typeof(Jitter2.Collision.DynamicTree).GetField("potentialPairs", BindingFlags.Instance | BindingFlags.NonPublic);
    static readonly FieldInfo? SlotsField = PairsField?.FieldType.GetField("Slots", BindingFlags.Instance | BindingFlags.Public);
    static bool _reported;

    /// <summary>Shrinks the empty pair table of a new world; returns false (once logged) when it cannot.</summary>
    public static bool Shrink(World world)
    {
        object? pairs = PairsField?.GetValue(world.DynamicTree);
        if (pairs == null || SlotsField == null || SlotsField.GetValue(pairs) is not Array slots || slots.Length < StartSlots
            || world.DynamicTree.HashSetInfo.Count != 0)
        {
            if (!_reported)
                EngineLog.Warning("Jitter2's pair table is not where this engine expects it: the narrow phase keeps its stock size");
            _reported = true;
            return false;
        }
        SlotsField.SetValue(pairs, Array.CreateInstance(slots.GetType().GetElementType()!, StartSlots));
        return true;
    }
}
