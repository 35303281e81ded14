using System;
using System.Numerics;

namespace Tailhook.Engine.Rendering;

/// <summary>
/// Named property values by id (numbers as a vector, or a texture): the store of materials and property blocks.
/// The ids sit in an array of their own, so finding one among a sky material's few dozen is a vector search, not a
/// walk over whole entries: the sky and lighting write them every frame. A short list is walked plainly, which
/// costs less than setting up the vector search. Before either, the slot found last and the one after it are
/// tried: a material is mostly written one property again and again, or its properties in the order they were added.
/// </summary>
internal sealed class MaterialValues
{
    const int FirstCapacity = 8;
    const int PlainWalkUpTo = 8;

    int[] _ids = Array.Empty<int>();
    Vector4[] _values = Array.Empty<Vector4>();
    Texture?[] _textures = Array.Empty<Texture?>();
    int _count;
    int _lastFound;

    public MaterialValues()
    {
    }

    public MaterialValues(MaterialValues source)
    {
        _count = source._count;
        _ids = source._ids.AsSpan(0, _count).ToArray();
        _values = source._values.AsSpan(0, _count).ToArray();
        _textures = source._textures.AsSpan(0, _count).ToArray();
    }

    public int Count => _count;

    public void Set(int id, Vector4 value, Texture? texture)
    {
        int i = Find(id);
        if (i < 0)
        {
            if (_count == _ids.Length)
                Grow();
            i = _count++;
            _ids[i] = id;
            _lastFound = i;
        }
        _values[i] = value;
        // Most writes are numbers over numbers: a texture slot already right is not stored again.
        if (!ReferenceEquals(_textures[i], texture))
            _textures[i] = texture;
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
        value = _values[i];
        texture = _textures[i];
        return true;
    }

    public void Clear()
    {
        Array.Clear(_textures, 0, _count);
        _count = 0;
    }

    int Find(int id)
    {
        int[] ids = _ids;
        int last = _lastFound;
        if (last < _count && ids[last] == id)
            return last;
        if (last + 1 < _count && ids[last + 1] == id)
            return _lastFound = last + 1;
        int i = Search(id);
        if (i >= 0)
            _lastFound = i;
        return i;
    }

    int Search(int id)
    {
        if (_count > PlainWalkUpTo)
            return _ids.AsSpan(0, _count).IndexOf(id);
        int[] ids = _ids;
        for (int i = 0; i < _count; i++)
            if (ids[i] == id)
                return i;
        return -1;
    }

    void Grow()
    {
        int capacity = Math.Max(FirstCapacity, _ids.Length * 2);
        Array.Resize(ref _ids, capacity);
        Array.Resize(ref _values, capacity);
        Array.Resize(ref _textures, capacity);
    }
}
