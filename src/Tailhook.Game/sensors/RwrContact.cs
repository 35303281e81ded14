using System;
using System.Numerics;

namespace Tailhook.Game;

/// <summary>
/// One radar beam a warning receiver hears: which beam (its uid and its radar's label), where it comes from, how it
/// illuminates us, and the run of close hits that promotes a steady beam from a scan to a lock. Frames are the
/// owning receiver's physics steps.
/// </summary>
[Serializable]
public sealed class RwrContact
{
    public enum RwrType
    {
        Scan = 0,
        Track = 1,
        MissileTrack = 2,
    }

    /// <summary>More close hits in a row than this promote a scan to its beam's lock.</summary>
    public const int PromoteAfterHits = 100;
    /// <summary>A longer gap between hits, in frames, starts the run again.</summary>
    public const int RunGapFrames = 5;
    /// <summary>A lock not hit for longer than this, in frames, falls back to a scan.</summary>
    public const int LockLapseFrames = 100;

    public int contactframeLast;
    public int contactframe;
    public int beamUid;
    public string beamLabel = "";
    /// <summary>Line of sight of the latest hit, from the radar; its length is the range.</summary>
    public Vector3 beamLos;
    public RwrType rwrType;
    public float _distance;
    public float _distanceLast;
    public int contactCount;
    public bool _needSync;

    public RwrContact() { }

    /// <summary>A contact from its beam's first hit.</summary>
    public RwrContact(int frame, int beamUid, string beamLabel, Vector3 lineOfSight)
    {
        contactframeLast = contactframe = frame;
        this.beamUid = beamUid;
        this.beamLabel = beamLabel;
        beamLos = lineOfSight;
        rwrType = RwrType.Scan;
        _distance = lineOfSight.Length();
    }

    /// <summary>One more hit of the same beam.</summary>
    public void UpdateContact(int frame, Vector3 lineOfSight)
    {
        contactCount = frame - contactframe > RunGapFrames ? 1 : contactCount + 1;
        _needSync = true;
        contactframeLast = contactframe;
        contactframe = frame;
        beamLos = lineOfSight;
        _distanceLast = _distance;
        _distance = lineOfSight.Length();
        if (rwrType == RwrType.Scan && contactCount > PromoteAfterHits)
            rwrType = ClassifyBeam(beamLabel);
    }

    /// <summary>Ages the contact: true when it must be sent (a lock lapsed to a scan, or hit since it was last offered).</summary>
    public bool CheckTimeout(int frame)
    {
        if (frame - contactframe > LockLapseFrames && rwrType != RwrType.Scan)
        {
            rwrType = RwrType.Scan;
            return true;
        }
        if (!_needSync)
            return false;
        _needSync = false;
        return true;
    }

    /// <summary>The lock a radar of this label holds: missile seekers ("AB", "AC") or a fire-control radar (any other).</summary>
    public static RwrType ClassifyBeam(string beamLabel) => beamLabel switch
    {
        "AB" or "AC" => RwrType.MissileTrack,
        _ => RwrType.Track,
    };
}
