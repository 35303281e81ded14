using System;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>
/// The roll and yaw law of the carrier stealth fighter: a roll-rate loop, a yaw damper and an anti-sideslip loop,
/// with each command split between its main and spare channel by angle of attack.
/// </summary>
public sealed class F35C_RollYawController : AircraftComponent
{
    const float WriteAfterS = 0.4f;
    const float PedalsStillRate = 0.001f;

    /// <summary>Zero the roll command while the wings fold.</summary>
    public bool disableRollWhenWingFold;
    /// <summary>Least share of the roll command sent to the main roll channel.</summary>
    public float highAlphaRollRatio;
    /// <summary>Share of each command sent to its main channel over angle of attack; the rest goes to the spare one.</summary>
    public Curve rollYawLerpCurve = new();
    /// <summary>Gain from roll command to yaw command over angle of attack.</summary>
    public Curve rollAssistCurve = new();
    public bool enableRollAssist;
    public float yawSpeed = 3f;
    public bool YawDamper = true;
    public bool AntiSlidslip = true;
    /// <summary>The anti-sideslip loop steps only above this angle of attack, degrees.</summary>
    public float AntiSlidslipAlpha = 15f;
    public PID yawDamperPID = new();
    public PID slipPID = new();
    public float highAOADamperGain = 1f;
    public float highAOASlipGain = 1f;
    public float rollSpeed = 3f;
    /// <summary>Roll-rate demand at full stick, rad/s.</summary>
    public float RollLimit;
    public PID rollPID = new();
    public float yawStickLast;
    public float yawCmd;
    public float yawOut;
    public float rollCmd;
    public float rollOut;
    public AircraftFlightController? flightController;

    protected override void Start() => flightController = GetComponent<AircraftFlightController>();

    protected override void PhysicsStep()
    {
        if (!LawInputs.TryGet(this, out Aircraft aircraft, out FlightData fd, out FlightCommandManager commands, out AircraftFlightController controller))
            return;
        float dt = Clock.FixedDeltaTime;
        float mainShare = rollYawLerpCurve.Evaluate(fd.Alpha);
        float pedals = commands.User_Yaw_CMD;

        // Pedals moving either way are the pilot's yaw, so the damper stands aside for both directions.
        bool pedalsStill = MathF.Abs((pedals - yawStickLast) / dt) < PedalsStillRate;
        bool damping = YawDamper && !aircraft.GROUNDED && flightController is { FCS_STATE.yaw: true } && pedalsStill;
        yawCmd = damping ? pedals + DampingTerm(fd) : pedals;
        if (enableRollAssist)
            yawCmd += rollAssistCurve.Evaluate(fd.Alpha) * controller.FCS_ROLL_CMD;

        if (flightController is { FCS_STATE.roll: true } && !aircraft.GROUNDED)
        {
            rollPID.desiredValue = RollLimit * commands.User_Roll_CMD;
            rollPID.inputValue = -fd.LocalAngularVelocity.Z;
            rollCmd = Math.Clamp(rollPID.UpdateOutput(fd.Ias), -1f, 1f);
        }
        else
        {
            rollCmd = commands.User_Roll_CMD;
        }

        if (fd.Time > WriteAfterS)
        {
            yawOut = MathHelpers.MoveTowards(yawOut, yawCmd, yawSpeed * dt);
            rollOut = MathHelpers.MoveTowards(rollOut, rollCmd, rollSpeed * dt);
        }

        controller.FCS_ROLL_CMD = MathF.Max(mainShare, highAlphaRollRatio) * rollOut;
        controller.FCS_CMD02 = (1f - mainShare) * rollOut;
        controller.FCS_YAW_CMD = Math.Clamp(mainShare * yawOut, -1f, 1f);
        controller.FCS_CMD03 = (1f - mainShare) * yawOut;
        yawStickLast = pedals;
        if (disableRollWhenWingFold && controller.FCS_WING_FOLD_CMD > 0.1f)
            controller.FCS_ROLL_CMD = 0f;
    }

    // The damper on sideslip rate, plus the anti-sideslip loop at high angle of attack.
    float DampingTerm(FlightData fd)
    {
        yawDamperPID.desiredValue = 0f;
        yawDamperPID.inputValue = fd.BetaRate;
        float damper = Math.Clamp(yawDamperPID.UpdateOutput(fd.Ias), -0.5f, 0.5f);
        float slip = 0f;
        if (AntiSlidslip)
        {
            slipPID.desiredValue = 0f;
            slipPID.inputValue = fd.Beta;
            if (MathF.Abs(fd.Alpha) > AntiSlidslipAlpha)
                slip = Math.Clamp(slipPID.UpdateOutput(fd.Ias), -0.85f, 0.85f);
        }
        return slip * highAOASlipGain + damper * highAOADamperGain;
    }
}
