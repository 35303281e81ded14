using System;
using QW_FS.Base;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;

namespace Tailhook.Game.Control;

/// <summary>Which pair of signals a filtered rate law feeds to its debug graph.</summary>
public enum DebugSignal
{
    Off = 0,
    Pid = 1,
    Cmd = 2,
    Probe = 3,
}

/// <summary>
/// Roll channel built from the second framework's signal conditioning: Kalman-filtered, rate-limited stick and
/// roll rate, a demand limited by AoA, sideslip and airspeed curves, a normalising loop whose output is filtered
/// again. Stick plus trim drive the channel directly on the ground or with the channel off.
/// </summary>
public sealed class FcRollRateFeedback : RollLawBase
{
    public KalmanFilter inputKalmanFilter = Tailhook.Game.Control.LawFilters.Tuned();
    public KalmanFilter probeKalmanFilter = Tailhook.Game.Control.LawFilters.Tuned();
    public KalmanFilter outKalmanFilter = Tailhook.Game.Control.LawFilters.Tuned();
    public Curve? rollLimitCurve;
    public Curve? yawLimitCurve;
    public Curve? iasLimitCurve;
    /// <summary>Largest change of the filtered command per physics step.</summary>
    public float cmdSpd = 0.5f;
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

    internal override float Step(in RollLawInputs input, float dt)
    {
        if (!input.ChannelEngaged || input.Grounded)
            return input.Stick + input.RollTrim;
        if (rollLimitCurve == null || yawLimitCurve == null || iasLimitCurve == null)
        {
            _curveLog.Error(this, "a limit curve is not set; the roll law passes the stick through");
            return input.Stick + input.RollTrim;
        }

        processed = FcsInputFilter.ProcessInput(inputKalmanFilter, probeKalmanFilter, new RateCommandSample(cmdSpd, input.Stick, input.RollRateDeg), processed);
        float limit = rollLimitCurve.Evaluate(input.AlphaDeg) * yawLimitCurve.Evaluate(MathF.Abs(input.BetaDeg))
                      * iasLimitCurve.Evaluate(input.IasMps * ControlUnits.KnotsPerMps);
        pid.oGain = input.FlapCommand > 0.99f ? 2f : 1f;
        float u = outKalmanFilter.FilterSample(pid.Compute(processed.Cmd * limit, processed.Probe, dt));
        float command = Math.Clamp(input.RollTrim + u, -1f, 1f);
        FilteredLawGraph.Feed(graph, dbg, pid, input.Stick, processed.Cmd, input.RollRateDeg, processed.Probe);
        return command;
    }
}
