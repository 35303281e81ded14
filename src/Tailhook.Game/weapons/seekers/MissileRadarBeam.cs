using System;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// A radar head that acts on no contact: it keeps a target estimate from the reports it is handed (fresh for
/// 0.03 s, then carried on at the last velocity), measures distance, closing rate and line of sight each step from
/// launch, turns along the line of sight within its gimbal, circles the boresight while it searches on its own, and
/// lets a lock go once the line of sight leaves the gimbal and half its view.
/// </summary>
public sealed class MissileRadarBeam : DetectorBase
{
    /// <summary>A report older than this is extrapolated instead of copied, s.</summary>
    public const float FreshReportS = 0.03f;

    public WeaponTrigger? weaponTrigger;
    public bool beamActive;
    public bool fired;
    public float launchDistance;
    public float lastTargetDistance;
    public Vector3 linkTargetPos, linkTargetVel;
    public float linkTime;
    public MissileRadar? radar;

    /// <summary>What the beam hangs from, taken at launch.</summary>
    public Transform? Root { get; set; }

    protected override void Start() => deltaAngleMax = trackRate * Clock.FixedDeltaTime;

    public override void Active(bool on)
    {
        // A beam whose radar is unset still switches; its line names no radar.
        EngineLog.Info((radar != null ? radar.Object.Name : "") + "导弹激活探测器");
        beamActive = on;
        Transform.LocalScale = on ? OnScale() : OffScale;
    }

    /// <summary>Circles the boresight 1.2 × half the search field's margin out, at 10 rad/s; only unslaved, launched and unlocked.</summary>
    public override void Search(float time)
    {
        if (mode == DetectorMode.Slave || !fired || Locked)
            return;
        if (!beamActive)
            Active(true);
        float h = (searchFov - FOV) * 0.5f;
        Transform.LocalEulerAngles = new Vector3(1.2f * h * MathF.Sin(10f * time), 1.2f * h * MathF.Cos(10f * time), 0f);
    }

    public override void InitialTarget(Vector3 positionRo, Vector3 velocity, float time)
    {
        linkTargetPos = TARGET_POS_RO = positionRo;
        linkTargetVel = TARGET_VEL = velocity;
        linkTime = time;
    }

    public override void UpdateTarget(Vector3 positionRo, Vector3 velocity, SceneObject? target, float time)
    {
        if (Locked || mode == DetectorMode.Boresight)
            return;
        linkTargetPos = positionRo;
        linkTargetVel = velocity;
        linkTime = time;
        DataLink = true;
    }

    public override void Fire()
    {
        fired = true;
        Root = Transform.Parent;
        launchDistance = TARGET_DISTANCE;
    }

    protected override void PhysicsStep()
    {
        if (!fired)
            return;
        float dt = Clock.FixedDeltaTime;
        SELF_POS_RO_PREV = SELF_POS_RO;
        SELF_POS_RO = FloatingOrigin.W2Fo(Transform.Position);
        TARGET_POS_RO_PREV = TARGET_POS_RO;
        TARGET_VEL_PREV = TARGET_VEL;
        if (Clock.FixedTime - linkTime < FreshReportS)
        {
            TARGET_POS_RO = linkTargetPos;
            TARGET_VEL = linkTargetVel;
        }
        else
        {
            TARGET_POS_RO += TARGET_VEL * dt;
        }
        lastTargetDistance = TARGET_DISTANCE;
        TARGET_DISTANCE = Vector3.Distance(FloatingOrigin.Fo2W(TARGET_POS_RO), Transform.Position);
        TARGET_CLOSE_RATE = (lastTargetDistance - TARGET_DISTANCE) / dt;
        Vector3 d = TARGET_POS_RO - SELF_POS_RO;
        float length = d.Length();
        LOS = length > 1e-5f ? d / length : Vector3.Zero;
        rotDetectBeam(LOS, deltaAngleMax);
        if (!Locked && !beamActive)
            return;
        float offAxis = OffAxisDeg();
        OffBoresight = azimuthLimit.Y != 0f ? offAxis / azimuthLimit.Y : 0f;
        if (offAxis > pitchLimit.Y + FOV / 2f)
            Locked = false;
    }

    // The beam's angle off its parent's axis; 0 for a degenerate axis.
    float OffAxisDeg()
    {
        Transform? parent = Transform.Parent;
        if (parent == null)
            return 0f;
        Vector3 f = Transform.Forward, p = parent.Forward;
        float s = MathF.Sqrt(f.LengthSquared() * p.LengthSquared());
        return s < 1e-15f ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(f, p) / s, -1f, 1f)) * 57.29578f;
    }
}
