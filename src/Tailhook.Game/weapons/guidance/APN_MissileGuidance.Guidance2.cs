using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

// The law on the target picture the weapon keeps itself: launch stabilisation, free flight along the launch line,
// a time to go held to [0.12, 40] and moved by at most 1 a step, gravity weighted by height over the target and by
// time to go, a navigation gain by time to go, a dive term, and the command's sign flipped with the target behind.
public sealed partial class APN_MissileGuidance
{
    const float MinStepsToGo = 0.12f, MaxStepsToGo = 40f;
    /// <summary>Keys each recording curve holds at most, about two minutes at 50 steps a second.</summary>
    public const int MaxRecordedKeys = 6000;

    /// <summary>Records the law's inner values into the curves below each guided step (diagnostics only).</summary>
    public bool recordCurves;
    public Curve normalx = new(), normaly = new(), normalz = new(), zem = new(), tgo = new();
    public Curve tgtAccx = new(), tgtAccy = new(), tgtAccz = new(), alpha = new();

    public override Vector3 Guidance2(WeaponBase weapon)
    {
        float dt = Clock.FixedDeltaTime;
        FlightData fd = weapon.Fd!;
        Transform t = Transform;
        Vector3 p = t.Position, f = t.Forward;
        Vector3 down = GravityAt(p);
        Vector3 velDir = VectorRules.Normalize(fd.Velocity);
        float machGain = Eval(guideGainCmdVsMach, fd.Mach, 1f);
        float wt = weapon.WorkingTime;

        Vector3 lsOut = Vector3.Zero;
        if (launchStabilize)
        {
            Vector3 l = ToLocal(-VectorRules.ProjectOnPlane(f, VectorRules.Normalize(launchVector)));
            lsOut = new Vector3(Pid(LS_Pid_x, l.X), Pid(LS_Pid_y, l.Y), 0f);
        }
        if (weapon.FreeFlight)
            return FreeFlight(velDir, machGain, lsOut, wt);

        float wb = BoresightWeight(weapon.detector?.OffBoresight ?? 0f);
        Vector3 T = FloatingOrigin.Fo2W(weapon.TARGET_POS_RO);
        (float projFactor, Vector3 loftLocal) = Loft(weapon, fd, T, p, f, enableProjectile && weapon.ArmWorkingMode == WeaponBase.WorkingMode.Slave, 0.005f);
        float dive = DiveWeight(p, T, fd.Gravity);
        Vector3 cDown = ToLocal(VectorRules.ProjectOnPlane(down, f));
        float ramp = MathUtil.RemapClamped(0.5f * fd.Acceleration.Length() * wt * wt, 10f, 25f, 0f, 1f);
        Vector3 pitchUp = PitchUp(weapon, fd, f, down);
        float G = enableGuideCmdGain ? machGain * Eval(guideGainCmdVsTime, wt, 1f) : 1f;

        Vector3 n = LineOfSight(weapon.TARGET_POS_RO, weapon.TARGET_POS_RO_PREV, weapon.SELF_POS_RO, weapon.SELF_POS_RO_PREV, dt, out Vector3 uLos);
        float aheadSign = Vector3.Dot(f, uLos) > 0f ? 1f : -1f;
        tgoEstimate = relPosStepNeg == 0f ? MaxStepsToGo : MathHelpers.MoveTowards(tgoEstimate, HeldStepsToGo(StepsToGo(dt)), 1f);
        float K = AfterTimeToGo(dt);
        Vector3 aTp = VectorRules.ProjectOnPlane(weapon.TARGET_ACC, uLos);
        float altW = AltitudeWeight(fd.TrueAltitude - Altitude(T));
        float tgoW = MathUtil.RemapClamped(tgoEstimate, 2f, 0f, 1f, 0f);
        Record(wt, n);
        float termGain = TermGain(tgoEstimate);
        accelCommand = dt * 9.8f * -down * altW * tgoW * wb * gGain + aTp * dt * targetAccGain + n * N * K * termGain;
        Vector3 local = ToLocal(VectorRules.ProjectOnPlane(accelCommand, f));
        accelCommand = dive * cDown + pitchUp + wb * ramp * projFactor * projectileGainMult * loftLocal + G * local;
        RecordAccel(wt, Vector3.Dot(f, n));
        float ka = AngleOfAttackGain(2f, dt);
        if (recordCurves && aoaProbe != null)
            Key(alpha, wt, aoaFiltered);
        accelCommand = (1f - machGain) * lsOut + ka * accelCommand;
        return Output(aheadSign, 0.04f, wt);
    }

    // Aligns the flight path with the launch line; the launch stabilisation fades out over the fourth second.
    Vector3 FreeFlight(Vector3 velDir, float machGain, Vector3 lsOut, float workingTime)
    {
        Vector3 across = ToLocal(-VectorRules.ProjectOnPlane(velDir, VectorRules.Normalize(launchVector)));
        float px = Pid(LV_Pid_x, across.X), py = Pid(LV_Pid_y, across.Y);
        float fade = 4f - workingTime < 0f ? 0f : MathF.Min(4f - workingTime, 1f);
        accelCommand = machGain * new Vector3(px, py, 0f) + fade * lsOut;
        return new Vector3(accelCommand.Y, -accelCommand.X, 0f);
    }

    static float Pid(PID? pid, float input)
    {
        if (pid == null)
            return 0f;
        pid.desiredValue = 0f;
        pid.inputValue = input;
        return pid.UpdateOutput(0f);
    }

    /// <summary>The time-to-go figure held to [0.12, 40] steps.</summary>
    public static float HeldStepsToGo(float raw) => raw < MinStepsToGo ? MinStepsToGo : MathF.Min(raw, MaxStepsToGo);

    /// <summary>Gravity's weight by height over the target: full to 3 km above, none from 6 km; rising to 4 at 200 m below.</summary>
    public static float AltitudeWeight(float altDiffM) =>
        altDiffM >= 0f ? MathUtil.RemapClamped(altDiffM, 3000f, 6000f, 1f, 0f) : MathUtil.RemapClamped(altDiffM, 0f, -200f, 1f, 4f);

    /// <summary>The navigation term's gain by time to go, from <see cref="term1Gain"/>.</summary>
    public float TermGain(float stepsToGo) => MathUtil.RemapClamped(stepsToGo, term1Gain.X, term1Gain.Y, term1Gain.Z, term1Gain.W);

    /// <summary>The dive term's weight: above the target, 0 at 25° of elevation seen from it, 0.4 from 35°.</summary>
    public static float DiveWeight(Vector3 p, Vector3 target, Vector3 gravity)
    {
        if (!(Altitude(p) > Altitude(target)))
            return 0f;
        float elev = VectorRules.AngleDeg(p - target, VectorRules.ProjectOnPlane(p - target, gravity));
        return MathUtil.RemapClamped(elev, 25f, 35f, 0f, 0.4f);
    }

    static float Altitude(Vector3 world) => FloatingOrigin.Instance?.GetAlt(world) ?? world.Y;

    void Record(float time, Vector3 n)
    {
        if (!recordCurves)
            return;
        Key(normalx, time, n.X);
        Key(normaly, time, n.Y);
        Key(normalz, time, n.Z);
        Key(zem, time, zeroEffortMiss);
        Key(tgo, time, tgoEstimate);
    }

    void RecordAccel(float time, float alongAxis)
    {
        if (!recordCurves)
            return;
        Key(tgtAccx, time, accelCommand.X);
        Key(tgtAccy, time, accelCommand.Y);
        Key(tgtAccz, time, alongAxis);
    }

    static void Key(Curve curve, float time, float value)
    {
        if (curve.Length < MaxRecordedKeys)
            curve.AddKey(time, value);
    }
}
