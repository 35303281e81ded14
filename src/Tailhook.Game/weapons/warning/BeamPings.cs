using System.Collections.Generic;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>
/// How steadily each radar beam volume (tag "RadarBeam") dwells on a receiver's volume, as the beam-volume warning
/// receivers count it: more than 20 unbroken pings are a lock; the warning is 1 for a lock from beyond 15 km and 2
/// from 15 km or nearer. The receiver's own aircraft's beams are not heard, and a record silent for more than 2 s
/// is dropped, so beams that swept past once do not pile up.
/// </summary>
public sealed class BeamPings
{
    public const string BeamTag = "RadarBeam";
    public const float CloseLockM = 15000f;
    public const int LockPings = 20;
    public const float RunGapS = 0.05f;
    public const float LapseS = 2f;

    /// <summary>One beam seen: its run of pings and when it last pinged.</summary>
    public sealed class Beam
    {
        public int pingCount;
        /// <summary>Physics-clock time of the last ping, s.</summary>
        public float pingTime;
        /// <summary>The beam's object; its position is the emitter's.</summary>
        public Transform? beamTF;
    }

    public readonly List<Beam> Beams = new();

    /// <summary>A contact of <paramref name="other"/> with the volume of <paramref name="receiver"/>.</summary>
    public void Ping(Collider other, Transform receiver)
    {
        if (!other.CompareTag(BeamTag) || ReferenceEquals(other.Transform.Root, receiver.Root))
            return;
        Transform beam = other.Transform;
        float now = Clock.FixedTime;
        for (int i = 0; i < Beams.Count; i++)
        {
            Beam seen = Beams[i];
            if (!ReferenceEquals(seen.beamTF, beam))
                continue;
            seen.pingCount = now - seen.pingTime > RunGapS ? 1 : seen.pingCount + 1;
            seen.pingTime = now;
            return;
        }
        Beams.Add(new Beam { beamTF = beam, pingTime = now, pingCount = 1 });
    }

    /// <summary>
    /// The warning after <paramref name="current"/>: the first locking beam in the order beams were first seen decides
    /// the level; a locking beam gone is dropped with the level kept until the next evaluation, one silent for over
    /// 2 s is dropped with the level cleared. Beams that never locked are dropped once gone or silent for over 2 s.
    /// </summary>
    public int Evaluate(Transform receiver, int current)
    {
        float now = Clock.FixedTime;
        for (int i = Beams.Count - 1; i >= 0; i--)
        {
            Beam b = Beams[i];
            if (b.pingCount <= LockPings && (!b.beamTF.IsAlive() || now - b.pingTime > LapseS))
                Beams.RemoveAt(i);
        }
        for (int i = 0; i < Beams.Count; i++)
        {
            Beam b = Beams[i];
            if (b.pingCount <= LockPings)
                continue;
            if (!b.beamTF.IsAlive())
            {
                Beams.RemoveAt(i);
                return current;
            }
            if (now - b.pingTime > LapseS)
            {
                Beams.RemoveAt(i);
                return 0;
            }
            return (b.beamTF!.Position - receiver.Position).Length() > CloseLockM ? 1 : 2;
        }
        return 0;
    }
}
