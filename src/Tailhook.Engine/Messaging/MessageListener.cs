using System;

namespace Tailhook.Engine.Messaging;

/// <summary>One registration on the bus. <see cref="Removed"/> stops delivery at once, even mid-dispatch.</summary>
internal abstract class MessageListener
{
    public bool Removed;

    /// <summary>The delegate the caller registered; removal matches on it.</summary>
    public abstract Delegate Callback { get; }

    /// <summary>Calls the listener; false when the payload is of a type this listener does not take.</summary>
    public abstract bool Deliver(object? payload);
}

internal sealed class UntypedListener : MessageListener
{
    readonly Action<object?> _callback;

    public UntypedListener(Action<object?> callback) => _callback = callback;

    public override Delegate Callback => _callback;

    public override bool Deliver(object? payload)
    {
        _callback(payload);
        return true;
    }
}

/// <summary>Takes payloads of type T; a missing payload reaches it as null when T can hold null.</summary>
internal sealed class TypedListener<T> : MessageListener
{
    static readonly bool AcceptsNull = default(T) == null;

    readonly Action<T> _callback;

    public TypedListener(Action<T> callback) => _callback = callback;

    public override Delegate Callback => _callback;

    public void Deliver(T payload) => _callback(payload);

    public override bool Deliver(object? payload)
    {
        if (payload is T value)
        {
            _callback(value);
            return true;
        }
        if (payload == null && AcceptsNull)
        {
            _callback(default!);
            return true;
        }
        return false;
    }
}
