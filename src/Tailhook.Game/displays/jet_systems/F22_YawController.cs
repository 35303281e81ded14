using System;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The F-22's yaw command: the pilot's rudder plus a yaw damper on the sideslip rate and an anti-sideslip loop
/// (each held to ±0.5 and scaled by angle of attack), a roll-to-yaw assist, limited to ±1; and the nose-wheel
/// toe-in command on the ground. While the rudder moves the loops stand aside, so the pilot's input goes through.
/// </summary>
public sealed class F22_YawController : AircraftComponent
{
    const float LoopLimit = 0.5f;
    /// <summary>Rudder rates (per second) beyond this count as the pilot moving it.</summary>
    const float MovingRate = 0.001f;

    public Curve? rollAssistCurve;
    public bool enableRollAssist;
    /// <summary>Factor on the roll assist with flaps fully down (1 with them up).</summary>
    public float rollAssistFlapGain = 1f;
    public bool Toein;
    public bool YawDamper = true;
    public bool AntiSlidslip = true;
    public Curve? antiSlideGainCurve;
    public Curve? damperGainCurve;
    public PID? yawDamperPID;
    public PID? slipPID;
    public float previousUserYaw;
    /// <summary>This step's command before the ±1 limit.</summary>
    public float yawCommand;
    public AircraftFlightController? flightController;

    LogOnce _missing;

    protected override void Start() => flightController = GetComponent<AircraftFlightController>() ?? Aircraft?.FLIGHT_CONTROLLER;

    /// <summary>
    /// The loops run only with the rudder still. Either sense of motion counts: testing one sense only let the
    /// damper fight a pilot easing the rudder back.
    /// </summary>
    public static bool RudderMoving(float userYaw, float previousUserYaw, float dt) => MathF.Abs(userYaw - previousUserYaw) / dt >= MovingRate;

    protected override void PhysicsStep()
    {
        Aircraft? aircraft = Aircraft;
        FlightData? fd = aircraft?.Fd;
        FlightCommandManager? commands = aircraft?.FLIGHT_COMMAND_MANAGER;
        if (aircraft is not { IsDynamic: true })
            return;
        if (fd == null || commands == null || flightController == null)
        {
            _missing.Error(this, "needs its flight state, commands and flight controller");
            return;
        }
        float u = commands.User_Yaw_CMD;
        float cmd = u;
        if (YawDamper && !aircraft.GROUNDED && flightController.FCS_STATE.yaw && !RudderMoving(u, previousUserYaw, Clock.FixedDeltaTime))
        {
            if (yawDamperPID == null || slipPID == null || antiSlideGainCurve == null || damperGainCurve == null)
            {
                _missing.Error(this, "needs both loops and both gain curves");
                return;
            }
            yawDamperPID.desiredValue = 0f;
            yawDamperPID.inputValue = fd.BetaRate;
            float b = Math.Clamp(yawDamperPID.UpdateOutput(fd.Ias), -LoopLimit, LoopLimit);
            float e = 0f;
            if (AntiSlidslip)
            {
                slipPID.desiredValue = 0f;
                slipPID.inputValue = fd.Beta;
                e = Math.Clamp(slipPID.UpdateOutput(fd.Ias), -LoopLimit, LoopLimit);
            }
            cmd = antiSlideGainCurve.Evaluate(fd.Alpha) * e + u + damperGainCurve.Evaluate(fd.Alpha) * b;
        }
        yawCommand = cmd;
        if (enableRollAssist && rollAssistCurve != null)
            yawCommand += rollAssistCurve.Evaluate(fd.Alpha) * flightController.FCS_ROLL_CMD
                * MathUtil.RemapClamped(flightController.FCS_FLAP_CMD, 0f, 1f, 1f, rollAssistFlapGain);
        flightController.FCS_YAW_CMD = Math.Clamp(yawCommand, -1f, 1f);
        previousUserYaw = u;
        if (Toein)
            flightController.FCS_CMD04 = aircraft.GROUNDED ? 1f : 0f;
    }
}
