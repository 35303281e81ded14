using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// An active-radar missile's own radar: from what its seeker's cone reports it acquires one target, keeps a track
/// record of it, drops it when it leaves the cone or the radar's reach or is destroyed, turns the seeker onto it and
/// tells the target's warning receiver of each hit. It hands its lock to the seeker's target picture, which the
/// missile flies on. Holding nothing, it points the seeker at the missile's own estimate, or lets it sweep.
/// </summary>
public sealed class MissileRadar : RadarBase
{
    public WeaponBase? missile;
    /// <summary>The record of the target held; its <see cref="RadarReturn.tf"/> is none while nothing is held.</summary>
    public RadarReturn targetReturn = new();
    public DetectorBase? detector;
    /// <summary>Switched on; never off again.</summary>
    public bool actived;
    public bool locked;
    /// <summary>The missile's own estimate of the target, floating-origin frame.</summary>
    public Vector3 tgtPosInertia;

    Vector3 OwnVelocity => OwnBody?.Velocity ?? Vector3.Zero;

    /// <summary>
    /// A report of the seeker's cone: <paramref name="phase"/> 1 entered, 0 stays, -1 left. False when the target is
    /// out of reach, has no echo or too weak a one. Out of reach, the held target is dropped; another is only ignored.
    /// </summary>
    public bool UpdateBlip(Transform target, int phase)
    {
        DropDeadTarget();
        // On its pylon the seeker sits inside the carrier's own echo; after launch the launcher is no target either.
        if (ReferenceEquals(target.Root, Transform.Root) || (missile?.LaunchAircraft is { } launcher && ReferenceEquals(target.Root, launcher.Transform)))
            return false;
        float d = Vector3.Distance(target.Position, Transform.Position);
        if (d > cullDistance)
        {
            if (ReferenceEquals(target, targetReturn.tf))
                Drop();
            return false;
        }
        RCS? echo = target.Object.GetComponent<RCS>();
        if (echo == null || !signalHandle(echo))
            return false;
        if (phase >= 0 && targetReturn.tf == null)
        {
            targetReturn = new RadarReturn(Aircraft, MathUtil.RandomId(), echo.Velocity, 0);
            targetReturn.UpdateHit(Transform, target, OwnVelocity, trackFileUpdate: false);
            locked = true;
            return true;
        }
        if (!ReferenceEquals(target, targetReturn.tf))
            return true;
        if (phase < 0)
        {
            Drop();
            return true;
        }
        if (phase == 0)
            Track(target, echo, d);
        return true;
    }

    void Track(Transform target, RCS echo, float d)
    {
        targetReturn.UpdateHit(Transform, target, OwnVelocity, trackFileUpdate: false);
        if (detector != null)
            detector.rotDetectBeam(VectorRules.Normalize(target.Position - Transform.Position), detector.deltaAngleMax);
        if (radarBeamTF != null)
            echo.OnContact(radarBeamTF.Object.InstanceId, beamID, radarBeamTF.Forward * d);
    }

    void Drop()
    {
        targetReturn.tf = null;
        locked = false;
    }

    // A destroyed target leaves the record: the next valid report acquires afresh.
    void DropDeadTarget()
    {
        if (targetReturn.tf is { } held && !held.IsAlive())
            Drop();
    }

    /// <summary>Switches the radar and its seeker on, once.</summary>
    public void Active()
    {
        if (actived)
            return;
        actived = true;
        EngineLog.Info("激活导弹雷达");
        detector?.Active(true);
    }

    protected override void PhysicsStep()
    {
        DropDeadTarget();
        if (missile != null && detector != null)
        {
            if (missile.ArmWorkingMode == WeaponBase.WorkingMode.Boresight && actived && !locked && !missile.TargetDataInitialized)
                detector.Search(Clock.FixedTime);
            if (actived && !locked && missile.TargetDataInitialized)
                detector.rotDetectBeam(VectorRules.Normalize(FloatingOrigin.Fo2W(tgtPosInertia) - Transform.Position), detector.deltaAngleMax);
        }
        HandOverPicture();
    }

    // The missile flies on its seeker's picture: the lock and the held target's place and velocity.
    void HandOverPicture()
    {
        if (detector == null)
            return;
        detector.Locked = locked;
        if (!locked)
            return;
        detector.TARGET_OBJ = targetReturn.tf?.Object;
        detector.TARGET_POS_RO = targetReturn.posR;
        detector.TARGET_VEL = targetReturn.velocity;
        detector.TARGET_DISTANCE = targetReturn.distance;
    }
}
