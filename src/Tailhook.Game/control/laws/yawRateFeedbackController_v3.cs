using System;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Game.Foundation;

namespace Tailhook.Game.Control;

/// <summary>Which smoothed pilot command drives the high-AoA heading-rate regime.</summary>
public enum HighAlphaYawInput
{
    Roll = 0,
    Rudder = 1,
}

/// <summary>
/// Yaw law of the component-model aircraft, two regimes blended over AoA: at normal AoA a damper that drives the
/// yaw rate toward that of a roll about the velocity vector, pedals added on top; at high AoA a heading-rate
/// mode in which the roll stick (or pedals) command up to 60°/s. Smoothing grows tenfold from 150 to 400 kt.
/// </summary>
public sealed class yawRateFeedbackController_v3 : YawLawBase
{
    /// <summary>Stored tuning value; the law does not read it.</summary>
    public float kRollAssist = -2f;
    /// <summary>Stored tuning curve; the law does not read it.</summary>
    public Curve? rollAssistCurve;
    public float cmdFilter = 1f;
    public float probeFilter = 1f;
    public float cmdFilterBase;
    public float probeFilterBase;
    public NPID yawRatePid = new();
    public NPID headingRatePid = new();
    /// <summary>AoA to blend weight: 1 coordination regime, 0 heading-rate regime.</summary>
    public Curve? blendByAlpha;
    /// <summary>Gain of the coordination yaw-rate set point.</summary>
    public float g = 1f;
    public float yawRate;
    public float yawCmd;
    public float rollCmd;
    public float yawRateProbe;
    public HighAlphaYawInput highAlphaYaw = HighAlphaYawInput.Roll;

    LogOnce _configurationLog;

    protected override void PrepareLoop() => CaptureFilterBases();

    /// <summary>Keeps the scene's filter factors as the bases of the airspeed schedule.</summary>
    internal void CaptureFilterBases()
    {
        cmdFilterBase = cmdFilter;
        probeFilterBase = probeFilter;
    }

    internal override float? Step(in YawLawInputs input, float dt)
    {
        float a;
        if (blendByAlpha != null)
            a = blendByAlpha.Evaluate(input.AlphaDeg);
        else
        {
            Report(nameof(blendByAlpha) + " is not set; the law stays in its coordination regime");
            a = 1f;
        }
        float yawRateDeg = input.LocalAngularVelocityRad.Y * ControlUnits.DegPerRad;
        yawRate = yawRateDeg;

        float knots = input.IasMps * ControlUnits.KnotsPerMps;
        cmdFilter = MathUtil.RemapClamped(knots, 150f, 400f, cmdFilterBase, 0.1f * cmdFilterBase);
        probeFilter = MathUtil.RemapClamped(knots, 150f, 400f, probeFilterBase, 0.1f * probeFilterBase);
        yawRateProbe += (yawRateDeg - yawRateProbe) * MathHelpers.Clamp01(probeFilter);

        float s = MathF.Sin(input.AlphaDeg * ControlUnits.RadPerDeg);
        float p = input.LocalAngularVelocityRad.Z;
        yawCmd += (input.Pedal - yawCmd) * MathHelpers.Clamp01(cmdFilter);
        rollCmd += (input.RollStick - rollCmd) * MathHelpers.Clamp01(cmdFilter);

        if (!input.ChannelEngaged || input.Grounded)
            return Math.Clamp(yawCmd, -1f, 1f);

        yawRatePid.oGain = MathUtil.RemapClamped(MathF.Abs(input.RollCommand), 0f, 0.3f, 1f, 10f);
        // The yaw rate that turns a roll at rate p about the body axis into one about the velocity vector.
        float r = yawRatePid.Compute(p * s * -ControlUnits.DegPerRad * g, yawRateProbe, dt);
        float u = HighAlphaCommand();
        float v = yawRateFeedbackController_v2.HeadingRateDemand(u);
        float h = headingRatePid.Compute(v, yawRate, dt);
        return Math.Clamp(h + MathHelpers.Clamp01(a) * (r + yawCmd - h), -1f, 1f);
    }

    float HighAlphaCommand()
    {
        switch (highAlphaYaw)
        {
            case HighAlphaYawInput.Rudder:
                return yawCmd;
            case HighAlphaYawInput.Roll:
                return rollCmd;
            default:
                _configurationLog.Error(this, "high-AoA yaw input ", (int)highAlphaYaw, " is neither Roll nor Rudder; the roll command is used");
                return rollCmd;
        }
    }

    void Report(string message)
    {
        _configurationLog.Error(this, message);
    }
}
