using System;
using Tailhook.Engine.Net;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>The owner's "UpdateUserInfo" call every 2 s, from half a second after start; the call carries nothing and changes nothing.</summary>
public sealed class Vell_User_Sync : Component
{
    public const float FirstAfterS = 0.5f;
    public const float EveryS = 2f;

    public string userInfo = "";
    [NonSerialized] NetView? _view;

    protected override void Start()
    {
        _view = GetComponentInParent<NetView>();
        if (_view is { IsMine: true })
            InvokeRepeating(nameof(SendUserInfo), SendUserInfo, FirstAfterS, EveryS);
    }

    // Ownership is asked again at every send: a copy whose identity changed hands stops.
    public void SendUserInfo()
    {
        if (_view is { IsMine: true })
            _view.Call(RoomCallNames.UpdateUserInfo);
    }

    public void UpdateUserInfo()
    {
    }
}

/// <summary>Marks a networked object; it has no state or behaviour.</summary>
public sealed class NetworkedObjectMarker : Component
{
}
