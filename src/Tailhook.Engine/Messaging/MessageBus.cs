using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using Tailhook.Engine.Diagnostics;

namespace Tailhook.Engine.Messaging;

/// <summary>
/// Named messages between components that do not know each other. A message sent without delay reaches every
/// listener of its name inside <see cref="Send"/>, in the order they were added; a delayed one is delivered by
/// <see cref="Tick"/> once that much real time has passed. A listener that throws, or refuses a payload of the
/// wrong type, is logged and never disturbs the sender or the other listeners.
/// </summary>
public static class MessageBus
{
    // Float deltas summed over many frames drift; this keeps a message due "now" from slipping a frame.
    const double DueToleranceSeconds = 1e-6;

    static readonly Dictionary<string, MessageChannel> Channels = new();
    static readonly PriorityQueue<PendingMessage, (double DueSeconds, long Order)> Due = new();
    static readonly List<PendingMessage> SentSinceTick = new();
    static readonly HashSet<string> MistypedNamesLogged = new();
    static double _nowSeconds;
    static long _nextOrder;
    static bool _clockCurrent;

    public static void AddListener(string name, Action<object?> listener) => Channel(name).Add(new UntypedListener(listener));

    /// <summary>Adds a listener that takes only payloads of type <typeparamref name="T"/>; others are refused and logged.</summary>
    public static void AddListener<T>(string name, Action<T> listener) => Channel(name).Add(new TypedListener<T>(listener));

    /// <summary>Removes the latest registration of <paramref name="listener"/> under <paramref name="name"/>; it is not called again, even later in a dispatch under way.</summary>
    public static void RemoveListener(string name, Action<object?> listener) => Remove(name, listener);

    public static void RemoveListener<T>(string name, Action<T> listener) => Remove(name, listener);

    /// <summary>
    /// Delivers <paramref name="payload"/> to the listeners of <paramref name="name"/>: at once when
    /// <paramref name="delaySeconds"/> is 0 or less, otherwise after that many seconds of real time.
    /// </summary>
    public static void Send(string name, object? payload = null, float delaySeconds = 0f)
    {
        if (delaySeconds > 0f)
        {
            Schedule(new PendingMessage(name, payload, delaySeconds));
            return;
        }
        Dispatch(name, payload);
    }

    /// <summary>
    /// Delivers a value payload at once without boxing it for the listeners that take <typeparamref name="T"/>;
    /// any other listener gets it boxed (once per send), as from <see cref="Send"/>.
    /// </summary>
    public static void SendValue<T>(string name, T payload) where T : struct
    {
        if (!Channels.TryGetValue(name, out MessageChannel? channel))
            return;
        MessageListener[] listeners = channel.Snapshot();
        object? boxed = null;
        for (int i = 0; i < listeners.Length; i++)
        {
            MessageListener listener = listeners[i];
            if (listener.Removed)
                continue;
            try
            {
                if (listener is TypedListener<T> typed)
                    typed.Deliver(payload);
                else if (!listener.Deliver(boxed ??= payload))
                    ReportMistyped(name, boxed, listener);
            }
            catch (Exception e)
            {
                EngineLog.Error("message \"" + name + "\": listener " + Describe(listener.Callback) + " threw", e);
            }
        }
    }

    /// <summary>Advances the bus's real-time clock and delivers the delayed messages now due, earliest first.</summary>
    public static void Tick(float realDelta)
    {
        if (realDelta > 0f)
            _nowSeconds += realDelta;
        // Messages sent since the last tick were sent during this frame, so their delay starts now.
        _clockCurrent = true;
        try
        {
            for (int i = 0; i < SentSinceTick.Count; i++)
                Schedule(SentSinceTick[i]);
            SentSinceTick.Clear();
            while (Due.TryPeek(out PendingMessage message, out var priority) && priority.DueSeconds <= _nowSeconds + DueToleranceSeconds)
            {
                Due.Dequeue();
                Dispatch(message.Name, message.Payload);
            }
        }
        finally
        {
            _clockCurrent = false;
        }
    }

    /// <summary>Forgets every listener and pending message: a new host starts clean.</summary>
    public static void Reset()
    {
        Channels.Clear();
        Due.Clear();
        SentSinceTick.Clear();
        MistypedNamesLogged.Clear();
        _nowSeconds = 0;
        _nextOrder = 0;
        _clockCurrent = false;
    }

    static MessageChannel Channel(string name)
    {
        if (!Channels.TryGetValue(name, out MessageChannel? channel))
        {
            channel = new MessageChannel();
            Channels.Add(name, channel);
        }
        return channel;
    }

    static void Remove(string name, Delegate listener)
    {
        if (Channels.TryGetValue(name, out MessageChannel? channel))
            channel.Remove(listener);
    }

    static void Schedule(PendingMessage message)
    {
        if (_clockCurrent)
            Due.Enqueue(message, (_nowSeconds + message.DelaySeconds, _nextOrder++));
        else
            SentSinceTick.Add(message);
    }

    static void Dispatch(string name, object? payload)
    {
        if (!Channels.TryGetValue(name, out MessageChannel? channel))
            return;
        MessageListener[] listeners = channel.Snapshot();
        for (int i = 0; i < listeners.Length; i++)
        {
            MessageListener listener = listeners[i];
            if (listener.Removed)
                continue;
            try
            {
                if (!listener.Deliver(payload))
                    ReportMistyped(name, payload, listener);
            }
            catch (Exception e)
            {
                EngineLog.Error("message \"" + name + "\": listener " + Describe(listener.Callback) + " threw", e);
            }
        }
    }

    static void ReportMistyped(string name, object? payload, MessageListener listener)
    {
        if (!MistypedNamesLogged.Add(name))
            return;
        Type expected = listener.Callback.GetType().GetGenericArguments()[0];
        string given = payload == null ? "no payload" : "a " + payload.GetType().Name;
        EngineLog.Error("message \"" + name + "\": " + given + " refused by listener " + Describe(listener.Callback)
            + ", which takes " + expected.Name + " (logged once for this name)");
    }

    // A component's own method reads "name (Type).Method"; a lambda falls back to its declaring class.
    static string Describe(Delegate callback)
    {
        object? target = callback.Target;
        string owner = target != null && !target.GetType().IsDefined(typeof(CompilerGeneratedAttribute), false)
            ? target.ToString() ?? target.GetType().Name
            : callback.Method.DeclaringType?.Name ?? "?";
        return owner + "." + callback.Method.Name;
    }

    readonly record struct PendingMessage(string Name, object? Payload, float DelaySeconds);
}
