using System;
using System.Collections.Generic;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.Time;

/// <summary>
/// Delayed and repeating calls of components, on scaled time (held at time scale 0), keyed by the method's name.
/// Entries are pooled so steady use allocates nothing; they keep running while the owner is disabled and end with it.
/// </summary>
internal static class DelayedCalls
{
    sealed class Entry
    {
        public Component? Owner;
        public string Name = "";
        public Action? Call;
        public double DueTime;
        public double Period;
    }

    static readonly List<Entry> Entries = new();
    static readonly Stack<Entry> Pool = new();
    static bool _dirty;

    internal static void Reset()
    {
        Entries.Clear();
        _dirty = false;
    }

    public static void Add(Component owner, string name, Action call, float delaySeconds, float periodSeconds)
    {
        if (!owner.IsAlive())
            return;
        Entry entry = Pool.Count > 0 ? Pool.Pop() : new Entry();
        entry.Owner = owner;
        entry.Name = name;
        entry.Call = call;
        // Written so a NaN delay counts as none instead of never coming due.
        entry.DueTime = Clock.TimeExact + (delaySeconds > 0f ? delaySeconds : 0f);
        // A period of 0 or less makes a single call.
        entry.Period = periodSeconds > 0f ? periodSeconds : 0.0;
        Entries.Add(entry);
    }

    /// <summary>Cancels the owner's calls of that name, or all of them when <paramref name="name"/> is null.</summary>
    public static void Cancel(Component owner, string? name)
    {
        for (int i = 0; i < Entries.Count; i++)
        {
            Entry e = Entries[i];
            if (e.Owner == owner && (name == null || e.Name == name))
                Retire(e);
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
        int n = Entries.Count;
        for (int i = 0; i < n; i++)
        {
            Entry e = Entries[i];
            while (e.Owner != null && e.DueTime <= now)
            {
                Component owner = e.Owner;
                Action call = e.Call!;
                if (e.Period > 0)
                    e.DueTime += e.Period;
                else
                    Retire(e);
                try
                {
                    call();
                }
                catch (Exception ex)
                {
                    EngineLog.Error(owner + " delayed call " + e.Name, ex);
                }
            }
        }
        if (_dirty)
            Compact();
    }

    static void Retire(Entry e)
    {
        e.Owner = null;
        e.Call = null;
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
                Entries[write++] = e;
            else
                Pool.Push(e);
        }
        Entries.RemoveRange(write, Entries.Count - write);
    }
}
