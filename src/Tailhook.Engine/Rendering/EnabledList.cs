using System;
using System.Collections.Generic;

namespace Tailhook.Engine.Rendering;

/// <summary>
/// Components in the order they were enabled. A removal only marks its entry and the next read sweeps every mark
/// in one pass, so disabling thousands at once (a scene unload) stays linear instead of shifting the list each time.
/// </summary>
internal sealed class EnabledList<T> where T : class
{
    readonly List<T> _items = new();
    readonly HashSet<T> _removed = new(ReferenceEqualityComparer.Instance);
    readonly Predicate<T> _isRemoved;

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

    public List<T>.Enumerator GetEnumerator() => Items.GetEnumerator();

    public void Add(T item)
    {
        // Re-enabled before a sweep: its old entry goes first, so it moves to the end as a fresh enable does.
        if (_removed.Contains(item))
            Sweep();
        _items.Add(item);
        Version++;
    }

    public void Remove(T item)
    {
        Version++;
        if (_removed.Count == 0 && _items.Count > 0 && ReferenceEquals(_items[^1], item))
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
        if (_removed.Count == 0)
            return;
        _items.RemoveAll(_isRemoved);
        _removed.Clear();
    }
}
