using System;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.UI;

/// <summary>
/// The listeners of a widget event (a click, a changed value). The template's own listeners are kept apart from
/// those added at run time, so a caller that rebinds a button clears only what run time added. Invoking calls the
/// template's, then the run-time ones, in order; adding or removing during an invocation takes effect from the
/// next one. Invoking allocates nothing.
/// </summary>
public sealed class UiEvent
{
    Action[] _persistent = Array.Empty<Action>();
    Action[] _listeners = Array.Empty<Action>();

    public int ListenerCount => _persistent.Length + _listeners.Length;
    public void AddListener(Action listener) => _listeners = ListenerArrays.Append(_listeners, listener);
    public void RemoveListener(Action listener) => _listeners = ListenerArrays.Remove(_listeners, listener);

    /// <summary>Removes every listener added at run time; the template's stay.</summary>
    public void RemoveAllListeners() => _listeners = Array.Empty<Action>();

    /// <summary>A listener that belongs to the widget's template: no run-time removal touches it.</summary>
    public void AddPersistentListener(Action listener) => _persistent = ListenerArrays.Append(_persistent, listener);

    public void Invoke()
    {
        Action[] persistent = _persistent;
        for (int i = 0; i < persistent.Length; i++)
            persistent[i]();
        Action[] listeners = _listeners;
        for (int i = 0; i < listeners.Length; i++)
            listeners[i]();
    }

    /// <summary>The event for a copied widget: the same listeners, those aimed into the copied tree aimed at the copies.</summary>
    internal UiEvent CopyFor(CopyMap map) => new()
    {
        _persistent = ListenerArrays.Remap(_persistent, map),
        _listeners = ListenerArrays.Remap(_listeners, map),
    };
}

/// <summary>A <see cref="UiEvent"/> carrying the new value; the template's listeners are kept apart the same way.</summary>
public sealed class UiEvent<T>
{
    Action<T>[] _persistent = Array.Empty<Action<T>>();
    Action<T>[] _listeners = Array.Empty<Action<T>>();

    public int ListenerCount => _persistent.Length + _listeners.Length;
    public void AddListener(Action<T> listener) => _listeners = ListenerArrays.Append(_listeners, listener);
    public void RemoveListener(Action<T> listener) => _listeners = ListenerArrays.Remove(_listeners, listener);

    /// <summary>Removes every listener added at run time; the template's stay.</summary>
    public void RemoveAllListeners() => _listeners = Array.Empty<Action<T>>();

    public void AddPersistentListener(Action<T> listener) => _persistent = ListenerArrays.Append(_persistent, listener);

    public void Invoke(T value)
    {
        Action<T>[] persistent = _persistent;
        for (int i = 0; i < persistent.Length; i++)
            persistent[i](value);
        Action<T>[] listeners = _listeners;
        for (int i = 0; i < listeners.Length; i++)
            listeners[i](value);
    }

    internal UiEvent<T> CopyFor(CopyMap map) => new()
    {
        _persistent = ListenerArrays.Remap(_persistent, map),
        _listeners = ListenerArrays.Remap(_listeners, map),
    };
}
