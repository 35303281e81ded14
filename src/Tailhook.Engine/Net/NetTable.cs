using System.Collections;
using System.Collections.Generic;
using System.Numerics;

namespace Tailhook.Engine.Net;

/// <summary>A property table of a room or a player: keys to tagged values, merged key by key on every change.</summary>
public sealed class NetTable : IEnumerable<KeyValuePair<string, NetValue>>
{
    readonly Dictionary<string, NetValue> _values = new();

    public int Count => _values.Count;

    public NetValue this[string key]
    {
        get => _values[key];
        set => _values[key] = value;
    }

    public bool ContainsKey(string key) => _values.ContainsKey(key);
    public bool TryGetValue(string key, out NetValue value) => _values.TryGetValue(key, out value);
    public bool Remove(string key) => _values.Remove(key);
    public void Clear() => _values.Clear();

    public void Set(string key, int value) => _values[key] = NetValue.Of(value);
    public void Set(string key, float value) => _values[key] = NetValue.Of(value);
    public void Set(string key, bool value) => _values[key] = NetValue.Of(value);
    public void Set(string key, string value) => _values[key] = NetValue.Of(value);
    public void Set(string key, Vector2 value) => _values[key] = NetValue.Of(value);
    public void Set(string key, Vector3 value) => _values[key] = NetValue.Of(value);

    /// <summary>The value under <paramref name="key"/> when it is an int, else <paramref name="fallback"/>.</summary>
    public int GetInt(string key, int fallback = 0) =>
        _values.TryGetValue(key, out NetValue v) && v.Kind == NetValueKind.Int ? v.AsInt : fallback;

    public float GetFloat(string key, float fallback = 0f) =>
        _values.TryGetValue(key, out NetValue v) && v.Kind == NetValueKind.Float ? v.AsFloat : fallback;

    public bool GetBool(string key, bool fallback = false) =>
        _values.TryGetValue(key, out NetValue v) && v.Kind == NetValueKind.Bool ? v.AsBool : fallback;

    public string GetString(string key, string fallback = "") =>
        _values.TryGetValue(key, out NetValue v) && v.Kind == NetValueKind.String ? v.AsString : fallback;

    public Vector2 GetVector2(string key, Vector2 fallback = default) =>
        _values.TryGetValue(key, out NetValue v) && v.Kind == NetValueKind.Vector2 ? v.AsVector2 : fallback;

    public Vector3 GetVector3(string key, Vector3 fallback = default) =>
        _values.TryGetValue(key, out NetValue v) && v.Kind == NetValueKind.Vector3 ? v.AsVector3 : fallback;

    /// <summary>Writes every entry of <paramref name="changes"/> over this table's.</summary>
    public void Merge(NetTable changes)
    {
        foreach (KeyValuePair<string, NetValue> pair in changes._values)
            _values[pair.Key] = pair.Value;
    }

    public NetTable Copy()
    {
        var copy = new NetTable();
        copy.Merge(this);
        return copy;
    }

    public Dictionary<string, NetValue>.Enumerator GetEnumerator() => _values.GetEnumerator();
    IEnumerator<KeyValuePair<string, NetValue>> IEnumerable<KeyValuePair<string, NetValue>>.GetEnumerator() => _values.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => _values.GetEnumerator();
}
