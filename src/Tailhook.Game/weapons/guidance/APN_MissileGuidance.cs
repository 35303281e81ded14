using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Augmented proportional navigation: the turn of the line of sight between two samples, scaled by the navigation
/// constant and a zero-effort-miss factor, plus target-acceleration and gravity terms weighted by how far off
/// boresight the seeker looks; around it an optional loft toward the aim point, a pitch-up after a rail-less
/// release, gain curves by time and Mach, a gain by angle of attack and a rate limit on the output. Two laws share
/// this state: <see cref="Guidance"/> on the seeker's picture, <see cref="Guidance2"/> on the weapon's own.
/// Positions in the floating-origin frame; the missile's axes x right, y up, z forward.
/// </summary>
public sealed partial class APN_MissileGuidance : GuidanceBase
{
    /// <summary>The step length the time-to-go figure is counted in, s: the law reads alike at any physics step.</summary>
    public const float ReferenceStepS = 0.02f;
    const float RadToDeg = 57.29578f;

    public bool speedLimit = true;
    [SharedByCopies] public Curve? aoaGain;
    float aoaFilteredLast;
    float aoaFiltered;
    /// <summary>Navigation constant.</summary>
    public float N = 3f;
    public float gGain = 1f;
    public float targetAccGain = 1f;
    float relPosStepNeg;
    float relPosStep;
    float tgoEstimate = 30f;
    float zeroEffortMiss;
    float lateralOffset;
    float lateralOffsetLast;
    float lateralOffsetRate;
    Vector3 relPosDelta;
    Vector3 relPos;
    Vector3 relPosLast;
    Vector3 accelCommand;
    float pitchCommand;
    float yawCommand;
    float pitchCommandLast;
    float yawCommandLast;
    /// <summary>Time to go remapped from [x, y] onto the navigation term's gain [z, w].</summary>
    public Vector4 term1Gain = new(20f, 10f, 1f, 10f);
    public PID? LV_Pid_x;
    public PID? LV_Pid_y;
    public bool launchStabilize;
    public PID? LS_Pid_x;
    public PID? LS_Pid_y;
    public bool enableGuideCmdGain;
    [SharedByCopies] public Curve? guideGainCmdVsTime;
    [SharedByCopies] public Curve? guideGainCmdVsMach;
    public bool enableProjectile = true;
    public float projectileGainMult = 0.6f;
    /// <summary>Loft angle, degrees, by distance from the hand-off point to the aim point, m.</summary>
    [SharedByCopies] public Curve? angleVsDistance;
    public bool enablePitchupCmd;
    [SharedByCopies] public Curve? pitchupCmdVsTime;
    float startAltitude;
    AircraftPayload? payload;

    public float TgoEstimate => tgoEstimate;
    public float ZeroEffortMiss => zeroEffortMiss;
    public float StartAltitude => startAltitude;
    public Vector2 LastCommand => new(pitchCommand, yawCommand);

    protected override void Start()
    {
        startAltitude = FloatingOrigin.Instance?.GetAlt(Transform.Position) ?? Transform.Position.Y;
        payload = GetComponent<AircraftPayload>();
        tgoEstimate = 30f;
    }

    public override Vector3 Guidance(WeaponBase weapon, DetectorBase detector)
    {
        float dt = Clock.FixedDeltaTime;
        FlightData fd = weapon.Fd!;
        Transform t = Transform;
        Vector3 p = t.Position, f = t.Forward;
        Vector3 down = GravityAt(p);
        float wb = BoresightWeight(detector.OffBoresight);
        Vector3 aim = FloatingOrigin.Fo2W(detector.IMPACT_RO_POS);
        (float projFactor, Vector3 loftLocal) = Loft(weapon, fd, aim, p, f, enableProjectile && detector.mode == DetectorBase.DetectorMode.Slave, 0.003f);
        Vector3 pitchUp = PitchUp(weapon, fd, f, down);
        float G = enableGuideCmdGain ? Eval(guideGainCmdVsTime, weapon.WorkingTime, 1f) * Eval(guideGainCmdVsMach, fd.Mach, 1f) : 1f;

        Vector3 n = LineOfSight(detector.TARGET_POS_RO, detector.TARGET_POS_RO_PREV, detector.SELF_POS_RO, detector.SELF_POS_RO_PREV, dt, out Vector3 uLos);
        tgoEstimate = relPosStep == 0f ? 30f : StepsToGo(dt);
        float K = AfterTimeToGo(dt);
        Vector3 aTp = VectorRules.ProjectOnPlane((detector.TARGET_VEL - detector.TARGET_VEL_PREV) / dt, uLos);
        accelCommand = 0.01f * dt * aTp + (2f - wb) * N * K * n + wb * gGain * dt * (-9.8f * down);
        Vector3 local = ToLocal(VectorRules.ProjectOnPlane(accelCommand, f));
        accelCommand = pitchUp + wb * projectileGainMult * projFactor * loftLocal + G * local;
        float ka = AngleOfAttackGain(0.2f, dt);
        return Output(ka, 0.1f * dt, weapon.WorkingTime);
    }

    /// <summary>1 while the seeker looks within half its gimbal limit, 0 from three quarters.</summary>
    public static float BoresightWeight(float offBoresight) => MathUtil.RemapClamped(offBoresight, 0.5f, 0.75f, 1f, 0f);

    static Vector3 GravityAt(Vector3 p)
    {
        Vector3 g = FloatingOrigin.Instance?.GetGravity(p) ?? -FrameMath.Up;
        return g.LengthSquared() > 0f ? g : -FrameMath.Up;
    }

    static float Eval(Curve? curve, float x, float fallback) => curve != null && curve.Length > 0 ? curve.Evaluate(x) : fallback;

    Vector3 ToLocal(Vector3 v) => Transform.InverseTransformDirection(v);

    /// <summary>
    /// The loft toward aim point <paramref name="aim"/>: a climb whose angle is a curve of the launch distance, acting
    /// fully near the hand-off end of the line from the hand-off point to the aim point and gone about a quarter of
    /// the way along.
    /// </summary>
    (float Factor, Vector3 Local) Loft(WeaponBase weapon, FlightData fd, Vector3 aim, Vector3 p, Vector3 f, bool gate, float c)
    {
        if (!gate)
            return (0f, Vector3.Zero);
        Vector3 L = FloatingOrigin.Fo2W(weapon.OwnRoPos_AL);
        float loftAngle = Eval(angleVsDistance, (aim - L).Length(), 0f);
        Vector3 d = VectorRules.Normalize(aim - p);
        Vector3 g = fd.Gravity;
        Vector3 loftDir = Tilt(VectorRules.ProjectOnPlane(d, g), loftAngle, Vector3.Cross(g, d));
        float wl = MathUtil.RemapClamped(LoftRatio(p, L, aim), 0.1f, 0.3f, 1f, 0f);
        float angVel = VectorRules.AngleDeg(loftDir, fd.Velocity);
        Vector3 loftLocal = ToLocal(VectorRules.ProjectOnPlane(loftDir, f));
        return (loftAngle * (wl * angVel * c), loftLocal);
    }

    /// <summary>
    /// How far along the loft line the missile is: the angle at the aim point over the angle at the hand-off point,
    /// which for small angles is its distance from the hand-off point over its distance to the aim point (law of
    /// sines). On the line itself the angles are both 0 and that distance ratio is taken instead.
    /// </summary>
    public static float LoftRatio(Vector3 p, Vector3 handOff, Vector3 aim)
    {
        float aL = MathUtil.AngleRad(p - handOff, aim - handOff);
        float aA = MathUtil.AngleRad(p - aim, handOff - aim);
        if (aL > 1e-6f)
            return aA / aL;
        float toAim = (aim - p).Length();
        return toAim > 1e-5f ? (p - handOff).Length() / toAim : 0f;
    }

    static Vector3 Tilt(Vector3 h, float upDeg, Vector3 axis) =>
        axis.LengthSquared() < 1e-12f ? h : FrameMath.Rotate(FrameMath.AngleAxis(upDeg, axis), h);

    // Only a store released without a rail pitches up, fully up to 150 m/s and not at all from 350 m/s.
    Vector3 PitchUp(WeaponBase weapon, FlightData fd, Vector3 f, Vector3 down)
    {
        if (!enablePitchupCmd || payload == null || payload.railLength != 0f)
            return Vector3.Zero;
        Vector3 upLocal = ToLocal(VectorRules.ProjectOnPlane(-down, f));
        float kp = Eval(pitchupCmdVsTime, weapon.WorkingTime, 0f) * MathUtil.RemapClamped(fd.Tas, 150f, 350f, 1f, 0f);
        return upLocal * kp;
    }

    /// <summary>The line of sight's turn between two samples: a vector across it, the way it turned, its length about the turn in radians.</summary>
    Vector3 LineOfSight(Vector3 target, Vector3 targetPrev, Vector3 self, Vector3 selfPrev, float dt, out Vector3 uLos)
    {
        relPosLast = targetPrev - selfPrev;
        relPos = target - self;
        relPosDelta = relPos - relPosLast;
        relPosStep = relPosDelta.Length();
        relPosStepNeg = -relPosStep;
        Vector3 uLast = VectorRules.Normalize(relPosLast);
        uLos = VectorRules.Normalize(relPos);
        return Vector3.Cross(Vector3.Cross(uLast, uLos), uLos);
    }

    /// <summary>Range over its change in one step, counted in steps of 0.02 s whatever the physics step.</summary>
    float StepsToGo(float dt) => relPos.Length() / MathF.Abs(relPosStepNeg) * (dt / ReferenceStepS);

    // The lateral offset and zero-effort miss after the time to go is set; returns K.
    float AfterTimeToGo(float dt)
    {
        float theta = MathUtil.AngleRad(relPos, relPosLast);
        lateralOffsetLast = lateralOffset;
        lateralOffset = MathF.Sin(theta) * relPos.Length();
        lateralOffsetRate = (lateralOffset - lateralOffsetLast) / dt;
        zeroEffortMiss = lateralOffset + lateralOffsetRate * tgoEstimate;
        return zeroEffortMiss / (tgoEstimate * tgoEstimate) + 0.1f;
    }

    float AngleOfAttackGain(float rateFactor, float dt)
    {
        if (aoaProbe == null)
            return 1f;
        aoaFilteredLast = aoaFiltered;
        aoaFiltered += (aoaProbe.AngleOfAttack - aoaFiltered) * 0.01f;
        aoaRate = (aoaFiltered - aoaFilteredLast) / dt;
        return Eval(aoaGain, rateFactor * aoaRate + aoaFiltered, 1f);
    }

    Vector3 Output(float sign, float maxStep, float workingTime)
    {
        pitchCommandLast = pitchCommand;
        yawCommandLast = yawCommand;
        pitchCommand = sign * accelCommand.Y;
        yawCommand = sign * -accelCommand.X;
        if (speedLimit && workingTime > 1f)
        {
            pitchCommand = MathHelpers.MoveTowards(pitchCommandLast, pitchCommand, maxStep);
            yawCommand = MathHelpers.MoveTowards(yawCommandLast, yawCommand, maxStep);
        }
        return new Vector3(pitchCommand, yawCommand, 0f);
    }
}
