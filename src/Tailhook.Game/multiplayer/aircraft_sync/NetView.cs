using System;
using Tailhook.Engine.Net;
using Tailhook.Engine.Scene;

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
/// and the owner's serialisation tick (at the service's rate, 25 a second of wall-clock time) that makes each observed component
/// send its value. Values that arrive go to the observed component of their kind.
/// </summary>
public sealed class NetView : Component
{
    // The service's rate is one of the wire, so the tick keeps to the wall clock, not to game time.
    static readonly System.Diagnostics.Stopwatch Wall = System.Diagnostics.Stopwatch.StartNew();

    INetObserved[] _observed = Array.Empty<INetObserved>();
    double _nextTickS;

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

    protected override void FrameStep()
    {
        if (!IsMine || net == null || !netObject!.IsAlive)
            return;
        double now = Wall.Elapsed.TotalSeconds;
        if (now < _nextTickS)
            return;
        double period = 1.0 / Math.Max(1, net.SerializationRate);
        // After a long frame the next tick is one period on, not a burst of the ticks missed.
        _nextTickS = Math.Max(_nextTickS + period, now);
        foreach (INetObserved observed in _observed)
            observed.WriteStream(net, netObject.ViewId);
    }

    /// <summary>
    /// The networked identity above <paramref name="part"/>, with <paramref name="handler"/> hearing its calls; null
    /// for a part of no networked object (an aircraft off the network). Pair with <see cref="StopListening"/>.
    /// </summary>
    public static NetView? ListenAbove(Component part, Action<NetCall> handler)
    {
        NetView? view = part.GetComponentInParent<NetView>();
        if (view?.netObject == null)
            return null;
        view.netObject.CallReceived += handler;
        return view;
    }

    public static void StopListening(NetView? view, Action<NetCall>? handler)
    {
        if (view?.netObject != null && handler != null)
            view.netObject.CallReceived -= handler;
    }

    /// <summary>A call of this object to every player; it runs here at once.</summary>
    public void Call(string name, params NetValue[] args)
    {
        if (net != null && netObject is { IsAlive: true })
            net.Call(netObject.ViewId, name, args);
    }
}
