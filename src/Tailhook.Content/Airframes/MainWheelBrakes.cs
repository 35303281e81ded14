using System;
using System.Collections.Generic;
using Tailhook.Engine.Physics;
using Tailhook.Game;

namespace Tailhook.Content.Airframes;

/// <summary>
/// The main wheels' brakes while the game has no wheel-brake part: the pilot's wheel-brake command (0..1, the
/// start-up hold asks 1.3) times the brake torque of one wheel, on the wheels named "_mainGearLeft" and
/// "_mainGearRight" below the aircraft.
/// </summary>
public sealed class MainWheelBrakes : AircraftComponent
{
    public float MaxTorqueNm;

    readonly List<WheelCollider> _mainWheels = new();

    // The wheels are looked up once the whole tree is live (at creation the children may not be yet).
    protected override void Start()
    {
        var wheels = new List<WheelCollider>();
        GetComponentsInChildren(wheels);
        foreach (WheelCollider wheel in wheels)
        {
            if (wheel.Object.Name is "_mainGearLeft" or "_mainGearRight")
                _mainWheels.Add(wheel);
        }
    }

    protected override void PhysicsStep()
    {
        FlightCommandManager? commands = Aircraft?.FLIGHT_COMMAND_MANAGER;
        if (commands == null)
            return;
        float torque = Math.Clamp(commands.User_Wheelbrake_CMD, 0f, 1f) * MaxTorqueNm;
        for (int i = 0; i < _mainWheels.Count; i++)
            _mainWheels[i].BrakeTorque = torque;
    }
}
