using System;
using System.Collections.Generic;

namespace Tailhook.Engine.Rendering;

/// <summary>
/// Components in the order they were enabled. A removal only marks its entry and the next read sweeps every mark
/// in one pass, so disabling thousands at once (a scene unload) stays linear instead of shifting the list each time.
/// A walk (foreach) may meet items that disable themselves or others: while one runs the list is never shifted, so
/// every live entry is still visited once and a removed one is skipped.
/// </summary>
internal sealed class EnabledList<T> where T : class
{
    readonly List<T> _items = new();
    readonly HashSet<T> _removed = new(ReferenceEqualityComparer.Instance);
    readonly Predicate<T> _isRemoved;
    int _walks;

    public EnabledList() => _isRemoved = item => _removed.Contains(item);

    public int Count => Items.Count;

    /// <summary>Grows at every add, removal and clear: a reader that keeps an answer worked out from the list knows when to work it out again.</summary>
    public int Version { get; private set; }

    public T this[int index] => Items[index];

    /// <summary>The live entries, swept of removals.</summary>
    public List<T> Items
    {
        get
        {
            Sweep();
            return _items;
        }
    }

    public Enumerator GetEnumerator()
    {
        Sweep();
        _walks++;
        return new Enumerator(this);
    }

    public void Add(T item)
    {
        Version++;
        if (_removed.Contains(item))
        {
            // Re-enabled during a walk: it keeps its old place, as the list may not shift under the walk.
            if (_walks > 0)
            {
                _removed.Remove(item);
                return;
            }
            // Re-enabled before a sweep: its old entry goes first, so it moves to the end as a fresh enable does.
            Sweep();
        }
        _items.Add(item);
    }

    public void Remove(T item)
    {
        Version++;
        if (_walks == 0 && _removed.Count == 0 && _items.Count > 0 && ReferenceEquals(_items[^1], item))
            _items.RemoveAt(_items.Count - 1);
        else
            _removed.Add(item);
    }

    public void Clear()
    {
        Version++;
        _items.Clear();
        _removed.Clear();
    }

    void Sweep()
    {
        if (_removed.Count == 0 || _walks > 0)
            return;
        _items.RemoveAll(_isRemoved);
        _removed.Clear();
    }

    public struct Enumerator : IDisposable
    {
        readonly EnabledList<T> _list;
        int _index;

        internal Enumerator(EnabledList<T> list)
        {
            _list = list;
            _index = -1;
            Current = null!;
        }

        public T Current { get; private set; }

        public bool MoveNext()
        {
            List<T> items = _list._items;
            HashSet<T> removed = _list._removed;
            while (++_index < items.Count)
            {
                T item = items[_index];
                if (removed.Count == 0 || !removed.Contains(item))
                {
                    Current = item;
                    return true;
                }
            }
            return false;
        }

        public void Dispose()
        {
            if (_index != int.MinValue)
                _list._walks--;
            _index = int.MinValue;
        }
    }
}
