using System;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Game.Foundation;

namespace Tailhook.Game.Control;

/// <summary>Which pilot command drives the high-AoA heading-rate mode.</summary>
public enum HighAlphaYawSource
{
    Roll = 0,
    Rudder = 1,
}

/// <summary>
/// Yaw damper with the roll assist fed into its measurement, plus a heading-rate mode that takes over at high
/// AoA, where the roll stick (or the pedals) command a yaw rate of up to 60°/s through a second loop.
/// </summary>
public sealed class yawRateFeedbackController_v2 : YawLawBase
{
    public float k_rollAssist = -2f;
    public Curve? rollAssistCurve;
    public L_PID yaw_rate_pid = new();
    public L_PID headingRatePid = new();
    /// <summary>Share of the damper path by AoA (clamped 0..1); the heading-rate path gets the rest.</summary>
    public Curve? blendByAlpha;
    public HighAlphaYawSource highAlphaYaw = HighAlphaYawSource.Roll;

    // Run-time state.
    public DebugGUI_KWTX? debugGui;
    public float base_output_gain;
    public float _headingRate;
    internal PedalRateGate gate;

    LogOnce _configurationLog;

    protected override void PrepareLoop()
    {
        debugGui = LawLinks.FindOverlay();
        yaw_rate_pid.graph_debug = debugGui;
        CaptureBaseGain();
    }

    public float prev_yaw_cmd => gate.Previous;

    internal void CaptureBaseGain()
    {
        yaw_rate_pid.ClearTerms();
        base_output_gain = yaw_rate_pid._outputGain;
    }

    internal override float? Step(in YawLawInputs input, float dt)
    {
        if (rollAssistCurve == null || blendByAlpha == null)
        {
            Report(nameof(rollAssistCurve) + " or " + nameof(blendByAlpha) + " is not set; the pedals drive the rudder directly");
            return Math.Clamp(input.Pedal, -1f, 1f);
        }
        float b = blendByAlpha.Evaluate(input.AlphaDeg);
        _headingRate = input.LocalAngularVelocityRad.Y * ControlUnits.DegPerRad;
        if (!gate.IsSteady(input.Pedal, dt) || !input.ChannelEngaged || input.Grounded)
            return Math.Clamp(input.Pedal, -1f, 1f);

        float knots = input.IasMps * ControlUnits.KnotsPerMps;
        float ra = input.FlapMode == 0 ? 0f : rollAssistCurve.Evaluate(input.AlphaDeg) * input.RollCommand * 1.5f;
        yaw_rate_pid._outputGain = MathUtil.RemapClamped(MathF.Abs(input.RollCommand), 0f, 1f, base_output_gain, 10f * base_output_gain);
        float d = yaw_rate_pid.Compute(0f, input.BetaRateDegPerSec + ra * k_rollAssist, knots, 1f, dt);

        float o = HeadingRateDemand(HighAlphaCommand(input));
        float h = headingRatePid.Compute(o, _headingRate, knots, 1f, dt);
        return Math.Clamp(h + MathHelpers.Clamp01(b) * (d + input.Pedal - h), -1f, 1f);
    }

    /// <summary>No demand below half deflection, 60°/s at full, in the command's direction.</summary>
    internal static float HeadingRateDemand(float command) =>
        MathF.CopySign(MathUtil.RemapClamped(MathF.Abs(command), 0.5f, 1f, 0f, 60f), command >= 0f ? 1f : -1f);

    float HighAlphaCommand(in YawLawInputs input)
    {
        switch (highAlphaYaw)
        {
            case HighAlphaYawSource.Rudder:
                return input.Pedal;
            case HighAlphaYawSource.Roll:
                return input.RollStick;
            default:
                // A bad source setting must not stop the yaw command every step: fly the roll stick.
                _configurationLog.Error(this, "high-AoA yaw source ", (int)highAlphaYaw, " is neither Roll nor Rudder; the roll stick is used");
                return input.RollStick;
        }
    }

    void Report(string message)
    {
        _configurationLog.Error(this, message);
    }
}
