using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Net;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// Makes a scene copy of every networked object the room service announces, from the template of the object's
/// name, and removes it when the service says the object is gone. The copy is dormant while its identity is set,
/// so its components wake knowing whether they are the owner's.
/// </summary>
public sealed class NetObjectSpawner : Component
{
    readonly Dictionary<int, SceneObject> _copies = new();
    INetService? _net;

    public int CopyCount => _copies.Count;

    public bool TryGetCopy(int viewId, out SceneObject? copy) => _copies.TryGetValue(viewId, out copy);

    protected override void OnCreate()
    {
        _net = MultiplayerNetwork.Instance?.Net;
        if (_net == null)
            return;
        _net.ObjectInstantiated += OnInstantiated;
        _net.ObjectDestroyed += OnDestroyed;
        _net.LeftRoom += OnLeftRoom;
    }

    protected override void OnDestroy()
    {
        if (_net == null)
            return;
        _net.ObjectInstantiated -= OnInstantiated;
        _net.ObjectDestroyed -= OnDestroyed;
        _net.LeftRoom -= OnLeftRoom;
    }

    void OnInstantiated(NetObject netObject)
    {
        SceneObject? template = Resources.Load<SceneObject>(netObject.Template);
        if (template == null)
        {
            EngineLog.Error(ToString() + ": no networked template " + netObject.Template);
            return;
        }
        bool active = template.ActiveSelf;
        template.SetActive(false);
        SceneObject copy;
        try
        {
            copy = Objects.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        }
        finally
        {
            template.SetActive(active);
        }
        NetView? view = copy.GetComponent<NetView>();
        if (view != null)
        {
            view.netObject = netObject;
            view.net = _net;
        }
        copy.Name = netObject.Template + " #" + netObject.OwnerActor + (netObject.IsMine ? " (mine)" : "");
        _copies[netObject.ViewId] = copy;
        copy.SetActive(true);
    }

    void OnDestroyed(NetObject netObject)
    {
        if (_copies.Remove(netObject.ViewId, out SceneObject? copy) && copy.IsAlive())
            Objects.Destroy(copy);
    }

    void OnLeftRoom(LeaveReason reason)
    {
        foreach (SceneObject copy in _copies.Values)
            if (copy.IsAlive())
                Objects.Destroy(copy);
        _copies.Clear();
    }
}
