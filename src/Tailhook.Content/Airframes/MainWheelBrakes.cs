using System;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.Airframes;

/// <summary>
/// The main wheels' brakes while the game has no wheel-brake part: the pilot's wheel-brake command (0..1, the
/// start-up hold asks 1.3) times the brake torque of one wheel, on the aircraft's two main wheels.
/// </summary>
public sealed class MainWheelBrakes : AircraftComponent
{
    public float MaxTorqueNm;

    protected override void PhysicsStep()
    {
        Aircraft? aircraft = Aircraft;
        FlightCommandManager? commands = aircraft?.FLIGHT_COMMAND_MANAGER;
        if (aircraft == null || commands == null)
            return;
        float torque = Math.Clamp(commands.User_Wheelbrake_CMD, 0f, 1f) * MaxTorqueNm;
        Brake(aircraft.leftMain, torque);
        Brake(aircraft.rightMain, torque);
    }

    static void Brake(WheelCollider? wheel, float torque)
    {
        if (wheel.IsAlive())
            wheel!.BrakeTorque = torque;
    }
}
