using System.Collections.Generic;
using System.Numerics;

namespace Tailhook.Game;

/// <summary>
/// The F/A-18's warning-receiver display: keeps the contacts the network road brings (0 added, 1 changed, 2
/// removed), gives each a warning symbol of the head-up display while one is free, plays the radar-scan tone as a
/// contact arrives or is refreshed as a scan, and holds the missile-lock tone while any contact is a missile's
/// track, else the radar-lock tone while any is a radar's track. It keeps at most <see cref="MaxContacts"/>.
/// </summary>
public sealed class F18_RWR : RWR_Base
{
    public const int MaxContacts = NetRwr.MaxContacts;

    public List<RwrContact> rwrSignals = new();
    public F18CD_HUD? hud;
    public CockpitAudio? cockpitAudio;

    public override void OnRemoteRadarContactChange(int change, int beamUid, string beamLabel, Vector3 lineOfSight, int rwrType)
    {
        switch (change)
        {
            case VellArmSynchronizer.ContactAdded:
                if (rwrSignals.Count >= MaxContacts || Find(beamUid) != null)
                    return;
                var contact = new RwrContact { beamLabel = beamLabel, beamUid = beamUid, beamLos = lineOfSight, rwrType = (RwrContact.RwrType)rwrType };
                rwrSignals.Add(contact);
                Show(contact);
                cockpitAudio?.PlayRadarScanAudio();
                return;
            case VellArmSynchronizer.ContactChanged:
                if (Find(beamUid) is not { } changed)
                    return;
                changed.beamLos = lineOfSight;
                changed.rwrType = (RwrContact.RwrType)rwrType;
                if (changed.rwrType == RwrContact.RwrType.Scan)
                    cockpitAudio?.PlayRadarScanAudio();
                break;
            case VellArmSynchronizer.ContactRemoved:
                if (Find(beamUid) is not { } removed)
                    return;
                Release(removed);
                rwrSignals.Remove(removed);
                break;
            default:
                return;
        }
        Recount();
    }

    RwrContact? Find(int uid)
    {
        for (int i = 0; i < rwrSignals.Count; i++)
            if (rwrSignals[i].beamUid == uid)
                return rwrSignals[i];
        return null;
    }

    // The first free symbol takes the contact; with none free it is kept but not drawn.
    void Show(RwrContact contact)
    {
        if (hud == null)
            return;
        foreach (F18_HUD_RWR_Signal symbol in hud.RWR_Singels)
            if (!symbol.active)
            {
                symbol.rwrContact = contact;
                symbol.active = true;
                return;
            }
    }

    void Release(RwrContact contact)
    {
        if (hud == null)
            return;
        foreach (F18_HUD_RWR_Signal symbol in hud.RWR_Singels)
            if (ReferenceEquals(symbol.rwrContact, contact))
            {
                symbol.active = false;
                symbol.rwrContact = null;
            }
    }

    void Recount()
    {
        bool missile = false, track = false;
        foreach (RwrContact contact in rwrSignals)
        {
            missile |= contact.rwrType == RwrContact.RwrType.MissileTrack;
            track |= contact.rwrType == RwrContact.RwrType.Track;
        }
        if (cockpitAudio == null)
            return;
        cockpitAudio.PlayMissileTrackingAudio(missile);
        cockpitAudio.PlayRadarTrackingAudio(!missile && track);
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
