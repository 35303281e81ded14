using System;
using System.Numerics;
using Tailhook.Engine.Diagnostics;

namespace Tailhook.Game;

/// <summary>
/// The weapons' side of an aircraft's network copy, as far as radar contacts need it: a contact change goes to the
/// aircraft's owner as "RPC_RadarContactChange" with five values, and on the owner's machine reaches the warning
/// receiver of the local player's aircraft. Until rooms exist every aircraft is local, so the call is handled here
/// at once with no sender. The handler takes only what a receiver can show: a known change code and threat type,
/// a finite line of sight and a short label; the sender is handed on for the room code to refuse a non-owner.
/// </summary>
public sealed class VellArmSynchronizer : AircraftComponent
{
    public const string RpcRadarContactChange = "RPC_RadarContactChange";
    public const int ContactAdded = 0, ContactChanged = 1, ContactRemoved = 2;
    /// <summary>The longest beam label a receiver takes.</summary>
    public const int MaxLabelLength = 8;

    /// <summary>The receiver contacts are shown on: the local player's, found at start when this is the player's aircraft.</summary>
    public RWR_Base? localRwr;

    // A computer-flown aircraft's contacts are nobody's to see.
    protected override void Start()
    {
        if (Aircraft is { IsUser: true } own)
            localRwr ??= own.GetComponentInChildren<RWR_Base>(includeInactive: true);
    }

    public void OnRadarContactChange(int change, RwrContact contact) =>
        RPC_RadarContactChange(change, contact.beamUid, contact.beamLabel, contact.beamLos, (int)contact.rwrType, sender: null);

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
