using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game.Control;
using Tailhook.Game.Foundation;

namespace QW_FS.ARM;

/// <summary>
/// A missile's autopilot: the homing law chosen by <see cref="pnType"/> gives an acceleration, limited by a
/// Mach-dependent ceiling and faded in over 2/3 s after power-on; in the missile's own axes it is rate-limited, a
/// g loop and a rate-damping loop turn it into fin angles, limited and rate-limited by Mach, on the pitch and yaw
/// fins and an optional nozzle.
/// </summary>
public sealed class MissileFlightControl__ : StoreAutopilot
{
    public HomingGuidance.PnType pnType = HomingGuidance.PnType.ProportionalNavigation;
    /// <summary>Largest change of the body-axis command per step, g.</summary>
    public float maxDeltaCmdG = 0.1f;
    public Curve? maxPotentialGvsMach;
    /// <summary>Fin limit, degrees: z at Mach x and below, w at Mach y and above.</summary>
    public Vector4 maxDeflectionVsMach;
    /// <summary>Fin rate of the guidance part, degrees per second, read the same way.</summary>
    public Vector4 deflectionSpeedVsMach;
    public Vector2 deflectionGain = Vector2.One;
    /// <summary>Share of the normalised range given to the damping loop.</summary>
    public float sa = 0.15f;
    public Npid2 gFeedbackPid = new();
    public Npid2 sasPid = new();
    public List<Transform> pitchSurface = new();
    public List<Transform> yawSurface = new();
    public float thrustVectorGain = 0.5f;
    public Transform? thrustVector;

    public HomingGuidance? guidance;
    public float pitchDefl, yawDefl, sasPitchDefl, sasYawDefl;

    protected override void OnCreate()
    {
        base.OnCreate();
        guidance ??= GetComponent<HomingGuidance>();
    }

    /// <summary>The share of the command passed <paramref name="timeSincePowerOn"/> after power-on: full from 2/3 s.</summary>
    public static float Ramp(float timeSincePowerOn) => Math.Clamp(1.5f * timeSincePowerOn, 0f, 1f);

    protected override void Steer(Vector3 gravity, Vector3 ownPosition, Vector3 aimPoint, float dt)
    {
        if (guidance == null)
            return;
        Vector3 a = guidance.Command(pnType, aimPoint, ownPosition, gravity, dt);
        cmdG = Limited(a / G, maxPotentialGvsMach?.Evaluate(metrics!.Mach) ?? float.MaxValue) * Ramp(timeSincePowerOn);
        cmdGBody = Lateral(StepToward(cmdGBody, ToBody(cmdG), maxDeltaCmdG));
        measuredGBody = Lateral(ToBody(metrics!.acc) / G);
        Vector2 e = gFeedbackPid.Update(new Vector2(cmdGBody.X, cmdGBody.Y), new Vector2(measuredGBody.X, measuredGBody.Y));
        pitchCmd = -e.Y;
        yawCmd = e.X;
        Vector3 w = metrics.LocalAngularVelocity, wDot = metrics.LocalAngularVelocityRate;
        Vector2 h = sasPid.Update(Vector2.Zero, new Vector2(w.X + 0.05f * wDot.X, w.Y + 0.05f * wDot.Y));
        float mach = metrics.Mach;
        float limit = MathUtil.RemapClamped(mach, maxDeflectionVsMach.X, maxDeflectionVsMach.Y, maxDeflectionVsMach.Z, maxDeflectionVsMach.W);
        float speed = MathUtil.RemapClamped(mach, deflectionSpeedVsMach.X, deflectionSpeedVsMach.Y, deflectionSpeedVsMach.Z, deflectionSpeedVsMach.W);
        pitchCmd = Math.Clamp(pitchCmd, -(1f - sa), 1f - sa);
        yawCmd = Math.Clamp(yawCmd, -(1f - sa), 1f - sa);
        pitchDefl = StepToward(pitchDefl, limit * pitchCmd * deflectionGain.X, speed * dt);
        yawDefl = StepToward(yawDefl, limit * yawCmd * deflectionGain.Y, speed * dt);
        float hp = Math.Clamp(h.X, -sa, sa), hy = Math.Clamp(h.Y, -sa, sa);
        // The damping angle moves at most a degree a step from where it was, so it keeps a rate like the fins it drives.
        sasPitchDefl = StepToward(sasPitchDefl, limit * hp * deflectionGain.X, 1f);
        sasYawDefl = StepToward(sasYawDefl, limit * hy * deflectionGain.Y, 1f);
        float p = pitchDefl + sasPitchDefl, y = yawDefl + sasYawDefl;
        foreach (Transform fin in pitchSurface)
            SetLocalX(fin, p);
        foreach (Transform fin in yawSurface)
            SetLocalY(fin, y);
        if (thrustVector != null)
            thrustVector.LocalEulerAngles = new Vector3(p * thrustVectorGain, y * thrustVectorGain, thrustVector.LocalEulerAngles.Z);
    }
}
