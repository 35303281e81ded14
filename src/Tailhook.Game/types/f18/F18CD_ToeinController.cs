using Tailhook.Engine.Maths;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>The F/A-18's rudder toe-in: on the ground with the flaps HALF or FULL the rudders toe in by angle of attack, else none.</summary>
public sealed class F18CD_ToeinController : AircraftComponent
{
    /// <summary>Toe-in over angle of attack, degrees.</summary>
    public Curve toeinSched = new();
    /// <summary>Travel per second.</summary>
    public float speed = 10f;
    public float toeinTarget;

    protected override void PhysicsStep()
    {
        Aircraft? aircraft = Aircraft;
        AircraftFlightController? controller = aircraft?.FLIGHT_CONTROLLER;
        FlightData? fd = aircraft?.Fd;
        if (aircraft == null || controller == null || fd == null)
            return;
        toeinTarget = aircraft.FLAP_MODE >= 1 && aircraft.GROUNDED ? toeinSched.Evaluate(fd.Alpha) : 0f;
        controller.FCS_CMD04 = MathHelpers.MoveTowards(controller.FCS_CMD04, toeinTarget, speed * Clock.FixedDeltaTime);
    }
}
