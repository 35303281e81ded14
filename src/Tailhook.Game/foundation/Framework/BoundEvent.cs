using System;
using Tailhook.Engine.Messaging;

namespace Tailhook.Game.Foundation.Framework;

/// <summary>
/// An ordered listener list wired by scene content (in place of editor-bound events) or by code. Invoking calls
/// the listeners in order; a listener may add or remove listeners (itself included) while it runs: the change
/// applies from the next invocation. Invoking allocates nothing.
/// Copied by value with its holder, so a copied component has a listener list of its own, its listeners on the
/// copied objects rebound to their copies. A subclass needs the mark of its own.
/// </summary>
[Serializable]
public class BoundEvent
{
    Action[] _listeners = Array.Empty<Action>();

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action listener) => _listeners = ListenerArrays.Append(_listeners, listener);

    public void RemoveListener(Action listener) => _listeners = ListenerArrays.Remove(_listeners, listener);

    /// <summary>True when a listener equal to this one (same method on the same object) is registered.</summary>
    public bool HasListener(Action listener) => Array.IndexOf(_listeners, listener) >= 0;

    public void RemoveAllListeners() => _listeners = Array.Empty<Action>();

    public void Invoke()
    {
        Action[] listeners = _listeners;
        for (int i = 0; i < listeners.Length; i++)
            listeners[i]();
    }
}

/// <summary>A <see cref="BoundEvent"/> with one argument.</summary>
[Serializable]
public class BoundEvent<T1>
{
    Action<T1>[] _listeners = Array.Empty<Action<T1>>();

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<T1> listener) => _listeners = ListenerArrays.Append(_listeners, listener);

    public void RemoveListener(Action<T1> listener) => _listeners = ListenerArrays.Remove(_listeners, listener);

    public void RemoveAllListeners() => _listeners = Array.Empty<Action<T1>>();

    public void Invoke(T1 arg1)
    {
        Action<T1>[] listeners = _listeners;
        for (int i = 0; i < listeners.Length; i++)
            listeners[i](arg1);
    }
}

/// <summary>A <see cref="BoundEvent"/> with two arguments.</summary>
[Serializable]
public class BoundEvent<T1, T2>
{
    Action<T1, T2>[] _listeners = Array.Empty<Action<T1, T2>>();

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<T1, T2> listener) => _listeners = ListenerArrays.Append(_listeners, listener);

    public void RemoveListener(Action<T1, T2> listener) => _listeners = ListenerArrays.Remove(_listeners, listener);

    public void RemoveAllListeners() => _listeners = Array.Empty<Action<T1, T2>>();

    public void Invoke(T1 arg1, T2 arg2)
    {
        Action<T1, T2>[] listeners = _listeners;
        for (int i = 0; i < listeners.Length; i++)
            listeners[i](arg1, arg2);
    }
}

/// <summary>A <see cref="BoundEvent"/> with three arguments.</summary>
[Serializable]
public class BoundEvent<T1, T2, T3>
{
    Action<T1, T2, T3>[] _listeners = Array.Empty<Action<T1, T2, T3>>();

    /// <summary>
    /// Moves on whenever any event of these argument types changes its listeners, so a holder may keep an event's
    /// <see cref="Listeners"/> without reading the event again while this reads as it did.
    /// </summary>
    internal static int ListenerRevision { get; private set; }

    /// <summary>The listeners in order; a change puts a new array in place, it never writes this one.</summary>
    internal Action<T1, T2, T3>[] Listeners => _listeners;

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<T1, T2, T3> listener) => SetListeners(ListenerArrays.Append(_listeners, listener));

    public void RemoveListener(Action<T1, T2, T3> listener) => SetListeners(ListenerArrays.Remove(_listeners, listener));

    public void RemoveAllListeners() => SetListeners(Array.Empty<Action<T1, T2, T3>>());

    void SetListeners(Action<T1, T2, T3>[] listeners)
    {
        _listeners = listeners;
        ListenerRevision++;
    }

    public void Invoke(T1 arg1, T2 arg2, T3 arg3)
    {
        Action<T1, T2, T3>[] listeners = _listeners;
        for (int i = 0; i < listeners.Length; i++)
            listeners[i](arg1, arg2, arg3);
    }
}
