using System;
using Tailhook.Engine.Messaging;

namespace Tailhook.Game;

/// <summary>
/// Message-bus handlers a component holds while it is enabled: added on enable (where the component says they
/// apply, usually only on the player's aircraft), removed on disable, so enabling it again never doubles a handler.
/// Copied by value with its component, so a copy's handlers are the copy's own; a copy starts not listening (the
/// original's handlers are on the bus, not the copy's), so its own enable adds them.
/// </summary>
[Serializable]
internal sealed class EnabledListeners
{
    readonly string[] _names;
    readonly Action<object?>[] _handlers;
    [NonSerialized] bool _listening;

    public EnabledListeners(params (string Name, Action<object?> Handler)[] listeners)
    {
        _names = new string[listeners.Length];
        _handlers = new Action<object?>[listeners.Length];
        for (int i = 0; i < listeners.Length; i++)
            (_names[i], _handlers[i]) = listeners[i];
    }

    /// <summary>Adds the handlers, unless they are added already or do not <paramref name="apply"/>.</summary>
    public void Listen(bool apply)
    {
        if (_listening || !apply)
            return;
        _listening = true;
        for (int i = 0; i < _names.Length; i++)
            MessageBus.AddListener(_names[i], _handlers[i]);
    }

    public void Stop()
    {
        if (!_listening)
            return;
        _listening = false;
        for (int i = 0; i < _names.Length; i++)
            MessageBus.RemoveListener(_names[i], _handlers[i]);
    }
}
