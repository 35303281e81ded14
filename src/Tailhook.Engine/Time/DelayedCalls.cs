using System;
using System.Collections.Generic;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.Time;

/// <summary>
/// Delayed and repeating calls of components, on scaled time (held at time scale 0), keyed by the method's name.
/// Entries are pooled so steady use allocates nothing; they keep running while the owner is disabled and end with it.
/// The due times sit in an array of their own beside the entries, so a frame passes the calls not due without
/// touching them, and the earliest of them is kept, so a frame before it (most frames) passes them all at once.
/// </summary>
internal static class DelayedCalls
{
    sealed class Entry
    {
        public Component? Owner;
        public string Name = "";
        public Action? Call;
        public double Period;
    }

    static readonly List<Entry> Entries = new();
    // Due time of Entries[i]; infinite once the entry is retired.
    static double[] _due = new double[64];
    static readonly Stack<Entry> Pool = new();
    static bool _dirty;
    // No entry is due before this (it may be earlier than the earliest: a cancelled call leaves it where it was).
    static double _nextDue = double.PositiveInfinity;

    internal static void Reset()
    {
        Entries.Clear();
        _dirty = false;
        _nextDue = double.PositiveInfinity;
    }

    public static void Add(Component owner, string name, Action call, float delaySeconds, float periodSeconds)
    {
        if (!owner.IsAlive())
            return;
        Entry entry = Pool.Count > 0 ? Pool.Pop() : new Entry();
        entry.Owner = owner;
        entry.Name = name;
        entry.Call = call;
        // A period of 0 or less makes a single call.
        entry.Period = periodSeconds > 0f ? periodSeconds : 0.0;
        if (Entries.Count == _due.Length)
            Array.Resize(ref _due, _due.Length * 2);
        // Written so a NaN delay counts as none instead of never coming due.
        double due = Clock.TimeExact + (delaySeconds > 0f ? delaySeconds : 0f);
        _due[Entries.Count] = due;
        _nextDue = Math.Min(_nextDue, due);
        Entries.Add(entry);
    }

    /// <summary>Cancels the owner's calls of that name, or all of them when <paramref name="name"/> is null.</summary>
    public static void Cancel(Component owner, string? name)
    {
        for (int i = 0; i < Entries.Count; i++)
        {
            Entry e = Entries[i];
            if (e.Owner == owner && (name == null || e.Name == name))
                Retire(i);
        }
    }

    public static bool IsPending(Component owner, string name)
    {
        for (int i = 0; i < Entries.Count; i++)
        {
            Entry e = Entries[i];
            if (e.Owner == owner && e.Name == name)
                return true;
        }
        return false;
    }

    /// <summary>Runs due calls; calls added meanwhile wait for the next frame.</summary>
    public static void Tick()
    {
        double now = Clock.TimeExact + Clock.TimerToleranceSeconds;
        // Written so a NaN on either side walks the entries, as before the earliest due time was kept.
        if (!(now < _nextDue))
            RunDue(now);
        if (_dirty)
            Compact();
    }

    // Runs the due calls and finds the next earliest due time on the way; calls added meanwhile lower it in Add.
    static void RunDue(double now)
    {
        _nextDue = double.PositiveInfinity;
        int n = Entries.Count;
        for (int i = 0; i < n; i++)
        {
            // A call may add entries, which can move the due times to a larger array: read it afresh each time.
            if (_due[i] > now)
            {
                _nextDue = Math.Min(_nextDue, _due[i]);
                continue;
            }
            Entry e = Entries[i];
            while (e.Owner != null && _due[i] <= now)
            {
                Component owner = e.Owner;
                Action call = e.Call!;
                if (e.Period > 0)
                    _due[i] += e.Period;
                else
                    Retire(i);
                try
                {
                    call();
                }
                catch (Exception ex)
                {
                    EngineLog.Error(owner + " delayed call " + e.Name, ex);
                }
            }
            _nextDue = Math.Min(_nextDue, _due[i]);
        }
    }

    static void Retire(int index)
    {
        Entry e = Entries[index];
        e.Owner = null;
        e.Call = null;
        _due[index] = double.PositiveInfinity;
        _dirty = true;
    }

    static void Compact()
    {
        _dirty = false;
        int write = 0;
        for (int read = 0; read < Entries.Count; read++)
        {
            Entry e = Entries[read];
            if (e.Owner != null)
            {
                _due[write] = _due[read];
                Entries[write++] = e;
            }
            else
            {
                Pool.Push(e);
            }
        }
        Entries.RemoveRange(write, Entries.Count - write);
    }
}
