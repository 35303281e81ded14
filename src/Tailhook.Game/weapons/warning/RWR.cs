using System.Collections.Generic;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>
/// The radar warning receiver of a computer-flown aircraft: counts how steadily each radar beam volume (tag
/// "RadarBeam") dwells on the receiver's own volume and takes a beam that dwells long enough for a lock.
/// <see cref="lockWarning"/> is 0 with no lock, 1 for a lock from beyond 15 km, 2 for one from 15 km or nearer.
/// </summary>
public sealed class RWR : AircraftComponent
{
    public const string BeamTag = "RadarBeam";
    /// <summary>A lock farther than this is distant (1), nearer or at it close (2), m.</summary>
    public const float CloseLockM = 15000f;
    /// <summary>More unbroken pings than this are a lock.</summary>
    public const int LockPings = 20;
    /// <summary>A longer silence between pings starts the run again, s.</summary>
    public const float RunGapS = 0.05f;
    /// <summary>A lock silent for longer than this is dropped, s.</summary>
    public const float LockLapseS = 2f;
    /// <summary>The warning is evaluated on every this many rendered frames.</summary>
    public const int EvaluateEveryFrames = 20;

    /// <summary>One beam seen: its run of pings and when it last pinged.</summary>
    public sealed class RWR_beam
    {
        public int pingCount;
        /// <summary>Physics-clock time of the last ping, s.</summary>
        public float pingTime;
        /// <summary>The beam's object; its position is the emitter's.</summary>
        public Transform? beamTF;
    }

    public int lockWarning;
    /// <summary>Beams in the order they were first seen.</summary>
    public List<RWR_beam> radarBeamList = new();
    public int updateFrameCount;

    protected override void OnTriggerEnter(Collider other) => Ping(other);

    protected override void OnTriggerStay(Collider other) => Ping(other);

    void Ping(Collider other)
    {
        if (other.CompareTag(BeamTag))
            RegisterBeamPing(other.Transform);
    }

    void RegisterBeamPing(Transform beam)
    {
        float now = Clock.FixedTime;
        for (int i = 0; i < radarBeamList.Count; i++)
        {
            RWR_beam seen = radarBeamList[i];
            if (!ReferenceEquals(seen.beamTF, beam))
                continue;
            seen.pingCount = now - seen.pingTime > RunGapS ? 1 : seen.pingCount + 1;
            seen.pingTime = now;
            return;
        }
        radarBeamList.Add(new RWR_beam { beamTF = beam, pingTime = now, pingCount = 1 });
    }

    // Only the first locking beam is looked at; the others wait behind it in the order they were first seen.
    protected override void FrameStep()
    {
        if (++updateFrameCount % EvaluateEveryFrames != 0)
            return;
        RWR_beam? locking = null;
        for (int i = 0; i < radarBeamList.Count && locking == null; i++)
            if (radarBeamList[i].pingCount > LockPings)
                locking = radarBeamList[i];
        if (locking == null)
        {
            lockWarning = 0;
            return;
        }
        if (!locking.beamTF.IsAlive())
        {
            radarBeamList.Remove(locking);
            return;
        }
        lockWarning = (locking.beamTF!.Position - Transform.Position).Length() > CloseLockM ? 1 : 2;
        if (Clock.FixedTime - locking.pingTime > LockLapseS)
        {
            lockWarning = 0;
            radarBeamList.Remove(locking);
        }
    }
}
