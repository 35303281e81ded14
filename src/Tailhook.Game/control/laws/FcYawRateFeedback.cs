using System;
using QW_FS.Base;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Game.Foundation;

namespace Tailhook.Game.Control;

/// <summary>
/// Yaw channel of the second framework's kind: Kalman-filtered, rate-limited pedals, and a normalising loop that
/// drives the filtered sideslip rate toward the roll assist, with a gain rising with AoA and roll rate.
/// </summary>
public sealed class FcYawRateFeedback : YawLawBase
{
    public float rollAssistGain = 1f;
    public Curve? rollAssistCurve;
    public KalmanFilter inputKalmanFilter = Tailhook.Game.Control.LawFilters.Tuned();
    public KalmanFilter probeKalmanFilter = Tailhook.Game.Control.LawFilters.Tuned();
    public KalmanFilter rollKalmanFilter = Tailhook.Game.Control.LawFilters.Tuned();
    /// <summary>Largest change of the filtered pedal command per physics step.</summary>
    public float cmdSpd = 2f;
    public NPID pid = new();
    public DebugSignal dbg = DebugSignal.Off;

    // Run-time state.
    public ProcessedInput processed;
    public InspectorGraph? graph;

    LogOnce _curveLog;

    protected override void PrepareLoop()
    {
        pid.Reset();
        graph = GetComponent<InspectorGraph>();
    }

    internal override float? Step(in YawLawInputs input, float dt)
    {
        if (!input.IsDynamic)
            return null;
        if (!input.ChannelEngaged || input.Grounded)
            return input.Pedal;
        if (rollAssistCurve == null)
        {
            _curveLog.Error(this, nameof(rollAssistCurve) + " is not set; the pedals drive the rudder directly");
            return input.Pedal;
        }

        float a = rollAssistCurve.Evaluate(input.AlphaDeg);
        processed = FcsInputFilter.ProcessInput(inputKalmanFilter, probeKalmanFilter, new RateCommandSample(cmdSpd, input.Pedal, input.BetaRateDegPerSec), processed);
        float g = MathUtil.RemapClamped(input.AlphaDeg, 0f, 15f, 1f, 10f);
        float e = g * MathF.Abs(rollKalmanFilter.FilterSample(input.LocalAngularVelocityRad.Z));
        pid.oGain = e < 1f ? 1f : MathF.Min(e, g);
        float u = pid.Compute(a * input.RollCommand * rollAssistGain, processed.Probe, dt);
        FilteredLawGraph.Feed(graph, dbg, pid, input.Pedal, processed.Cmd, input.BetaRateDegPerSec, processed.Probe);
        return Math.Clamp(u + processed.Cmd, -1f, 1f);
    }
}
