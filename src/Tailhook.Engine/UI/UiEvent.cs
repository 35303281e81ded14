using System;
using Tailhook.Engine.Messaging;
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
    public void AddListener(Action listener) => _listeners = ListenerArrays.Append(_listeners, listener);
    public void RemoveListener(Action listener) => _listeners = ListenerArrays.Remove(_listeners, listener);
    public void RemoveAllListeners() => _listeners = Array.Empty<Action>();

    public void Invoke()
    {
        Action[] listeners = _listeners;
        for (int i = 0; i < listeners.Length; i++)
            listeners[i]();
    }

    /// <summary>The event for a copied widget: the same listeners, those aimed into the copied tree aimed at the copies.</summary>
    internal UiEvent CopyFor(CopyMap map) => new() { _listeners = ListenerArrays.Remap(_listeners, map) };
}

/// <summary>A <see cref="UiEvent"/> carrying the new value.</summary>
public sealed class UiEvent<T>
{
    Action<T>[] _listeners = Array.Empty<Action<T>>();

    public int ListenerCount => _listeners.Length;
    public void AddListener(Action<T> listener) => _listeners = ListenerArrays.Append(_listeners, listener);
    public void RemoveListener(Action<T> listener) => _listeners = ListenerArrays.Remove(_listeners, listener);
    public void RemoveAllListeners() => _listeners = Array.Empty<Action<T>>();

    public void Invoke(T value)
    {
        Action<T>[] listeners = _listeners;
        for (int i = 0; i < listeners.Length; i++)
            listeners[i](value);
    }

    internal UiEvent<T> CopyFor(CopyMap map) => new() { _listeners = ListenerArrays.Remap(_listeners, map) };
}
