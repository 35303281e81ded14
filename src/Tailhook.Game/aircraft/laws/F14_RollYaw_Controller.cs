using System;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The roll and yaw law of the swing-wing fighter. Roll: a roll-rate loop, blended into the pilot's direct command
/// (scaled by airspeed) as Mach rises; on the ground the stick passes straight through; with the refuelling probe
/// out the command is cut to 30 %. Yaw: a sideslip-rate damper whose authority shrinks with airspeed, standing
/// aside while the pilot moves the pedals, plus a roll-assist yaw scheduled by angle of attack.
/// </summary>
public sealed class F14_RollYaw_Controller : AircraftComponent
{
    /// <summary>A pedal command moving faster than this, per second, either way, is the pilot's yaw: no damping.</summary>
    public const float PedalsStillRate = 0.01f;
    public const float ProbeOutRollShare = 0.3f;

    /// <summary>Mach to the share of the direct command in the roll command.</summary>
    public Curve rollCmdBlendCurve = new();
    /// <summary>Angle of attack (degrees) to the yaw added per unit of roll command.</summary>
    public Curve rollAssistCurve = new();
    public bool enableRollAssist;
    /// <summary>Roll rate demanded at full stick, rad/s.</summary>
    public float RollLimit;
    /// <summary>Indicated airspeed in thousands of knots to the scale of the direct roll command.</summary>
    public Curve AVLimitCurve = new();
    public PID rollPID = new();
    public bool YawDamper = true;
    public PID yawDamperPID = new();
    public float lastYawCmd;
    public float yawOutput;

    /// <summary>The most the damper may add to the yaw command at an airspeed: 0.8 at 70 m/s or less, 0.2 at 150 m/s or more.</summary>
    public static float DamperLimit(float iasMps) => MathUtil.RemapClamped(iasMps, 70f, 150f, 0.8f, 0.2f);

    /// <summary>The roll command: the rate law's <paramref name="rateCmd"/> blended by <paramref name="blend"/> towards the scaled direct command, cut with the probe out.</summary>
    public static float BlendRoll(float rateCmd, float blend, float pilotRoll, float directScale, float probeCmd)
    {
        float share = probeCmd > 0.5f ? ProbeOutRollShare : 1f;
        return (rateCmd + blend * (pilotRoll * directScale - rateCmd)) * share;
    }

    protected override void PhysicsStep()
    {
        if (!LawInputs.TryGet(this, out Aircraft aircraft, out FlightData fd, out FlightCommandManager commands, out AircraftFlightController controller))
            return;
        float dt = Clock.FixedDeltaTime;
        float yaw = commands.User_Yaw_CMD;
        bool pedalsStill = MathF.Abs((yaw - lastYawCmd) / dt) < PedalsStillRate;
        if (YawDamper && !aircraft.GROUNDED && pedalsStill)
        {
            yawDamperPID.desiredValue = 0f;
            yawDamperPID.inputValue = fd.BetaRate;
            float limit = DamperLimit(fd.Ias);
            yaw += Math.Clamp(yawDamperPID.UpdateOutput(fd.Ias), -limit, limit);
        }
        yawOutput = yaw;
        if (enableRollAssist)
            yawOutput = yaw + rollAssistCurve.Evaluate(fd.Alpha) * controller.FCS_ROLL_CMD;
        controller.FCS_YAW_CMD = yawOutput;
        lastYawCmd = commands.User_Yaw_CMD;

        float rateCmd;
        if (aircraft.GROUNDED)
            rateCmd = commands.User_Roll_CMD;
        else
        {
            rollPID.desiredValue = RollLimit * commands.User_Roll_CMD;
            rollPID.inputValue = -fd.LocalAngularVelocity.Z;
            rateCmd = Math.Clamp(rollPID.UpdateOutput(fd.Ias), -1f, 1f);
        }
        float blend = MathHelpers.Clamp01(rollCmdBlendCurve.Evaluate(fd.Mach));
        float directScale = AVLimitCurve.Evaluate(fd.Ias * 1.944f / 1000f);
        controller.FCS_ROLL_CMD = BlendRoll(rateCmd, blend, commands.User_Roll_CMD, directScale, controller.FCS_FUEL_PROBE_CMD);
    }
}
