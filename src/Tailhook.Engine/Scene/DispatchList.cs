using System;
using System.Collections.Generic;
using Tailhook.Engine.Diagnostics;

namespace Tailhook.Engine.Scene;

/// <summary>
/// The components receiving one step, kept in creation order so a phase runs the same way every time.
/// Removal during a dispatch only clears the component's bit (the slot is compacted afterwards); additions
/// during a dispatch wait until it ends. Dispatching allocates nothing.
/// </summary>
internal sealed class DispatchList
{
    readonly StepKind _kind;
    readonly byte _bit;
    readonly List<Component> _pendingAdds = new();
    Component[] _items = new Component[64];
    int _count;
    int _current;
    bool _iterating;
    bool _dirty;

    public DispatchList(StepKind kind)
    {
        _kind = kind;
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
        _iterating = true;
        // One loop a kind, so each call site is a plain virtual call the loop does not re-decide.
        switch (_kind)
        {
            case StepKind.Physics: Dispatch<PhysicsCall>(); break;
            case StepKind.Frame: Dispatch<FrameCall>(); break;
            case StepKind.LateFrame: Dispatch<LateFrameCall>(); break;
            default: Dispatch<GuiCall>(); break;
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
                RunFrom<TCall>(i, n);
                i = n;
            }
            catch (Exception e)
            {
                EngineLog.Error(_items[_current] + " " + _kind + " step", e);
                i = _current + 1;
            }
        }
    }

    // The index being called stays in _current, where the handler finds which component threw.
    void RunFrom<TCall>(int from, int n) where TCall : struct, IStepCall
    {
        Component[] items = _items;
        byte bit = _bit;
        for (int i = from; i < n; i++)
        {
            Component c = items[i];
            if ((c.ListedMask & bit) != 0)
            {
                _current = i;
                default(TCall).Call(c);
            }
        }
    }

    interface IStepCall
    {
        void Call(Component c);
    }

    struct PhysicsCall : IStepCall
    {
        public readonly void Call(Component c) => c.PhysicsStep();
    }

    struct FrameCall : IStepCall
    {
        public readonly void Call(Component c) => c.FrameStep();
    }

    struct LateFrameCall : IStepCall
    {
        public readonly void Call(Component c) => c.LateFrameStep();
    }

    struct GuiCall : IStepCall
    {
        public readonly void Call(Component c) => c.OnGui();
    }

    void Insert(Component c)
    {
        if (_count == _items.Length)
            Array.Resize(ref _items, _items.Length * 2);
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
            Array.Copy(_items, lo, _items, lo + 1, _count - lo);
        _items[lo] = c;
        _count++;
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
                _items[write++] = c;
            else
                c.PresentMask &= (byte)~_bit;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
    }
}
