using Tailhook.Engine.Maths;

namespace Tailhook.Game;

/// <summary>A roll surface of the F/A-18: the roll command over the surface's authority at this angle of attack, opposite on the left.</summary>
public sealed class F18_Channel_Roll : DeflectionControlBase
{
    /// <summary>Degrees per unit of roll command over angle of attack, degrees.</summary>
    public Curve gainVsAlpha = new();

    CurveReading _alphaGain;

    protected override void PhysicsStep()
    {
        AircraftFlightController? controller = Aircraft?.FLIGHT_CONTROLLER;
        FlightData? fd = AircraftBase?.Fd;
        if (controller == null || fd == null)
            return;
        float side = isLeft ? -1f : 1f;
        deflection = side * controller.FCS_ROLL_CMD * gain * _alphaGain.Of(gainVsAlpha, fd.Alpha);
    }
}
