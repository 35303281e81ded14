using System;
using System.Numerics;
using Tailhook.Engine.Diagnostics;

namespace Tailhook.Game;

/// <summary>
/// The weapons' side of an aircraft's network copy, as far as radar contacts need it: a contact change goes to the
/// aircraft's owner as "RPC_RadarContactChange" with five values, and on the owner's machine reaches the warning
/// receiver of the local player's aircraft. On a room's networked aircraft a copy's contact goes to the owner
/// through the room (which lets it reach the owner only); the owner copy sends its player's IFF code 1 s after it
/// starts and the copies take it. Off the network every aircraft is local, so the call is handled here at once
/// with no sender. The handler takes only what a receiver can show: a known change code and threat type,
/// a finite line of sight and a short label; the sender is handed on for the room code to refuse a non-owner.
/// </summary>
public sealed class VellArmSynchronizer : AircraftComponent, INetObserved
{
    public const string RpcRadarContactChange = "RPC_RadarContactChange";
    public const int ContactAdded = 0, ContactChanged = 1, ContactRemoved = 2;
    /// <summary>The longest beam label a receiver takes.</summary>
    public const int MaxLabelLength = 8;

    /// <summary>The receiver contacts are shown on: the local player's, found at start when this is the player's aircraft.</summary>
    public RWR_Base? localRwr;
    [NonSerialized] NetView? _view;
    [NonSerialized] Action<Tailhook.Engine.Net.NetCall>? _onCall;
    public NetGun? netGun;
    public NetFlareSpawner? netFlares;
    int _flaresReported;
    readonly System.Collections.Generic.List<FlareSpawner> _dispensers = new();
    [NonSerialized] Aircraft? _dispensersOf;

    public Tailhook.Engine.Net.NetValueKind StreamKind => Tailhook.Engine.Net.NetValueKind.Bool;

    /// <summary>The owner's gun-firing flag, one a tick.</summary>
    public void WriteStream(Tailhook.Engine.Net.INetService net, int viewId) =>
        net.StreamFlag(viewId, OwnGun()?.Firing ?? false);

    public void ReadStream(Tailhook.Engine.Net.NetStreamValue value, int nowServerMs)
    {
        if (netGun != null)
            netGun.firing = value.Flag;
    }

    int Released()
    {
        int released = 0;
        foreach (FlareSpawner dispenser in _dispensers)
            released += dispenser.Released;
        return released;
    }

    Gun? OwnGun() => LocalPlayer.Instance?.PlayerAircraft?.GetComponentInChildren<Gun>();

    // One call for each flare the player's own dispensers released, not one for every frame the command is held.
    protected override void FrameStep()
    {
        if (_view is not { IsMine: true } || LocalPlayer.Instance?.PlayerAircraft is not Aircraft own)
            return;
        if (_dispensersOf != own)
        {
            // A new aircraft: count from what its dispensers hold now.
            _dispensersOf = own;
            own.Object.GetComponentsInChildren(_dispensers, includeInactive: true);
            _flaresReported = Released();
        }
        int released = Released();
        for (; _flaresReported < released; _flaresReported++)
            _view.Call(Tailhook.Engine.Net.RoomCallNames.Flare);
    }

    protected override void OnCreate()
    {
        _onCall = OnCall;
        _view = NetView.ListenAbove(this, _onCall);
    }

    protected override void OnDestroy() => NetView.StopListening(_view, _onCall);

    // A computer-flown aircraft's contacts are nobody's to see.
    protected override void Start()
    {
        if (Aircraft is { IsUser: true } own)
            localRwr ??= own.GetComponentInChildren<RWR_Base>(includeInactive: true);
        if (_view is { IsMine: true })
            Invoke(nameof(SendIff), SendIff, 1f);
    }

    public void SendIff() =>
        _view?.Call(Tailhook.Engine.Net.RoomCallNames.SetIff, Tailhook.Engine.Net.NetValue.Of(LocalPlayer.Instance?.iffCode ?? RCS.NoIff));

    public void OnRadarContactChange(int change, RwrContact contact)
    {
        if (_view is { IsMine: false })
        {
            _view.Call(Tailhook.Engine.Net.RoomCallNames.RadarContactChange, Tailhook.Engine.Net.NetValue.Of(change),
                Tailhook.Engine.Net.NetValue.Of(contact.beamUid), Tailhook.Engine.Net.NetValue.Of(contact.beamLabel ?? ""),
                Tailhook.Engine.Net.NetValue.Of(contact.beamLos), Tailhook.Engine.Net.NetValue.Of((int)contact.rwrType));
            return;
        }
        RPC_RadarContactChange(change, contact.beamUid, contact.beamLabel, contact.beamLos, (int)contact.rwrType, sender: null);
    }

    // A call also runs at once on its sender's own copy: each copy acts only on what is its part.
    void OnCall(Tailhook.Engine.Net.NetCall call)
    {
        switch (call.Name)
        {
            case Tailhook.Engine.Net.RoomCallNames.RadarContactChange when _view!.IsMine:
                RPC_RadarContactChange(call.Args[0].AsInt, call.Args[1].AsInt, call.Args[2].AsString, call.Args[3].AsVector3,
                    call.Args[4].AsInt, new NetPlayer(call.SenderActor, call.Sender?.NickName ?? ""));
                break;
            case Tailhook.Engine.Net.RoomCallNames.Flare when !_view!.IsMine:
                netFlares?.OnSpawn();
                break;
            case Tailhook.Engine.Net.RoomCallNames.SetIff when !_view!.IsMine:
                if (Object.GetComponentInChildren<RCS>(includeInactive: true) is RCS echo)
                    echo.IffCode = call.Args[0].AsInt;
                break;
        }
    }

    /// <summary>A contact change from <paramref name="sender"/> (null: this machine); refused and logged when malformed.</summary>
    public void RPC_RadarContactChange(int change, int beamUid, string? beamLabel, Vector3 lineOfSight, int rwrType, NetPlayer? sender)
    {
        if (!IsWellFormed(change, beamLabel, lineOfSight, rwrType))
        {
            EngineLog.Warning(RpcRadarContactChange + " refused: change " + change + ", type " + rwrType + ", label of "
                + (beamLabel?.Length ?? -1) + " characters, from " + (sender?.NickName ?? "this machine"));
            return;
        }
        localRwr?.OnRemoteRadarContactChange(change, beamUid, beamLabel!, lineOfSight, rwrType);
    }

    public static bool IsWellFormed(int change, string? beamLabel, Vector3 lineOfSight, int rwrType) =>
        (uint)change <= ContactRemoved && (uint)rwrType <= (uint)RwrContact.RwrType.MissileTrack
        && beamLabel is { Length: <= MaxLabelLength }
        && float.IsFinite(lineOfSight.X) && float.IsFinite(lineOfSight.Y) && float.IsFinite(lineOfSight.Z);
}
