using System;
using Tailhook.Engine.Net;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>One observed component of a networked object: it writes one value a tick on the owner and reads it on copies.</summary>
public interface INetObserved
{
    /// <summary>The kind of value it sends: a float array (pose), a short array (channels) or a bool (a flag).</summary>
    NetValueKind StreamKind { get; }

    void WriteStream(INetService net, int viewId);

    void ReadStream(NetStreamValue value, int nowServerMs);
}

/// <summary>
/// The networked identity of an object the room service created: which object it is, whether this client owns it,
/// and the owner's serialisation tick (at the service's rate, 25 a second) that makes each observed component
/// send its value. Values that arrive go to the observed component of their kind.
/// </summary>
public sealed class NetView : Component
{
    INetObserved[] _observed = Array.Empty<INetObserved>();
    float _sinceTick;

    /// <summary>Set by the spawner before the copy wakes.</summary>
    [NonSerialized] public NetObject? netObject;
    [NonSerialized] public INetService? net;

    public bool IsMine => netObject?.IsMine ?? false;
    public int ViewId => netObject?.ViewId ?? 0;
    public int OwnerActor => netObject?.OwnerActor ?? 0;

    protected override void OnCreate()
    {
        var observed = new System.Collections.Generic.List<INetObserved>();
        Object.GetComponentsInChildren(observed, includeInactive: true);
        _observed = observed.ToArray();
        if (netObject != null)
            netObject.StreamReceived += OnStream;
    }

    protected override void OnDestroy()
    {
        if (netObject != null)
            netObject.StreamReceived -= OnStream;
    }

    void OnStream(NetStreamValue value)
    {
        if (IsMine || net == null)
            return;
        foreach (INetObserved observed in _observed)
            if (observed.StreamKind == value.Kind)
                observed.ReadStream(value, net.ServerTimeMs);
    }

    protected override void PhysicsStep()
    {
        if (!IsMine || net == null || !netObject!.IsAlive)
            return;
        _sinceTick += Clock.FixedDeltaTime;
        float period = 1f / Math.Max(1, net.SerializationRate);
        if (_sinceTick < period)
            return;
        _sinceTick -= period;
        if (_sinceTick > period)
            _sinceTick = 0f;
        foreach (INetObserved observed in _observed)
            observed.WriteStream(net, netObject.ViewId);
    }

    /// <summary>A call of this object to every player; it runs here at once.</summary>
    public void Call(string name, params NetValue[] args)
    {
        if (net != null && netObject is { IsAlive: true })
            net.Call(netObject.ViewId, name, args);
    }
}
