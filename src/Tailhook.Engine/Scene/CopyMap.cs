using System.Collections.Generic;

namespace Tailhook.Engine.Scene;

/// <summary>Original-to-copy pairs of one instantiation: every object and component of the copied tree, and every
/// array, collection and plain data object copied with them.</summary>
public sealed class CopyMap
{
    readonly Dictionary<object, object> _copies;

    public CopyMap() : this(0) { }

    internal CopyMap(int capacity) => _copies = new Dictionary<object, object>(capacity, ReferenceEqualityComparer.Instance);

    internal int Count => _copies.Count;

    internal void Add(object original, object copy) => _copies.Add(original, copy);

    /// <summary>The copy of <paramref name="original"/> when it was copied with the tree, otherwise the original itself.</summary>
    public T Resolve<T>(T original) where T : class =>
        _copies.TryGetValue(original, out object? copy) ? (T)copy : original;

    public bool TryGetCopy<T>(T original, out T copy) where T : class
    {
        if (_copies.TryGetValue(original, out object? found) && found is T typed)
        {
            copy = typed;
            return true;
        }
        copy = original;
        return false;
    }
}
