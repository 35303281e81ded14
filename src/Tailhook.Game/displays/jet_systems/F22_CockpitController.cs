using System;
using System.Numerics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// Moves the F-22 cockpit's throttle lever with the throttle command, and the stick and rudder pedals with the
/// pilot's inputs, every frame.
/// </summary>
public sealed class F22_CockpitController : AircraftComponent
{
    /// <summary>Lever degrees per unit of throttle command, and its stop.</summary>
    const float ThrottleDegPerUnit = 46.15f, ThrottleStopDeg = 65f;
    const float StickDegPerUnit = 2f, PedalTravelM = 0.05f, PedalBrakeDeg = 30f;

    public Transform? throttle, stick, leftRudder, rightRudder;
    public Vector3 leftRudderRest, rightRudderRest;

    LogOnce _missing;

    protected override void Start()
    {
        if (leftRudder.IsAlive())
            leftRudderRest = leftRudder!.LocalPosition;
        if (rightRudder.IsAlive())
            rightRudderRest = rightRudder!.LocalPosition;
    }

    protected override void FrameStep()
    {
        AircraftFlightController? controller = Aircraft?.FLIGHT_CONTROLLER;
        FlightCommandManager? commands = Aircraft?.FLIGHT_COMMAND_MANAGER;
        if (controller == null || commands == null || !throttle.IsAlive() || !stick.IsAlive() || !leftRudder.IsAlive() || !rightRudder.IsAlive())
        {
            _missing.Error(this, "needs its flight controller, commands, throttle, stick and both pedals");
            return;
        }
        throttle!.LocalEulerAngles = new Vector3(Math.Clamp(ThrottleDegPerUnit * controller.FCS_THROTTLE_CMD, 0f, ThrottleStopDeg), 0f, 0f);
        stick!.LocalEulerAngles = new Vector3(-StickDegPerUnit * commands.User_Pitch_CMD, 0f, -StickDegPerUnit * commands.User_Roll_CMD);
        float pedal = PedalTravelM * commands.User_Yaw_CMD;
        var brake = new Vector3(PedalBrakeDeg * commands.User_Wheelbrake_CMD, 0f, 0f);
        leftRudder!.LocalPosition = leftRudderRest + new Vector3(0f, 0f, -pedal);
        leftRudder.LocalEulerAngles = brake;
        rightRudder!.LocalPosition = rightRudderRest + new Vector3(0f, 0f, pedal);
        rightRudder.LocalEulerAngles = brake;
    }
}
