using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>
/// The speed-brake command: the pilot's speed brake plus any throttle below zero, held to 0.15 with the gear
/// out, travelling at a fixed rate and blown back as the airspeed rises.
/// </summary>
public sealed class A7AirBrakeControl : AircraftComponent
{
    const float GearOutCommand = 0.1f;
    const float GearOutLimit = 0.15f;

    /// <summary>Travel of the command per second.</summary>
    public float speed = 0.5f;
    /// <summary>Airspeed at and below x: full brake; at and above y: none; linear between.</summary>
    public Vector2 brakeIAS = new(200f, 400f);
    /// <summary>This step's demand after every limit.</summary>
    public float brakeTarget;

    protected override void PhysicsStep()
    {
        Aircraft? aircraft = Aircraft;
        AircraftFlightController? controller = aircraft?.FLIGHT_CONTROLLER;
        if (aircraft is not { IsDynamic: true } || controller == null)
            return;
        float pilot = aircraft.FLIGHT_COMMAND_MANAGER?.User_Speedbrake_CMD ?? 0f;
        float blowBack = brakeIAS.X == brakeIAS.Y ? 0f : MathHelpers.Clamp01(((aircraft.Fd?.Ias ?? 0f) - brakeIAS.Y) / (brakeIAS.X - brakeIAS.Y));
        float throttle = controller.FCS_THROTTLE_CMD;
        float reverse = throttle <= 0f ? MathF.Min(-throttle, 1f) : 0f;
        brakeTarget = MathHelpers.Clamp01(pilot + reverse);
        if (controller.FCS_GEAR_CMD > GearOutCommand)
            brakeTarget = MathF.Min(brakeTarget, GearOutLimit);
        float moved = MathHelpers.MoveTowards(controller.FCS_BRAKE_CMD, brakeTarget, speed * Clock.DeltaTime);
        controller.FCS_BRAKE_CMD = blowBack * moved;
    }
}
