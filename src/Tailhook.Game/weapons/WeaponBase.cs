using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Base of every weapon an aircraft carries (the missiles and the gun): its kind and equipment, the target record
/// kept in the floating-origin frame, the time-to-go and time-to-active estimates from the launch tables, and the
/// pitch, roll and yaw commands its own flight control works out. The operations the armament controller, the
/// radar and the fuse drive every weapon through do nothing here; the weapon kinds override them.
/// </summary>
public class WeaponBase : AircraftBase
{
    /// <summary>The distance from the target at which an active seeker takes over, m.</summary>
    public const float ActiveSeekerReachM = 20000f;
    /// <summary>A time estimate of this many seconds means there is none.</summary>
    public const float NoEstimateS = 100f;

    public enum WorkingMode
    {
        Slave = 0,
        Boresight = 1,
    }

    public WorkingMode ArmWorkingMode;
    public WeaponType weaponType = WeaponType.IRAAM;

    /// <summary>The model name shown on the displays.</summary>
    public string Model = "";

    public ArmSteerLaunchData? steerLaunchData;
    public AircraftPayload? aircraftPayload;

    /// <summary>The seeker, whose forward axis is its line of sight; none on an unguided weapon.</summary>
    public DetectorBase? detector;

    /// <summary>Seconds since launch; -0.02 until then, so the first step of 0.02 s brings it to 0.</summary>
    public float WorkingTime = -0.02f;

    public Aircraft? LaunchAircraft { get; set; }

    /// <summary>Time to active: the flight time from launch at which the missile is within 20 km of the target.</summary>
    public float TTA { get; set; }

    /// <summary>Time to go: the predicted whole flight time from launch to the target.</summary>
    public float TTG { get; set; }

    /// <summary>Predicted speed at impact, set at release from the launch tables.</summary>
    public float SPD { get; set; }

    public bool Selected { get; set; }
    /// <summary>No usable target information: the guidance flies the launch line.</summary>
    public bool FreeFlight { get; set; }
    public bool TargetDataInitialized { get; set; }

    public Vector3 TARGET_POS_RO { get; set; }
    public Vector3 TARGET_POS_RO_PREV { get; set; }
    public Vector3 TARGET_VEL { get; set; }
    public Vector3 TARGET_VEL_PREV { get; set; }
    public Vector3 TARGET_ACC { get; set; }
    public Vector3 SELF_POS_RO { get; set; }
    public Vector3 SELF_POS_RO_PREV { get; set; }
    public Vector3 IMPACT_RO_POS { get; set; }
    public float TARGET_DISTANCE { get; set; }
    public float TARGET_DISTANCE_PREV { get; set; }
    /// <summary>Closing speed, m/s: positive while the distance shrinks.</summary>
    public float TARGET_CLOSE_RATE { get; set; }

    /// <summary>Own position when the target data were seeded (the launch point).</summary>
    public Vector3 OwnRoPos_AL { get; set; }
    /// <summary>The launching aircraft's velocity at that moment.</summary>
    public Vector3 OwnVel_AL { get; set; }
    /// <summary>The launching aircraft's true altitude at that moment, m.</summary>
    public float OwnAlt_AL { get; set; }

    public float FCS_PITCH_CMD { get; set; }
    public float FCS_ROLL_CMD { get; set; }
    public float FCS_YAW_CMD { get; set; }

    /// <summary>The latest data-link report: target position, velocity, object and physics-clock time.</summary>
    public Vector3 DL_TARGET_POS_RO { get; set; }
    public Vector3 DL_TARGET_VEL { get; set; }
    public SceneObject? DL_TARGET_OBJ { get; set; }
    public float DL_HIT_TIME { get; set; }

    public virtual void InitializeTargetData(Vector3 targetPosRo, Vector3 targetVelocity, float hitTime) { }

    public virtual void Active() { }

    public virtual void UpdateTarget(Vector3 targetPosRo, Vector3 targetVelocity, SceneObject? target, float hitTime) { }

    public virtual void Explode(string reason) { }

    public virtual void Fire(bool trigger) { }

    public virtual void Launch() { }

    /// <summary>Time to go from the seeker's picture; the intercept point goes to the seeker.</summary>
    public void UpdateTTG(int step, Vector3 targetPosRo, Vector3 targetVelocity, ArmSteerLaunchData data)
    {
        Vector3 impact = TimeToGo(step, targetPosRo, targetVelocity, data);
        if (detector != null)
            detector.IMPACT_RO_POS = impact;
        else
            IMPACT_RO_POS = impact;
    }

    /// <summary>Time to go from the weapon's own target record; the intercept point is its own.</summary>
    public void UpdateTTG(int step, ArmSteerLaunchData data) => IMPACT_RO_POS = TimeToGo(step, TARGET_POS_RO, TARGET_VEL, data);

    /// <summary>Time to active from the seeker's target, at the altitude of the given point.</summary>
    public void UpdateTTA(Vector3 targetPosRo, Vector3 targetVelocity, ArmSteerLaunchData data)
    {
        Vector3 seekerTarget = detector != null ? detector.TARGET_POS_RO : TARGET_POS_RO;
        TTA = MathUtil.EstimateTimeToReach(data, ActiveSeekerReachM, seekerTarget, OwnRoPos_AL, OwnVel_AL, AltitudeRo(targetPosRo), OwnAlt_AL);
    }

    /// <summary>Time to active from the weapon's own target record, at its own altitude.</summary>
    public void UpdateTTA(ArmSteerLaunchData data) =>
        TTA = MathUtil.EstimateTimeToReach(data, ActiveSeekerReachM, TARGET_POS_RO, OwnRoPos_AL, OwnVel_AL, AltitudeRo(SELF_POS_RO), OwnAlt_AL);

    // The whole flight time is the distance from the launch point at the mean speed flown so far.
    Vector3 TimeToGo(int step, Vector3 targetPosRo, Vector3 targetVelocity, ArmSteerLaunchData data)
    {
        float h = AltitudeRo(targetPosRo);
        Vector4 intercept = MathUtil.PredictIntercept(step, data, targetPosRo, OwnRoPos_AL, targetVelocity, OwnVel_AL, h, OwnAlt_AL);
        float flown = MathUtil.MissileRangeAtTime(WorkingTime, h, OwnAlt_AL, OwnVel_AL, data);
        float q = flown / (targetPosRo - OwnRoPos_AL).Length();
        TTG = q == 0f || float.IsNaN(q) ? NoEstimateS : WorkingTime / q;
        return new Vector3(intercept.X, intercept.Y, intercept.Z);
    }

    static float AltitudeRo(Vector3 positionRo) =>
        FloatingOrigin.Instance is { } origin ? origin.GetAlt(FloatingOrigin.Fo2W(positionRo)) : positionRo.Y;

    /// <summary>Seeds the launch state from the carrying aircraft: own position, its velocity and altitude.</summary>
    protected void SeedLaunchState(Aircraft? carrier)
    {
        OwnRoPos_AL = FloatingOrigin.W2Fo(Transform.Position);
        if (carrier?.Fd is { } fd)
        {
            OwnVel_AL = fd.Velocity;
            OwnAlt_AL = fd.TrueAltitude;
        }
    }
}
