using System;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Game.Foundation;

namespace Tailhook.Game.Control;

/// <summary>
/// Yaw damper with roll assist: a loop drives the sideslip rate to zero, rudder is fed from the roll command
/// shaped by AoA, and the pilot's pedals are added on top. The damper stiffens up to tenfold with roll command.
/// </summary>
public sealed class yawRateFeedbackController : YawLawBase
{
    public float rollAssistGain = 1f;
    /// <summary>Roll-assist factor by AoA (deg).</summary>
    public Curve? rollAssistCurve;
    public L_PID yaw_rate_pid = new();

    // Run-time state.
    public DebugGUI_KWTX? debugGui;
    public float base_output_gain;
    internal PedalRateGate gate;

    LogOnce _curveLog;

    protected override void PrepareLoop()
    {
        debugGui = LawLinks.FindOverlay();
        yaw_rate_pid.graph_debug = debugGui;
        CaptureBaseGain();
    }

    public float prev_yaw_cmd => gate.Previous;

    /// <summary>Takes the loop's scene output gain as the base of the roll-command schedule.</summary>
    internal void CaptureBaseGain()
    {
        yaw_rate_pid.ClearTerms();
        base_output_gain = yaw_rate_pid._outputGain;
    }

    internal override float? Step(in YawLawInputs input, float dt)
    {
        if (!input.IsDynamic)
            return null;
        if (!gate.IsSteady(input.Pedal, dt) || !input.ChannelEngaged || input.Grounded || !HasCurve())
            return Math.Clamp(input.Pedal, -1f, 1f);

        float a = rollAssistCurve!.Evaluate(input.AlphaDeg);
        float r = input.RollCommand;
        float f = MathUtil.RemapClamped(input.FlapCommand, 0f, 1f, 1f, 1.5f);
        yaw_rate_pid._outputGain = MathUtil.RemapClamped(MathF.Abs(r), 0f, 1f, base_output_gain, 10f * base_output_gain);
        float h = yaw_rate_pid.Compute(0f, input.BetaRateDegPerSec, input.IasMps * ControlUnits.KnotsPerMps, 1f, dt);
        return Math.Clamp(a * r * f * rollAssistGain + h + input.Pedal, -1f, 1f);
    }

    bool HasCurve()
    {
        if (rollAssistCurve != null)
            return true;
        _curveLog.Error(this, nameof(rollAssistCurve) + " is not set; the pedals drive the rudder directly");
        return false;
    }
}
