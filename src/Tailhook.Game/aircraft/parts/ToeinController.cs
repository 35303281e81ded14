using Tailhook.Engine.Maths;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>Aileron toe-in: full on the ground, scheduled on angle of attack with the gear down or at high angle of attack.</summary>
public sealed class ToeinController : AircraftComponent
{
    /// <summary>Travel per second.</summary>
    public float speed = 2f;
    /// <summary>The aircraft has toe-in.</summary>
    public bool Toe_in;
    /// <summary>Toe-in over angle of attack, degrees.</summary>
    public Curve Toe_in_VS_AOA = new();
    public float toeInTarget;

    protected override void PhysicsStep()
    {
        Aircraft? aircraft = Aircraft;
        AircraftFlightController? controller = aircraft?.FLIGHT_CONTROLLER;
        FlightData? fd = aircraft?.Fd;
        if (aircraft == null || controller == null || fd == null)
            return;
        if (Toe_in)
        {
            if (aircraft.GROUNDED)
                toeInTarget = 1f;
            else if (controller.FCS_GEAR_CMD > 0.9f || fd.Alpha > 22f)
                toeInTarget = Toe_in_VS_AOA.Evaluate(fd.Alpha);
            else
                toeInTarget = 0f;
        }
        controller.FCS_TOE_IN_CMD = MathHelpers.MoveTowards(controller.FCS_TOE_IN_CMD, toeInTarget, speed * Clock.FixedDeltaTime);
    }
}
