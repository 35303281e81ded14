using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using Tailhook.Engine.Diagnostics;

namespace Tailhook.Engine.Scene;

/// <summary>
/// The components receiving one step, kept in creation order so a phase runs the same way every time.
/// Removal during a dispatch only clears the component's bit (the slot is compacted afterwards); additions
/// during a dispatch wait until it ends. Dispatching allocates nothing.
/// </summary>
internal sealed unsafe class DispatchList
{
    readonly StepKind _kind;
    // What a fault's log line says the component was doing; one string, so a repeat is matched without building one.
    readonly string _stepName;
    readonly byte _bit;
    readonly List<Component> _pendingAdds = new();
    Component[] _items = new Component[64];
    // Beside each component, the entry point of its class's override of this step.
    IntPtr[] _entries = new IntPtr[64];
    int _count;
    int _current;
    bool _iterating;
    bool _dirty;
    bool _byEntry;
    bool _formStale;

    public DispatchList(StepKind kind)
    {
        _kind = kind;
        _stepName = kind + " step";
        _bit = Step.Bit(kind);
    }

    /// <summary>Components currently listed (after pending changes settle).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _count; i++)
                if ((_items[i].ListedMask & _bit) != 0)
                    n++;
            return n + (_iterating ? _pendingAdds.Count : 0);
        }
    }

    /// <summary>Whether the last dispatch called each component by its slot's entry rather than the virtual step.</summary>
    public bool CallsByEntry => _byEntry;

    public void Add(Component c)
    {
        if ((c.ListedMask & _bit) != 0)
            return;
        c.ListedMask |= _bit;
        // Removed earlier but not compacted yet: its slot is still in place, in order.
        if ((c.PresentMask & _bit) != 0)
            return;
        if (_iterating)
            _pendingAdds.Add(c);
        else
            Insert(c);
    }

    public void Remove(Component c)
    {
        if ((c.ListedMask & _bit) == 0)
            return;
        c.ListedMask &= (byte)~_bit;
        _dirty = true;
    }

    public void Run()
    {
        if (_iterating)
            return;
        Compact();
        if (_formStale)
            ChooseCallForm();
        _iterating = true;
        // One loop a call form, so each call site is one plain call the loop does not re-decide.
        if (_byEntry)
            Dispatch<EntryCall>();
        else
        {
            switch (_kind)
            {
                case StepKind.Physics: Dispatch<PhysicsCall>(); break;
                case StepKind.Frame: Dispatch<FrameCall>(); break;
                case StepKind.LateFrame: Dispatch<LateFrameCall>(); break;
                default: Dispatch<GuiCall>(); break;
            }
        }
        _iterating = false;
        Compact();
        if (_pendingAdds.Count > 0)
        {
            for (int i = 0; i < _pendingAdds.Count; i++)
            {
                Component c = _pendingAdds[i];
                if ((c.ListedMask & _bit) != 0 && (c.PresentMask & _bit) == 0)
                    Insert(c);
            }
            _pendingAdds.Clear();
        }
    }

    // The handler sits outside the method with the loop: a loop inside a protected region keeps its counters in
    // memory, one outside keeps them in registers. After a throw the loop goes on with the next component.
    void Dispatch<TCall>() where TCall : struct, IStepCall
    {
        int n = _count;
        int i = 0;
        while (i < n)
        {
            try
            {
                if (FrameProfile.Enabled)
                    RunTimedFrom<TCall>(i, n);
                else
                    RunFrom<TCall>(i, n);
                i = n;
            }
            catch (Exception e)
            {
                EngineLog.Fault(_items[_current], _stepName, e);
                i = _current + 1;
            }
        }
    }

    // The index being called stays in _current, where the handler finds which component threw. Kept out of line:
    // inlined into the protected region, the loop reloads `this` from the frame after every component.
    [MethodImpl(MethodImplOptions.NoInlining)]
    void RunFrom<TCall>(int from, int n) where TCall : struct, IStepCall
    {
        Component[] items = _items;
        IntPtr[] entries = _entries;
        byte bit = _bit;
        for (int i = from; i < n; i++)
        {
            Component c = items[i];
            if ((c.ListedMask & bit) != 0)
            {
                _current = i;
                default(TCall).Call(c, entries, i);
            }
        }
    }

    // RunFrom with each call charged to its component's class, for the frame profile.
    [MethodImpl(MethodImplOptions.NoInlining)]
    void RunTimedFrom<TCall>(int from, int n) where TCall : struct, IStepCall
    {
        Component[] items = _items;
        IntPtr[] entries = _entries;
        byte bit = _bit;
        int kind = (int)_kind;
        for (int i = from; i < n; i++)
        {
            Component c = items[i];
            if ((c.ListedMask & bit) != 0)
            {
                _current = i;
                long start = Stopwatch.GetTimestamp();
                default(TCall).Call(c, entries, i);
                c.Kind.StepTicks[kind] += Stopwatch.GetTimestamp() - start;
                c.Kind.StepCalls[kind]++;
            }
        }
    }

    // Both forms reach the same method: the entry is the override a virtual call on the component would find.
    // The virtual call is the one the runtime can specialise, inline, for a class it sees most at the call site,
    // which pays in a list of mostly one class. Where the class changes from one component to the next, the entry
    // is the better call: its target is known without loading the component, and a virtual call's target waits on
    // that load (with many aircraft, from outside the core's caches for every component).
    interface IStepCall
    {
        void Call(Component c, IntPtr[] entries, int i);
    }

    struct EntryCall : IStepCall
    {
        public readonly void Call(Component c, IntPtr[] entries, int i) => ((delegate*<Component, void>)entries[i])(c);
    }

    struct PhysicsCall : IStepCall
    {
        public readonly void Call(Component c, IntPtr[] entries, int i) => c.PhysicsStep();
    }

    struct FrameCall : IStepCall
    {
        public readonly void Call(Component c, IntPtr[] entries, int i) => c.FrameStep();
    }

    struct LateFrameCall : IStepCall
    {
        public readonly void Call(Component c, IntPtr[] entries, int i) => c.LateFrameStep();
    }

    struct GuiCall : IStepCall
    {
        public readonly void Call(Component c, IntPtr[] entries, int i) => c.OnGui();
    }

    // Calls by entry when more than half the components step through another method than the one before them.
    void ChooseCallForm()
    {
        _formStale = false;
        int changes = 0;
        for (int i = 1; i < _count; i++)
            if (_entries[i] != _entries[i - 1])
                changes++;
        _byEntry = 2 * changes > _count;
    }

    void Insert(Component c)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
            Array.Resize(ref _entries, _items.Length);
        }
        // Usually the newest component: the binary search ends at the tail.
        int lo = 0, hi = _count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_items[mid].Order < c.Order)
                lo = mid + 1;
            else
                hi = mid;
        }
        if (lo < _count)
        {
            Array.Copy(_items, lo, _items, lo + 1, _count - lo);
            Array.Copy(_entries, lo, _entries, lo + 1, _count - lo);
        }
        _items[lo] = c;
        _entries[lo] = c.Kind.StepEntries[(int)_kind];
        _count++;
        _formStale = true;
        c.PresentMask |= _bit;
    }

    void Compact()
    {
        if (!_dirty)
            return;
        _dirty = false;
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            Component c = _items[read];
            if ((c.ListedMask & _bit) != 0)
            {
                _entries[write] = _entries[read];
                _items[write++] = c;
            }
            else
                c.PresentMask &= (byte)~_bit;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
        _formStale = true;
    }
}
