using QW_FS.Base;
using QW_FS.Systems.AircraftSystem;
using Tailhook.Engine.Scene;
using Tailhook.Game.Control;
using Tailhook.Game.Foundation;

namespace QW_FS.Systems.Controls.Universal;

/// <summary>
/// A one-axis rate damper: each physics step it filters and rate-limits one pilot axis, drives the measured rate
/// about its axis toward zero with a PID, and writes the damping share plus the pilot share onto one flight-control
/// channel. At or below 20 m/s of indicated airspeed the filtered pilot command goes to the channel alone.
/// </summary>
public abstract class RateDamper : Component
{
    const float StickOnlyIasMs = 20f;

    public FCS? fcs;
    public FlightMetrics? flightMetrics;
    public string inputAxis = "null";
    public int inputAxisIdx;
    /// <summary>Largest change of the filtered command per physics step.</summary>
    public float playerCmdSpd = 4f;
    public string fcsChannel = "null";
    public int fcsChannelIdx;
    /// <summary>Share of the channel given to the damping term; the rest (1 − authority) passes the pilot.</summary>
    public float authority = 1f;
    public ProcessedInput lastInput;
    public KalmanFilter inputKalmanFilter = new();
    public KalmanFilter probeKalmanFilter = new();
    public Npid pid = new();

    /// <summary>The last damping and pilot terms written (above 20 m/s).</summary>
    public float damper, player;

    protected override void OnCreate() => LookUp();

    protected void LookUp()
    {
        if (inputAxis == "null")
            DebugUtil.LogErrorTimed(this + " 未指定输入轴");
        if (fcsChannel == "null")
            DebugUtil.LogErrorTimed(this + " 未指定输出轴");
        inputAxisIdx = fcs!.input!.config!.GetAxisIndex(inputAxis);
        fcsChannelIdx = fcs.GetFcsChannelIdx(fcsChannel);
        // A label that names nothing switches the damper off, said once here rather than failing every step.
        if ((inputAxisIdx < 0 && inputAxis != "null") || (fcsChannelIdx < 0 && fcsChannel != "null"))
            DebugUtil.LogErrorTimed(this + ": no axis " + inputAxis + " or no channel " + fcsChannel + "; the damper is off");
    }

    /// <summary>The measured rate as the filter takes it.</summary>
    protected abstract float MeasuredRate(FlightMetrics metrics);

    /// <summary>The PID's measurement from the filtered rate: the sign that makes its output oppose the rate.</summary>
    protected abstract float Measurement(float filteredRate);

    /// <summary>The command the step uses in place of the pilot's axis (the autopilot's), or the axis itself.</summary>
    protected virtual float Command(float axis) => axis;

    protected override void PhysicsStep()
    {
        // A wiring fault is logged at creation; the step would only index past a list.
        if (inputAxisIdx < 0 || fcsChannelIdx < 0)
            return;
        FlightMetrics metrics = flightMetrics!;
        float cmd = Command(fcs!.input!.axisList[inputAxisIdx].x);
        lastInput = FcsInputFilter.ProcessInput(inputKalmanFilter, probeKalmanFilter,
            new RateCommandSample(playerCmdSpd, cmd, MeasuredRate(metrics)), lastInput);
        float output = pid.Update(0f, Measurement(lastInput.Probe));
        float value = lastInput.Cmd;
        if (metrics.Ias > StickOnlyIasMs)
        {
            damper = Clamp(output, -authority, authority);
            player = Clamp(lastInput.Cmd, authority - 1f, 1f - authority);
            value = damper + player;
        }
        fcs.fcsChannelList[fcsChannelIdx].X = value;
    }

    internal static float Clamp(float v, float lo, float hi) => v < lo ? lo : v > hi ? hi : v;
}

/// <summary>Roll damper: the roll rate (right wing down positive, rad/s); the autopilot's roll output while it holds.</summary>
public sealed class RollDamper : RateDamper
{
    public ApController? ap;
    public bool hasAp;

    // Takes the autopilot assigned by then, and never a later one.
    protected override void OnCreate() { }

    protected override void Start()
    {
        LookUp();
        hasAp = ap != null;
    }

    protected override float MeasuredRate(FlightMetrics metrics) => -metrics.LocalAngularVelocity.Z;

    protected override float Measurement(float filteredRate) => filteredRate;

    protected override float Command(float axis) => hasAp && ap!.attHoldOn && !ap.paddleOn ? ap.rollOut : axis;
}

/// <summary>Pitch damper: the body rate about the lateral axis (rad/s); the autopilot's pitch output while it holds.</summary>
public sealed class PitchDamper : RateDamper
{
    public ApController? ap;

    protected override float MeasuredRate(FlightMetrics metrics) => metrics.LocalAngularVelocity.X;

    protected override float Measurement(float filteredRate) => -filteredRate;

    protected override float Command(float axis) => ap != null && ap.attHoldOn && !ap.paddleOn ? ap.pitchOut : axis;
}

/// <summary>Yaw damper: the sideslip rate, degrees a second; no autopilot.</summary>
public sealed class YawDamper : RateDamper
{
    protected override float MeasuredRate(FlightMetrics metrics) => metrics.betaRate;

    protected override float Measurement(float filteredRate) => -filteredRate;
}
