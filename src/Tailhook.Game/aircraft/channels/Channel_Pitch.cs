using System.Numerics;
using Tailhook.Engine.Maths;

namespace Tailhook.Game;

/// <summary>Elevator: the pitch command over the surface's travel, plus the trim over airspeed.</summary>
public sealed class Channel_Pitch : DeflectionControlBase
{
    const float KnotsPerMps = 1.94384f;

    /// <summary>Trim deflection, degrees, over airspeed in knots.</summary>
    public Curve pitchTrim = new();
    public Vector2 limits = new(-30f, 30f);

    protected override void PhysicsStep()
    {
        AircraftFlightController? controller = Aircraft?.FLIGHT_CONTROLLER;
        FlightData? fd = AircraftBase?.Fd;
        if (controller == null || fd == null)
            return;
        deflection = ChannelMath.Clamp(controller.FCS_PITCH_CMD * limits.Y * gain, limits) + pitchTrim.Evaluate(fd.Ias * KnotsPerMps);
    }
}
