using System;
using System.Collections.Generic;
using Tailhook.Engine.Messaging;

namespace Tailhook.Game.Tests.TestSupport;

/// <summary>Records the payloads sent under some bus names, in order, as "NAME=payload".</summary>
public sealed class BusRecorder : IDisposable
{
    readonly List<(string Name, Action<object?> Listener)> _listeners = new();

    public readonly List<string> Sent = new();

    public BusRecorder(params string[] names)
    {
        foreach (string name in names)
        {
            Action<object?> listener = payload => Sent.Add(name + "=" + (payload?.ToString() ?? ""));
            MessageBus.AddListener(name, listener);
            _listeners.Add((name, listener));
        }
    }

    public void Clear() => Sent.Clear();

    public void Dispose()
    {
        foreach ((string name, Action<object?> listener) in _listeners)
            MessageBus.RemoveListener(name, listener);
    }
}
