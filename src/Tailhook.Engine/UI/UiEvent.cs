using System;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.UI;

/// <summary>
/// The listeners of a widget event (a click, a changed value), added at run time. Invoking calls them in order;
/// adding or removing during an invocation takes effect from the next one. Invoking allocates nothing.
/// </summary>
public sealed class UiEvent
{
    Action[] _listeners = Array.Empty<Action>();

    public int ListenerCount => _listeners.Length;
    public void AddListener(Action listener) => _listeners = Listeners.Append(_listeners, listener);
    public void RemoveListener(Action listener) => _listeners = Listeners.Remove(_listeners, listener);
    public void RemoveAllListeners() => _listeners = Array.Empty<Action>();

    public void Invoke()
    {
        Action[] listeners = _listeners;
        for (int i = 0; i < listeners.Length; i++)
            listeners[i]();
    }

    /// <summary>The event for a copied widget: the same listeners, those aimed into the copied tree aimed at the copies.</summary>
    internal UiEvent CopyFor(CopyMap map) => new() { _listeners = Listeners.Remap(_listeners, map) };
}

/// <summary>A <see cref="UiEvent"/> carrying the new value.</summary>
public sealed class UiEvent<T>
{
    Action<T>[] _listeners = Array.Empty<Action<T>>();

    public int ListenerCount => _listeners.Length;
    public void AddListener(Action<T> listener) => _listeners = Listeners.Append(_listeners, listener);
    public void RemoveListener(Action<T> listener) => _listeners = Listeners.Remove(_listeners, listener);
    public void RemoveAllListeners() => _listeners = Array.Empty<Action<T>>();

    public void Invoke(T value)
    {
        Action<T>[] listeners = _listeners;
        for (int i = 0; i < listeners.Length; i++)
            listeners[i](value);
    }

    internal UiEvent<T> CopyFor(CopyMap map) => new() { _listeners = Listeners.Remap(_listeners, map) };
}

/// <summary>Copy-on-write listener arrays: an invocation in progress keeps the array it started with.</summary>
internal static class Listeners
{
    public static T[] Append<T>(T[] listeners, T listener) where T : Delegate
    {
        var grown = new T[listeners.Length + 1];
        Array.Copy(listeners, grown, listeners.Length);
        grown[listeners.Length] = listener;
        return grown;
    }

    /// <summary>Removes the last registration equal to <paramref name="listener"/>; an absent one changes nothing.</summary>
    public static T[] Remove<T>(T[] listeners, T listener) where T : Delegate
    {
        int index = Array.LastIndexOf(listeners, listener);
        if (index < 0)
            return listeners;
        var shrunk = new T[listeners.Length - 1];
        Array.Copy(listeners, 0, shrunk, 0, index);
        Array.Copy(listeners, index + 1, shrunk, index, listeners.Length - index - 1);
        return shrunk;
    }

    public static T[] Remap<T>(T[] listeners, CopyMap map) where T : Delegate
    {
        var copy = new T[listeners.Length];
        for (int i = 0; i < listeners.Length; i++)
        {
            T listener = listeners[i];
            object? target = listener.Target;
            copy[i] = target != null && map.TryGetCopy(target, out object mapped)
                ? (T)Delegate.CreateDelegate(typeof(T), mapped, listener.Method)
                : listener;
        }
        return copy;
    }
}
