using System;
using System.Reflection;
using Jitter2;
using Tailhook.Engine.Diagnostics;

namespace Tailhook.Engine.Physics;

/// <summary>
/// Jitter2 keeps the broad phase's overlapping pairs in an open-addressed table of at least 16,384 slots and walks
/// every slot in each step's narrow phase: about 20 µs a step however few pairs there are. Our worlds hold a few
/// dozen pairs, so the table starts small; Jitter2 grows it back to its own size as soon as it fills past half.
/// While no pair is listed at all (a lone aircraft in the air or on its wheels), the narrow phase walks a table of
/// a few slots instead, and the world's own table is put back before anything can add a pair to it.
/// The table is internal to Jitter2, so it is reached by name; should a later Jitter2 rename it, the world keeps
/// its stock table (slower, the same results) and says so once.
/// </summary>
internal sealed class PairTable
{
    /// <summary>Slots to start with: a power of two (the table masks hashes with it), room for 128 pairs.</summary>
    internal const int StartSlots = 256;

    /// <summary>Slots of the empty table the narrow phase walks while there is no pair.</summary>
    const int IdleSlots = 8;

    static readonly FieldInfo? PairsField =
        typeof(Jitter2.Collision.DynamicTree).GetField("potentialPairs", BindingFlags.Instance | BindingFlags.NonPublic);
    static readonly FieldInfo? SlotsField = PairsField?.FieldType.GetField("Slots", BindingFlags.Instance | BindingFlags.Public);
    static bool _reported;

    readonly World _world;
    readonly object? _pairs;
    Array? _idle;
    Array? _parked;

    PairTable(World world, object? pairs, Array? idle)
    {
        _world = world;
        _pairs = pairs;
        _idle = idle;
    }

    /// <summary>Shrinks the empty pair table of a new world; when it cannot, says so once and leaves it alone.</summary>
    public static PairTable Shrink(World world)
    {
        object? pairs = PairsField?.GetValue(world.DynamicTree);
        if (pairs == null || SlotsField == null || SlotsField.GetValue(pairs) is not Array slots || slots.Length < StartSlots
            || world.DynamicTree.HashSetInfo.Count != 0)
        {
            if (!_reported)
                EngineLog.Warning("Jitter2's pair table is not where this engine expects it: the narrow phase keeps its stock size");
            _reported = true;
            return new PairTable(world, null, null);
        }
        Type slot = slots.GetType().GetElementType()!;
        SlotsField.SetValue(pairs, Array.CreateInstance(slot, StartSlots));
        return new PairTable(world, pairs, Array.CreateInstance(slot, IdleSlots));
    }

    /// <summary>Just before the step's narrow phase: with no pair listed, it walks the idle table.</summary>
    public void Idle()
    {
        if (_pairs == null || _parked != null || _world.DynamicTree.HashSetInfo.Count != 0)
            return;
        _parked = (Array?)SlotsField!.GetValue(_pairs);
        SlotsField.SetValue(_pairs, _idle);
    }

    /// <summary>After the narrow phase, before the broad phase can list a pair again: the world's own table back.
    /// Both are empty, so the swap changes nothing but their sizes.</summary>
    public void Restore()
    {
        if (_parked == null)
            return;
        if (_world.DynamicTree.HashSetInfo.Count == 0)
            SlotsField!.SetValue(_pairs, _parked);
        else
            // A pair listed meanwhile stays where it is (Jitter2 grows that table as it fills); the next idle
            // table is a new one.
            _idle = Array.CreateInstance(_idle!.GetType().GetElementType()!, IdleSlots);
        _parked = null;
    }
}
