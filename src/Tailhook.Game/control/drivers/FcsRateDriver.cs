using System;
using QW_FS.Base;
using QW_FS.Systems.AircraftSystem;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game.Control;

/// <summary>
/// What the roll and yaw channel drivers share: a cockpit axis looked up by label, a channel looked up by label,
/// the filtered, rate-limited command and measurement, a rate-feedback loop, and the split of the channel between
/// feedback (up to <see cref="authority"/>) and the filtered command itself (the rest).
/// </summary>
public abstract class FcsRateDriver : Component
{
    public FCS? fcs;
    /// <summary>Label of the input axis; "null" means none.</summary>
    public string inputAxis = "null";
    public int axisIdx = -1;
    /// <summary>Largest change of the filtered command per physics step.</summary>
    public float playerCmdSpd = 4f;
    /// <summary>Label of the output channel; "null" means none.</summary>
    public string fcsChannel = "null";
    public int channelIdx = -1;
    /// <summary>Share of the feedback loop in the channel value, 0..1.</summary>
    public float authority = 1f;
    public FlightMetrics? flightMetrics;
    public ProcessedInput processedInput;
    public KalmanFilter inputKalmanFilter = Tailhook.Game.Control.LawFilters.Tuned();
    public KalmanFilter probeKalmanFilter = Tailhook.Game.Control.LawFilters.Tuned();
    public NPID pid = new();
    LogOnce _authorityLog;

    /// <summary>Reports unset labels and finds the axis and channel indices.</summary>
    internal void FindInputAndChannel()
    {
        if (inputAxis == "null")
            DebugUtil.LogErrorTimed(string.Format("{0} 未指定输入轴", this));
        if (fcsChannel == "null")
            DebugUtil.LogErrorTimed(string.Format("{0} 未指定输出轴", this));
        axisIdx = fcs?.input?.config?.GetAxisIndex(inputAxis) ?? -1;
        channelIdx = fcs?.GetFcsChannelIdx(fcsChannel) ?? -1;
    }

    /// <summary>The live value of the input axis, 0 when none is set.</summary>
    protected float AxisValue()
    {
        Inputs? live = fcs?.input;
        return live != null && axisIdx >= 0 && axisIdx < live.axisList.Count ? live.axisList[axisIdx].x : 0f;
    }

    /// <summary>Filters command and measurement and rate-limits the command.</summary>
    protected void Process(float command, float measured) =>
        processedInput = FcsInputFilter.ProcessInput(inputKalmanFilter, probeKalmanFilter, new RateCommandSample(playerCmdSpd, command, measured), processedInput);

    /// <summary>Feedback within ±authority plus the filtered command within the remaining share.</summary>
    protected void WriteChannel(float loopOutput)
    {
        if (fcs == null || channelIdx < 0 || channelIdx >= fcs.fcsChannelList.Count)
            return;
        float share = LawLimits.Share(authority, ref _authorityLog, this, nameof(authority));
        float rest = 1f - share;
        fcs.fcsChannelList[channelIdx].X = PidMath.Clamp(loopOutput, -share, share) + PidMath.Clamp(processedInput.Cmd, -rest, rest);
    }

    protected override void PhysicsStep() => Step(Clock.FixedDeltaTime);

    internal abstract void Step(float dt);
}

/// <summary>Roll channel driver: full command asks for 200°/s of roll rate.</summary>
public sealed class FcsRoll : FcsRateDriver
{
    /// <summary>Filtered roll command of the latest step.</summary>
    public float rollCmd;
    /// <summary>Axis value to roll command.</summary>
    public Curve? rollCurve;

    protected override void Start() => FindInputAndChannel();

    internal override void Step(float dt)
    {
        float c = axisIdx >= 0 && rollCurve != null ? rollCurve.Evaluate(AxisValue()) : 0f;
        float m = flightMetrics != null ? -flightMetrics.LocalAngularVelocity.Z * ControlUnits.DegPerRad : 0f;
        Process(c, m);
        rollCmd = processedInput.Cmd;
        WriteChannel(pid.Compute(processedInput.Cmd * 200f, processedInput.Probe, dt));
    }
}

/// <summary>Yaw channel driver: the filtered pedal command against the sideslip rate, both on the loop's scale.</summary>
public sealed class FcsYaw : FcsRateDriver
{
    /// <summary>Stored tuning data; the yaw law does not use it.</summary>
    public FcsRoll? fcsRoll;
    public float rollGain;
    public Curve? rollGainCurve;

    protected override void OnCreate() => FindInputAndChannel();

    internal override void Step(float dt)
    {
        float c = AxisValue();
        float m = flightMetrics?.betaRate ?? 0f;
        Process(c, m);
        WriteChannel(pid.Compute(processedInput.Cmd, -processedInput.Probe, dt));
    }
}
