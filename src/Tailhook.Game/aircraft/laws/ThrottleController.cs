using System;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>
/// The engine throttle command: the pilot's throttle (mode 0), an airspeed hold (mode 1) or the approach
/// auto-throttle on the on-speed angle of attack (mode 2); full power for a set time after a carrier touchdown;
/// slewed at a fixed rate into <see cref="AircraftFlightController.FCS_THROTTLE_CMD"/>.
/// </summary>
public sealed class ThrottleController : AircraftComponent
{
    const float AfterburnerThrottle = 1.3f;

    /// <summary>Lowest throttle target in on-speed mode.</summary>
    public float OnSpeedThrottleMin;
    /// <summary>Length of the post-touchdown full-throttle schedule, seconds.</summary>
    public float fullThrottleTime = 3.5f;
    /// <summary>Weight of the angle-of-attack rate in the on-speed error.</summary>
    public float aoaVRatio;
    /// <summary>Factor on the rate term over the angle-of-attack error, degrees.</summary>
    [SharedByCopies]
    public Curve aoaV_VS_aoaOffset = new();
    /// <summary>When set, the mode logic leaves <see cref="throttleTarget"/> alone.</summary>
    public bool OverrideThrottle;
    public PID throttlePID = new();
    public PID onSpeedPID = new();
    /// <summary>Output slew rate per second.</summary>
    public float speed = 2f;
    public float throttleTarget;
    public float throttleOut;
    public AircraftFlightController? flightController;

    protected override void OnCreate()
    {
        flightController = GetComponent<AircraftFlightController>();
    }

    protected override void PhysicsStep()
    {
        Aircraft? aircraft = Aircraft;
        AircraftFlightController? controller = flightController;
        if (aircraft is not { IsDynamic: true } || controller == null)
            return;
        FlightData? fd = aircraft.Fd;
        if (fd == null)
            return;

        if (!OverrideThrottle)
            FollowMode(aircraft, fd);

        if (controller.carrierTouchdownFullThrottle)
        {
            controller.fullThrottleTime += Clock.FixedDeltaTime;
            if (controller.fullThrottleTime > fullThrottleTime)
                controller.carrierTouchdownFullThrottle = false;
            float factor = aircraft.carrierTouchdownFullThrottleUseAB ? AfterburnerThrottle : 1f;
            throttleTarget = factor * controller.carrierTouchdownThrottleCurve.Evaluate(controller.fullThrottleTime);
        }
        else
        {
            controller.fullThrottleTime = 0f;
        }

        // Scaled here, not stored scaled: a copy of a live aircraft would scale the stored rate again.
        throttleOut = MathHelpers.MoveTowards(throttleOut, throttleTarget, speed * Clock.FixedDeltaTime);
        controller.FCS_THROTTLE_CMD = throttleOut;
    }

    void FollowMode(Aircraft aircraft, FlightData fd)
    {
        switch (aircraft.THROTTLE_MODE)
        {
            case 0:
                throttleTarget = aircraft.FLIGHT_COMMAND_MANAGER?.User_Throttle_CMD ?? throttleTarget;
                break;
            case 1:
                throttlePID.desiredValue = aircraft.FLIGHT_COMMAND_MANAGER?.USER_IAS_CMD ?? throttlePID.desiredValue;
                throttlePID.inputValue = aircraft.GROUNDED ? fd.Gs : fd.Ias;
                throttleTarget = Math.Clamp(throttlePID.UpdateOutput(fd.Ias), -1f, 1f);
                break;
            case 2:
                if (aircraft.GROUNDED)
                {
                    throttleTarget = 0f;
                    break;
                }
                // With positive gains an angle of attack above on-speed (slow) raises the throttle.
                float error = fd.Alpha - aircraft.ONSPEED_AOA;
                onSpeedPID.desiredValue = 0f;
                onSpeedPID.inputValue = error + fd.AlphaRate * aoaVRatio * aoaV_VS_aoaOffset.Evaluate(error);
                throttleTarget = MathF.Max(OnSpeedThrottleMin, -Math.Clamp(onSpeedPID.UpdateOutput(fd.Ias), -1f, 1f));
                break;
        }
    }
}
