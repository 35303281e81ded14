using System.Collections.Generic;
using System.Numerics;

namespace Tailhook.Engine.Rendering;

/// <summary>Named property values by id (numbers as a vector, or a texture): the store of materials and property blocks.</summary>
internal sealed class MaterialValues
{
    readonly List<Entry> _entries = new();

    public MaterialValues()
    {
    }

    public MaterialValues(MaterialValues source)
    {
        _entries.AddRange(source._entries);
    }

    public int Count => _entries.Count;

    public void Set(int id, Vector4 value, Texture? texture)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].Id == id)
            {
                _entries[i] = new Entry(id, value, texture);
                return;
            }
        }
        _entries.Add(new Entry(id, value, texture));
    }

    public bool TryGet(int id, out Vector4 value, out Texture? texture)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            Entry e = _entries[i];
            if (e.Id == id)
            {
                value = e.Value;
                texture = e.Texture;
                return true;
            }
        }
        value = default;
        texture = null;
        return false;
    }

    public void Clear() => _entries.Clear();

    readonly struct Entry
    {
        public readonly int Id;
        public readonly Vector4 Value;
        public readonly Texture? Texture;

        public Entry(int id, Vector4 value, Texture? texture)
        {
            Id = id;
            Value = value;
            Texture = texture;
        }
    }
}
