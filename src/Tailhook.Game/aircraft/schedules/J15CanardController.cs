using Tailhook.Engine.Maths;

namespace Tailhook.Game;

/// <summary>The canard of the canard jet, scheduled on angle of attack and flap.</summary>
public sealed class J15CanardController : AircraftComponent
{
    /// <summary>Canard command over angle of attack, degrees.</summary>
    public Curve canardVsAOA = new();

    protected override void PhysicsStep()
    {
        Aircraft? aircraft = Aircraft;
        AircraftFlightController? controller = aircraft?.FLIGHT_CONTROLLER;
        FlightData? fd = aircraft?.Fd;
        if (aircraft is not { IsDynamic: true } || controller == null || fd == null)
            return;
        controller.FCS_CMD03 = canardVsAOA.Evaluate(fd.Alpha) + 0.2f * controller.FCS_FLAP_CMD;
    }
}
