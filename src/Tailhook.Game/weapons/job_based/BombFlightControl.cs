using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Control;
using Tailhook.Game.Foundation;

namespace QW_FS.ARM;

/// <summary>
/// A guided bomb's autopilot: the homing law's command faded in over 2/3 s, rate-limited in the bomb's own axes
/// (its axial part kept), a g loop and a damping loop whose authority shrinks from <see cref="sa"/> to a fifth of it
/// over the last two seconds to go, and surfaces moving at <see cref="maxDeltaDefl"/> within a Mach-scheduled limit.
/// </summary>
public sealed class BombFlightControl : StoreAutopilot
{
    public HomingGuidance.PnType pnType = HomingGuidance.PnType.ProportionalNavigation;
    public float maxDeltaCmdG = 0.1f;
    public Vector4 maxDeflectionVsMach;
    /// <summary>Rate of the guidance part of a surface angle, degrees per second.</summary>
    public float maxDeltaDefl = 30f;
    public Vector2 deflectionGain = Vector2.One;
    public float sa = 0.15f;
    public Npid2 gFeedbackPid = new();
    public Npid2 sasPid = new();
    public List<Transform> pitchSurface = new();
    public List<Transform> yawSurface = new();

    public HomingGuidance? guidance;
    public float pitchDefl, yawDefl, sasAuthority;

    protected override void OnCreate()
    {
        base.OnCreate();
        guidance ??= GetComponent<HomingGuidance>();
        sasAuthority = sa;
    }

    /// <summary>The damping loop's share: <see cref="sa"/> from 2 s to go, a fifth of it from 1 s.</summary>
    public float Authority(float realTgo) => MathUtil.RemapClamped(realTgo, 2f, 1f, sa, 0.2f * sa);

    protected override void Steer(Vector3 gravity, Vector3 ownPosition, Vector3 aimPoint, float dt)
    {
        if (guidance == null)
            return;
        Vector3 a = guidance.Command(pnType, aimPoint, ownPosition, gravity, dt);
        cmdG = a / G * Math.Clamp(1.5f * timeSincePowerOn, 0f, 1f);
        cmdGBody = StepToward(cmdGBody, ToBody(cmdG), maxDeltaCmdG);
        measuredGBody = ToBody(metrics!.acc) / G;
        Vector2 e = gFeedbackPid.Update(new Vector2(cmdGBody.Y, cmdGBody.X), new Vector2(measuredGBody.Y, measuredGBody.X));
        pitchCmd = -e.X;
        yawCmd = e.Y;
        Vector3 w = metrics.LocalAngularVelocity;
        Vector2 h = sasPid.Update(Vector2.Zero, new Vector2(w.X, w.Y));
        sasAuthority = Authority(guidance.realTgo);
        pitchCmd = Math.Clamp(pitchCmd, -(1f - sasAuthority), 1f - sasAuthority);
        yawCmd = Math.Clamp(yawCmd, -(1f - sasAuthority), 1f - sasAuthority);
        float limit = MathUtil.RemapClamped(metrics.Mach, maxDeflectionVsMach.X, maxDeflectionVsMach.Y, maxDeflectionVsMach.Z, maxDeflectionVsMach.W);
        pitchDefl = StepToward(pitchDefl, limit * pitchCmd * deflectionGain.X, maxDeltaDefl * dt);
        yawDefl = StepToward(yawDefl, limit * yawCmd * deflectionGain.Y, maxDeltaDefl * dt);
        float pitchDamp = limit * Math.Clamp(h.X, -sasAuthority, sasAuthority), yawDamp = limit * Math.Clamp(h.Y, -sasAuthority, sasAuthority);
        foreach (Transform s in pitchSurface)
            SetLocalX(s, pitchDamp + pitchDefl);
        foreach (Transform s in yawSurface)
            SetLocalY(s, yawDamp + yawDefl);
    }
}
