using System;
using System.Numerics;

namespace Tailhook.Engine.Rendering;

/// <summary>
/// Named property values by id (numbers as a vector, or a texture): the store of materials and property blocks.
/// A struct held inline by its owner, and each entry keeps its id beside its value and texture: the lighting and
/// the sky write a few dozen materials of every model each frame, and a write then touches the owner and one entry
/// instead of a chain of separate objects and arrays. The ids are kept once more in an array of their own, so
/// finding one among a sky material's few dozen is a vector search, not a walk over whole entries. A short list is
/// walked plainly, which costs less than setting up the vector search. Before either, the slot found last and the
/// one after it are tried: a material is mostly written one property again and again, or its properties in the
/// order they were added. An entry may be bound to a <see cref="SharedMaterialValue"/>, which it then reads; a
/// value set on it directly ends that. Only its owner holds one, by field, and never copies it: a copy would share
/// the arrays.
/// </summary>
internal struct MaterialValues
{
    const int FirstCapacity = 8;
    const int PlainWalkUpTo = 8;

    struct Entry
    {
        public Vector4 Value;
        public Texture? Texture;
        public SharedMaterialValue? Shared;
        public int Id;
    }

    int[] _ids;
    Entry[] _entries;
    int _count;
    int _lastFound;

    public MaterialValues()
    {
        _ids = Array.Empty<int>();
        _entries = Array.Empty<Entry>();
    }

    /// <summary>A store of its own holding <paramref name="source"/>'s values as they read now, bound to nothing.</summary>
    public MaterialValues(in MaterialValues source)
    {
        _count = source._count;
        _ids = source._ids.AsSpan(0, _count).ToArray();
        _entries = source._entries.AsSpan(0, _count).ToArray();
        for (int i = 0; i < _count; i++)
        {
            ref Entry entry = ref _entries[i];
            if (entry.Shared is { } shared)
            {
                entry.Value = shared.Value;
                entry.Shared = null;
            }
        }
    }

    public readonly int Count => _count;

    public void Set(int id, Vector4 value, Texture? texture)
    {
        ref Entry entry = ref EntryFor(id);
        entry.Value = value;
        entry.Shared = null;
        // Most writes are numbers over numbers: a texture slot already right is not stored again.
        if (!ReferenceEquals(entry.Texture, texture))
            entry.Texture = texture;
    }

    /// <summary>The property reads <paramref name="shared"/>'s value from now on, as a number (no texture).</summary>
    public void Bind(int id, SharedMaterialValue shared)
    {
        ref Entry entry = ref EntryFor(id);
        entry.Shared = shared;
        entry.Texture = null;
    }

    /// <summary>If the property reads <paramref name="shared"/>, it takes the value it reads now as its own.</summary>
    public void Unbind(int id, SharedMaterialValue shared)
    {
        int i = Find(id);
        if (i < 0)
            return;
        ref Entry entry = ref _entries[i];
        if (ReferenceEquals(entry.Shared, shared))
        {
            entry.Value = shared.Value;
            entry.Shared = null;
        }
    }

    ref Entry EntryFor(int id)
    {
        int i = Find(id);
        if (i < 0)
        {
            if (_count == _ids.Length)
                Grow();
            i = _count++;
            _ids[i] = id;
            _entries[i].Id = id;
            _lastFound = i;
        }
        return ref _entries[i];
    }

    public bool TryGet(int id, out Vector4 value, out Texture? texture)
    {
        int i = Find(id);
        if (i < 0)
        {
            value = default;
            texture = null;
            return false;
        }
        ref Entry entry = ref _entries[i];
        value = entry.Shared is { } shared ? shared.Value : entry.Value;
        texture = entry.Texture;
        return true;
    }

    public void Clear()
    {
        Array.Clear(_entries, 0, _count);
        _count = 0;
    }

    int Find(int id)
    {
        Entry[] entries = _entries;
        int last = _lastFound;
        if (last < _count && entries[last].Id == id)
            return last;
        if (last + 1 < _count && entries[last + 1].Id == id)
            return _lastFound = last + 1;
        int i = Search(id);
        if (i >= 0)
            _lastFound = i;
        return i;
    }

    readonly int Search(int id)
    {
        if (_count > PlainWalkUpTo)
            return _ids.AsSpan(0, _count).IndexOf(id);
        Entry[] entries = _entries;
        for (int i = 0; i < _count; i++)
            if (entries[i].Id == id)
                return i;
        return -1;
    }

    void Grow()
    {
        int capacity = Math.Max(FirstCapacity, _ids.Length * 2);
        Array.Resize(ref _ids, capacity);
        Array.Resize(ref _entries, capacity);
    }
}
