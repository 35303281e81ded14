using System;
using Tailhook.Engine.Maths;

namespace Tailhook.Game.Control;

/// <summary>
/// The older yaw law: the pedals drive the yaw command, with a damper on the sideslip rate and an anti-sideslip
/// correction at high G or AoA while the yaw channel is engaged in flight; the command's rate is limited.
/// </summary>
public sealed class YawController : AircraftComponent
{
    /// <summary>Largest change of the yaw command per second.</summary>
    public float speed = 10f;
    public bool YawDamper = true;
    public bool AntiSlidslip = true;
    /// <summary>AoA (deg) above which the anti-sideslip correction works.</summary>
    public float AntiSlidslipAlpha = 15f;
    public PID yawDamperPID = new();
    public PID slipPID = new();

    // Run-time state.
    public float yawCommand;
    public AircraftFlightController? flightController;

    /// <summary>The damper steps aside while the pedals move (either way) at this rate or faster.</summary>
    const float PedalRateGatePerSecond = 0.001f;

    float _lastYawInput;

    public float lastYawInput => _lastYawInput;

    LogOnce _linkLog;

    protected override void Start() => flightController = GetComponent<AircraftFlightController>();

    protected override void PhysicsStep()
    {
        if (!LawInputs.TryGetLinks(this, out Aircraft aircraft, out FlightData fd, out FlightCommandManager commands, out AircraftFlightController controller)
            || flightController == null)
        {
            _linkLog.Error(this, "the aircraft, its flight data or controllers are missing; the yaw controller does not run");
            return;
        }
        var input = new YawControllerInputs
        {
            IsDynamic = aircraft.IsDynamic,
            Grounded = aircraft.GROUNDED,
            ChannelEngaged = flightController.FCS_STATE.yaw,
            Pedal = commands.User_Yaw_CMD,
            GsMps = fd.Gs,
            IasMps = fd.Ias,
            BetaDeg = fd.Beta,
            BetaRateDegPerSec = fd.BetaRate,
            AlphaDeg = fd.Alpha,
            G = fd.G,
            YawCommand = controller.FCS_YAW_CMD,
        };
        float? command = Step(input, Tailhook.Engine.Time.Clock.FixedDeltaTime);
        if (command.HasValue)
            controller.FCS_YAW_CMD = command.Value;
    }

    /// <summary>One step; returns the new yaw command given the present one, or null while not dynamic.</summary>
    internal float? Step(in YawControllerInputs input, float dt)
    {
        if (!input.IsDynamic)
            return null;
        float y = input.Pedal;
        bool damper = YawDamper && input.GsMps > 40f && !input.Grounded && input.ChannelEngaged
                      && MathF.Abs((y - _lastYawInput) / dt) < PedalRateGatePerSecond;
        if (damper)
        {
            yawDamperPID.desiredValue = 0f;
            yawDamperPID.inputValue = input.BetaRateDegPerSec;
            float d = Math.Clamp(yawDamperPID.UpdateOutput(input.IasMps), -0.5f, 0.5f);
            float s = 0f;
            if (AntiSlidslip)
            {
                slipPID.desiredValue = 0f;
                slipPID.inputValue = input.BetaDeg;
                if (input.G > 2f || input.AlphaDeg > AntiSlidslipAlpha)
                    s = Math.Clamp(slipPID.UpdateOutput(input.IasMps), -1f, 1f);
            }
            yawCommand = d + s + y;
        }
        else
            yawCommand = y;
        _lastYawInput = y;
        return MathHelpers.MoveTowards(input.YawCommand, yawCommand, speed * dt);
    }
}

/// <summary>The aircraft state the older yaw law reads in one step.</summary>
internal struct YawControllerInputs
{
    public bool IsDynamic;
    public bool Grounded;
    public bool ChannelEngaged;
    public float Pedal;
    public float GsMps;
    public float IasMps;
    public float BetaDeg;
    public float BetaRateDegPerSec;
    public float AlphaDeg;
    public float G;
    public float YawCommand;
}
