using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;

namespace Tailhook.Game.Control;

/// <summary>
/// Roll channel: the stick commands a roll rate limited by an AoA-dependent curve, closed by one loop on the
/// measured roll rate; stick plus trim drive the channel directly on the ground or with the channel off.
/// </summary>
public sealed class RollRateFeedbackController : RollLawBase
{
    /// <summary>Roll-rate demand (deg/s) per unit of filtered stick, by AoA (deg).</summary>
    public Curve? RollLimitCurve;
    public L_PID roll_rate_pid = new();
    public float userInputLerp = 100f;
    public float probeLerp = 50f;

    // Run-time state.
    public DebugGUI_KWTX? debugGui;
    public float roll_input;
    public float roll_rate_cmd;
    public float roll_rate_filtered;
    public float roll_output;

    LogOnce _curveLog;

    protected override void PrepareLoop()
    {
        debugGui = LawLinks.FindOverlay();
        LawLinks.Prepare(roll_rate_pid, debugGui);
    }

    /// <summary>One step; returns the roll command (stick or loop output, plus the trim; not clamped).</summary>
    internal override float Step(in RollLawInputs input, float dt)
    {
        if (!input.ChannelEngaged || input.Grounded)
            return input.Stick + input.RollTrim;
        if (RollLimitCurve == null)
        {
            _curveLog.Error(this, nameof(RollLimitCurve) + " is not set; the roll law passes the stick through");
            return input.Stick + input.RollTrim;
        }

        roll_input = MathHelpers.Lerp(roll_input, input.Stick, userInputLerp * dt);
        if (input.FlapMode > 0 || input.ProbeExtended)
            roll_input *= 0.8f;
        roll_rate_cmd = roll_input * RollLimitCurve.Evaluate(input.AlphaDeg);
        roll_rate_filtered = MathHelpers.Lerp(roll_rate_filtered, input.RollRateDeg, probeLerp * dt);
        roll_output = roll_rate_pid.Compute(roll_rate_cmd, roll_rate_filtered, input.IasMps * ControlUnits.KnotsPerMps, 1f, dt);
        return roll_output + input.RollTrim;
    }
}
