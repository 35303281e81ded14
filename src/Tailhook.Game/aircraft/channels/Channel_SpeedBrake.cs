using System.Numerics;

namespace Tailhook.Game;

/// <summary>Speed brake: the brake command over the surface's travel.</summary>
public sealed class Channel_SpeedBrake : DeflectionControlBase
{
    public Vector2 limits = new(-30f, 30f);

    protected override void PhysicsStep()
    {
        AircraftFlightController? controller = Aircraft?.FLIGHT_CONTROLLER;
        if (controller == null)
            return;
        deflection = ChannelMath.Clamp(controller.FCS_BRAKE_CMD * limits.Y * gain, limits);
    }
}
