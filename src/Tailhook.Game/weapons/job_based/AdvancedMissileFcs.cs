using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game.Control;
using Tailhook.Game.Foundation;

namespace QW_FS.ARM;

/// <summary>
/// The advanced missile autopilot: the guidance law's command under a g ceiling that grows with air density and
/// altitude, ramped in from 1/30 s to 0.37 s; a g loop and a damping loop whose normalised outputs are rate-limited,
/// a limiter loop that holds the angle of attack and sideslip under <see cref="maxAlpha"/>, the guidance share fading
/// out between <see cref="maxRate"/> and twice it; the sum drives one pitch and one yaw rudder at 0.01 a step, and
/// optionally turns the motor itself as a thrust-vector nozzle.
/// </summary>
public sealed class AdvancedMissileFcs : StoreAutopilot
{
    public Curve? maxPotentialGcmdVsMach;
    public float maxAlpha = 48f;
    public float maxRate = 120f;
    public Npid2 gFeedbackPid = new();
    public Npid2 sasPid = new();
    public Npid2 aoaPid = new();
    public float rudderDeflection = 45f;
    public Transform? pitchRudder;
    public Transform? yawRudder;
    public bool vectorThrust;
    public float vectorDeflGain = 0.7f;
    public SceneObject? rocketObj;

    public IGuidanceLaw? guidanceLaw;
    public float sasPitchCmd, sasYawCmd;
    public Vector2 rudderCmd;
    /// <summary>The last limiter input (excess angle of attack, excess sideslip), degrees.</summary>
    public Vector2 limiterInput;
    public float ceilingG;

    protected override void OnCreate()
    {
        base.OnCreate();
        guidanceLaw ??= GetComponent<IGuidanceLaw>();
    }

    /// <summary>The g ceiling: the Mach curve's, times density over 1.225 kg/m³, times 1 at 1,000 m rising to 2 at 15,000 m.</summary>
    public float Ceiling(float mach, float density, float baroAltitude) =>
        (maxPotentialGcmdVsMach?.Evaluate(mach) ?? 0f) * (density / 1.225f) * MathUtil.RemapClamped(baroAltitude, 1000f, 15000f, 1f, 2f);

    /// <summary>How much past the limit an angle is, led by 0.15 s of its rate, with the angle's own sign.</summary>
    public float Excess(float angleDeg, float rateDegPerS) =>
        MathF.Max(MathF.Abs(angleDeg + 0.15f * rateDegPerS) - maxAlpha, 0f) * (angleDeg >= 0f ? 1f : -1f);

    /// <summary>The guidance share: 1 up to <see cref="maxRate"/>, 0 from twice it.</summary>
    public float RateFade(float rateDegPerS) => MathUtil.RemapClamped(MathF.Abs(rateDegPerS), maxRate, 2f * maxRate, 1f, 0f);

    public static float Ramp(float timeSincePowerOn) => Math.Clamp(3f * timeSincePowerOn - 0.1f, 0f, 1f);

    protected override void Steer(Vector3 gravity, Vector3 ownPosition, Vector3 aimPoint, float dt)
    {
        if (guidanceLaw == null)
            return;
        ceilingG = Ceiling(metrics!.Mach, metrics.Density, metrics.BaroAltitude);
        cmdG = Limited(guidanceLaw.GuidanceAcceleration(aimPoint, ownPosition, gravity, dt) / G, ceilingG) * Ramp(timeSincePowerOn);
        cmdGBody = Lateral(ToBody(cmdG));
        measuredGBody = Lateral(ToBody(metrics.acc) / G);
        Vector2 e = gFeedbackPid.Update(new Vector2(cmdGBody.X, cmdGBody.Y), new Vector2(measuredGBody.X, measuredGBody.Y));
        Vector3 w = metrics.LocalAngularVelocity;
        Vector2 h = sasPid.Update(Vector2.Zero, new Vector2(w.X, w.Y));
        pitchCmd = StepToward(pitchCmd, -e.Y, 0.05f);
        yawCmd = StepToward(yawCmd, e.X, 0.05f);
        sasPitchCmd = StepToward(sasPitchCmd, h.X, 0.2f);
        sasYawCmd = StepToward(sasYawCmd, h.Y, 0.2f);
        limiterInput = new Vector2(Excess(metrics.alpha, metrics.alphaRate), Excess(metrics.beta, metrics.betaRate));
        Vector2 l = aoaPid.Update(Vector2.Zero, limiterInput);
        float ka = RateFade(metrics.alphaRate), kb = RateFade(metrics.betaRate);
        var demand = new Vector2(ka * pitchCmd + sasPitchCmd - l.X, kb * yawCmd + sasYawCmd - l.Y);
        rudderCmd = new Vector2(StepToward(rudderCmd.X, demand.X, 0.01f), StepToward(rudderCmd.Y, demand.Y, 0.01f));
        if (pitchRudder != null)
            pitchRudder.LocalEulerAngles = new Vector3(-rudderCmd.X * rudderDeflection, 0f, 0f);
        if (yawRudder != null)
            yawRudder.LocalEulerAngles = new Vector3(0f, -rudderCmd.Y * rudderDeflection, 90f);
        if (vectorThrust && rocketObj != null)
            rocketObj.Transform.LocalEulerAngles = new Vector3(-rudderCmd.X * rudderDeflection * vectorDeflGain, -rudderCmd.Y * rudderDeflection * vectorDeflGain, 0f);
    }
}
