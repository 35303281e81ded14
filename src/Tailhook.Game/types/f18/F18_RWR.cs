using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Diagnostics;

namespace Tailhook.Game;

/// <summary>
/// The F/A-18's warning receiver: keeps the contacts the network road brings (0 added, 1 changed, 2 lost), shows
/// each in a threat slot of the head-up display (the slot that showed its radar before, else the first free one;
/// with every slot taken it is kept and counted but not drawn), plays the scan tone as a contact arrives or turns
/// back to a scan, and holds the missile-lock tone while any contact guides a missile, else the radar-lock tone
/// while any tracks. A radar reported added again updates its listed contact; a threat type outside scan, track and
/// missile track is ignored. It keeps at most <see cref="MaxContacts"/>.
/// </summary>
public sealed class F18_RWR : RWR_Base
{
    public const int MaxContacts = NetRwr.MaxContacts;

    public List<RwrContact> rwrSignals = new();
    public F18CD_HUD? hud;
    public CockpitAudio? cockpitAudio;
    public int trackCount, missileTrackCount;

    protected override void Start()
    {
        Engine.Scene.SceneObject root = Transform.Root.Object;
        cockpitAudio ??= root.GetComponentInChildren<CockpitAudio>();
        hud ??= root.GetComponentInChildren<F18CD_HUD>();
    }

    public override void OnRemoteRadarContactChange(int change, int beamUid, string beamLabel, Vector3 lineOfSight, int rwrType)
    {
        if (change is < VellArmSynchronizer.ContactAdded or > VellArmSynchronizer.ContactRemoved)
            return;
        if (change != VellArmSynchronizer.ContactRemoved && rwrType is < (int)RwrContact.RwrType.Scan or > (int)RwrContact.RwrType.MissileTrack)
        {
            EngineLog.Error(this + ": radar " + beamUid + " reported with threat type " + rwrType + " (0 to 2): the change is ignored");
            return;
        }
        RwrContact? listed = Find(beamUid);
        switch (change)
        {
            case VellArmSynchronizer.ContactAdded:
                // A radar added twice is one contact: the second report updates it, so its loss clears it.
                if (listed == null)
                {
                    if (rwrSignals.Count >= MaxContacts)
                        return;
                    listed = new RwrContact { beamUid = beamUid };
                    rwrSignals.Add(listed);
                }
                listed.beamLabel = beamLabel;
                listed.beamLos = lineOfSight;
                listed.rwrType = (RwrContact.RwrType)rwrType;
                Show(listed);
                cockpitAudio?.PlayRadarScanAudio();
                Tally();
                return;
            case VellArmSynchronizer.ContactChanged:
                if (listed == null)
                    return;
                listed.beamLos = lineOfSight;
                listed.rwrType = (RwrContact.RwrType)rwrType;
                if (listed.rwrType == RwrContact.RwrType.Scan)
                    cockpitAudio?.PlayRadarScanAudio();
                Tally();
                if (SlotOf(beamUid) is { } slot)
                {
                    slot.rwrContact = listed;
                    slot.active = true;
                }
                return;
            default:
                if (listed == null)
                    return;
                if (SlotOf(beamUid) is { } shown)
                    shown.active = false;
                rwrSignals.Remove(listed);
                Tally();
                return;
        }
    }

    RwrContact? Find(int uid)
    {
        for (int i = 0; i < rwrSignals.Count; i++)
            if (rwrSignals[i].beamUid == uid)
                return rwrSignals[i];
        return null;
    }

    // A slot keeps its last contact when it is freed, so a radar that comes back takes the slot it had.
    F18_HUD_RWR_Signal? SlotOf(int uid)
    {
        if (hud == null)
            return null;
        foreach (F18_HUD_RWR_Signal slot in hud.RWR_Singels)
            if (slot.rwrContact?.beamUid == uid)
                return slot;
        return null;
    }

    void Show(RwrContact contact)
    {
        if (hud == null)
            return;
        F18_HUD_RWR_Signal? slot = SlotOf(contact.beamUid);
        if (slot == null)
            foreach (F18_HUD_RWR_Signal free in hud.RWR_Singels)
                if (!free.active)
                {
                    slot = free;
                    break;
                }
        if (slot == null)
            return;
        slot.rwrContact = contact;
        slot.active = true;
    }

    // The missile-lock tone silences the radar-lock tone.
    void Tally()
    {
        if (cockpitAudio == null)
            return;
        trackCount = missileTrackCount = 0;
        foreach (RwrContact contact in rwrSignals)
        {
            if (contact.rwrType == RwrContact.RwrType.Track)
                trackCount++;
            else if (contact.rwrType == RwrContact.RwrType.MissileTrack)
                missileTrackCount++;
        }
        cockpitAudio.PlayMissileTrackingAudio(missileTrackCount > 0);
        cockpitAudio.PlayRadarTrackingAudio(missileTrackCount == 0 && trackCount > 0);
    }

    /// <summary>The contacts shown on the head-up display's symbols now.</summary>
    public int ShownCount
    {
        get
        {
            int n = 0;
            if (hud != null)
                foreach (F18_HUD_RWR_Signal symbol in hud.RWR_Singels)
                    if (symbol.active)
                        n++;
            return n;
        }
    }
}
