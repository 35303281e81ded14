using System;
using System.Collections.Generic;

namespace Tailhook.Engine.Messaging;

/// <summary>
/// The listeners of one message name. Dispatch walks a snapshot array that is rebuilt only after the listeners
/// change, so sending allocates nothing and a change during dispatch cannot disturb the walk in progress.
/// </summary>
internal sealed class MessageChannel
{
    readonly List<MessageListener> _listeners = new();
    MessageListener[]? _snapshot;

    public void Add(MessageListener listener)
    {
        _listeners.Add(listener);
        _snapshot = null;
    }

    /// <summary>Removes the latest registration of <paramref name="callback"/>; false when there is none.</summary>
    public bool Remove(Delegate callback)
    {
        for (int i = _listeners.Count - 1; i >= 0; i--)
        {
            MessageListener listener = _listeners[i];
            if (listener.Callback.Equals(callback))
            {
                listener.Removed = true;
                _listeners.RemoveAt(i);
                _snapshot = null;
                return true;
            }
        }
        return false;
    }

    public MessageListener[] Snapshot() => _snapshot ??= _listeners.Count == 0 ? Array.Empty<MessageListener>() : _listeners.ToArray();
}
